using Bonbon.Platform.Rendering;

namespace Bonbon.Platform.UI;

/// <summary>What a <see cref="UIDrawable"/> shows.</summary>
public enum UIDrawableKind { Image, Text }

/// <summary>What the pointer is doing to the control a drawable belongs to (the nearest button, toggle or slider above it).</summary>
public enum UIInteractionState { Normal, Hovered, Pressed }

/// <summary>
/// One thing for the host to draw on the canvas, made by <see cref="Canvas.CollectDrawables"/>. Positions are canvas
/// pixels (720 × 1280, origin top-left, y down); colours already carry the alpha of the groups above.
/// <list type="bullet">
/// <item>Image: draw the left <see cref="Fill"/> share of <see cref="Sprite"/>'s picture into <see cref="Rect"/>
/// (which already covers only that share and keeps the aspect when asked), tinted by <see cref="Color"/>;
/// without a sprite, fill <see cref="Rect"/> with <see cref="Color"/>.</item>
/// <item>Text: draw <see cref="Text"/> at line height <see cref="FontSize"/> inside <see cref="Rect"/>, placed by
/// <see cref="Align"/> and <see cref="VerticalAlign"/>, in <see cref="Color"/>, with an outline in
/// <see cref="Outline"/> when its alpha is above 0.</item>
/// </list>
/// When <see cref="IsClipped"/>, draw only inside <see cref="Clip"/> (a scissor rectangle).
/// <see cref="State"/> lets the host darken a pressed control or light a hovered one.
/// </summary>
public readonly record struct UIDrawable
{
    public UIDrawableKind Kind { get; init; }
    public PixelRect Rect { get; init; }
    public Tint Color { get; init; }
    public bool IsClipped { get; init; }
    public PixelRect Clip { get; init; }
    public UIInteractionState State { get; init; }

    public Sprite? Sprite { get; init; }
    public float Fill { get; init; }

    /// <summary>Above 0: draw the image nine-sliced, its corners this many pixels square (already scaled).</summary>
    public float Slice { get; init; }

    public string? Text { get; init; }
    public float FontSize { get; init; }
    public Tint Outline { get; init; }
    public TextAlign Align { get; init; }
    public VerticalAlign VerticalAlign { get; init; }
}
