using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>A goal row of the HUD: the goal's icon, what is left, and the tick shown once it is met.</summary>
public sealed class ItemIconLabel : Component
{
    public UIImage? Icon;
    public UIText? Label;

    /// <summary>Hidden until the goal is met.</summary>
    public UIImage? Tick;
}
