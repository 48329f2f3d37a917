using Bonbon.Platform.Rendering;

namespace Bonbon.Platform.UI;

/// <summary>A text laid out by the host inside its rectangle. Lets the pointer through by default.</summary>
public sealed class UIText : UIGraphic
{
    public UIText() : base(raycastTarget: false) { }

    /// <summary>The text; an empty one draws nothing.</summary>
    public string Text = "";

    /// <summary>Line height in canvas pixels at scale 1.</summary>
    public float FontSize = 32f;

    /// <summary>Colour of the outline around the glyphs; a clear colour draws none.</summary>
    public Tint Outline = Tint.Clear;

    /// <summary>Placement of each line across the rectangle.</summary>
    public TextAlign Align = TextAlign.Center;

    /// <summary>Placement of the block of lines down the rectangle.</summary>
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;
}
