using System.Numerics;

namespace Bonbon.Platform.UI;

/// <summary>
/// How a UI object's own rectangle maps onto the canvas: the canvas point of its top-left corner, the
/// product of the scales above and on it, and its size before scaling (the space its children are laid out in).
/// </summary>
internal readonly record struct RectSpace(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    /// <summary>The whole canvas at scale 1.</summary>
    public static RectSpace Canvas => new(Vector2.Zero, Vector2.One, UI.Canvas.ReferenceSize);

    public PixelRect ScreenRect => PixelRect.FromCorners(Origin, Origin + Size * Scale);

    /// <summary>A point of this rectangle's unscaled space (from its top-left) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 local) => Origin + local * Scale;
}
