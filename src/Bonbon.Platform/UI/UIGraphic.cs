using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>Something a canvas draws in its object's rectangle: an image or a text.</summary>
public abstract class UIGraphic : Component
{
    private protected UIGraphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Multiplies the picture; its alpha is multiplied again by the <see cref="UIGroup"/>s above.</summary>
    public Tint Color = Tint.White;

    /// <summary>When true the graphic stops the pointer: what lies under it, in the UI or the world, gets nothing.</summary>
    public bool RaycastTarget;
}
