using Bonbon.Platform.Rendering;

namespace Bonbon.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="UIGraphic.Color"/>) stretched over its rectangle.
/// Blocks the pointer by default, so a full-screen image with a clear colour is an input blocker.
/// </summary>
public sealed class UIImage : UIGraphic
{
    public UIImage() : base(raycastTarget: true) { }

    /// <summary>The picture; null draws a plain rectangle.</summary>
    public Sprite? Sprite;

    /// <summary>Share of the image shown from the left, 0 to 1 (progress bars); values outside are clamped when drawn.</summary>
    public float FillAmount = 1f;

    /// <summary>Keeps the sprite's width-to-height ratio, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>
    /// When above 0 the sprite is drawn nine-sliced: each quarter of the picture becomes a corner this many
    /// canvas pixels square (less when the rectangle is smaller), and only the seam between them stretches,
    /// so one rounded panel serves every size.
    /// </summary>
    public float SliceBorder;
}
