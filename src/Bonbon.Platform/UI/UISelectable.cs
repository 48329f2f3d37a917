using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// A control the pointer can press: button, toggle or slider. Its canvas sets <see cref="IsPressed"/> and
/// <see cref="IsHovered"/>, which the host shows (the drawables under it carry that state). A selectable stops
/// the pointer over its whole rectangle, even when it is not interactable.
/// </summary>
public abstract class UISelectable : Component
{
    private protected UISelectable() { }

    /// <summary>When false the control ignores the pointer (display-only sliders, locked buttons).</summary>
    public bool Interactable = true;

    /// <summary>Held by the pointer, and the pointer is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over it (mouse hover), and it is interactable.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard focus is on it (see <see cref="KeyboardFocus"/>); it shows as hovered.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Interactable, enabled, active, and no <see cref="UIGroup"/> above it turns interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<UIGroup>() is { Enabled: true, Interactable: false }) return false;
                if (t.GameObject.GetComponent<Canvas>() is not null) break;
            }
            return true;
        }
    }

    /// <summary>True when a drag of the pointer belongs to this control rather than to a scroll view around it.</summary>
    internal virtual bool TakesDrag => false;

    internal virtual void OnPointerPress(Vector2 screenPoint) { }
    internal virtual void OnPointerDrag(Vector2 screenPoint) { }

    /// <summary>Pressed and released over this control.</summary>
    internal virtual void HandleClick() { }

    // A clone of a held control, or one that comes back after being hidden, starts released.
    protected override void OnEnable() => IsPressed = IsHovered = IsFocused = false;
    protected override void OnDisable() => IsPressed = IsHovered = IsFocused = false;
}
