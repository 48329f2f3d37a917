using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>Fades, mutes or disables a whole branch of the UI at once: its object and everything under it.</summary>
public sealed class UIGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic in the branch (nested groups multiply), 0 to 1.</summary>
    public float Alpha = 1f;

    /// <summary>When false, nothing in the branch stops the pointer: it reaches what lies under it.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When false, no button, toggle or slider in the branch responds, though they still stop the pointer.</summary>
    public bool Interactable = true;
}
