/*
 * Turns the drawables gathered by Canvas.CollectAll into draw calls in list order, so later
 * entries cover earlier ones. Draw tracks the clip in force and hands each entry to DrawImage or
 * DrawText, which both tint through Shade before calling the painter or the font. The clip is
 * carried from one entry to the next, so it must be settled before an entry is drawn.
 */
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws the screen-space UI after the world: every enabled canvas, bottom first, from the platform's
/// drawable list, with scroll views clipped by a scissor rectangle and pressed or hovered controls shaded.
/// </summary>
internal sealed class UIRenderer(SpritePainter painter, GameFont font, Blending blending, FrameView view)
{
    /// <summary>
    /// Multiplied into each colour channel over 255, rounding down, while the control keeps its own
    /// alpha: a channel of 100 becomes 84 in red and 80 in green.
    /// </summary>
    private static readonly Color PressedShade = new(215, 205, 215, 255);

    private readonly List<UIDrawable> _drawables = new();

    public void Draw(GameRuntime runtime)
    {
        Canvas.CollectAll(runtime, _drawables);
        blending.Use(additive: false);
        PixelRect? clip = null;
        for (var i = 0; i < _drawables.Count; i++)
        {
            var drawable = _drawables[i];
            PixelRect? wanted = drawable.IsClipped ? drawable.Clip : null;
            // The scissor changes only when the wanted clip differs: entries clipped A, A, none
            // cost one Clip and one Unclip.
            if (wanted != clip)
            {
                if (wanted is { } c) view.Clip(c.X, c.Y, c.Width, c.Height);
                else view.Unclip();
                clip = wanted;
            }

            if (drawable.Kind == UIDrawableKind.Image) DrawImage(drawable);
            else DrawText(drawable);
        }

        // A clip left by the last entry would also cut whatever is drawn next.
        if (clip is not null) view.Unclip();
    }

    private void DrawImage(in UIDrawable image)
    {
        var rect = new Rectangle(image.Rect.X, image.Rect.Y, image.Rect.Width, image.Rect.Height);
        var colour = Shade(image.Color.ToColor(), image.State);
        // Fill counts only for a sprite without slicing; the other two cases cover the whole
        // rectangle.
        if (image.Sprite is null) SpritePainter.DrawRectangle(rect, 0, colour);
        else if (image.Slice > 0) painter.DrawSliced(image.Sprite.Key, rect, colour, image.Slice);
        else painter.DrawShare(image.Sprite.Key, rect, colour, image.Fill);
    }

    private void DrawText(in UIDrawable text)
    {
        var r = text.Rect;
        var lines = text.Text.AsSpan().Count('\n') + 1;
        // Half the text block's height, as y is its middle: two lines at size 20 give 20, so
        // top-aligned text is centred 20 below the rectangle's top.
        var half = lines * text.FontSize / 2f;
        var x = text.Align switch { TextAlign.Left => r.X, TextAlign.Right => r.Right, _ => r.Center.X };
        var y = text.VerticalAlign switch { VerticalAlign.Top => r.Y + half, VerticalAlign.Bottom => r.Bottom - half, _ => r.Center.Y };
        font.Draw(text.Text!, new Vector2(x, y), text.FontSize, text.Align, 0, Shade(text.Color.ToColor(), text.State), text.Outline.ToColor());
    }

    // Pressed controls sink a little, hovered ones light up a little.
    private static Color Shade(Color colour, UIInteractionState state) => state switch
    {
        UIInteractionState.Pressed => new Color(colour.R * PressedShade.R / 255, colour.G * PressedShade.G / 255, colour.B * PressedShade.B / 255, colour.A),
        UIInteractionState.Hovered => ColorMath.Mix(colour, Color.White with { A = colour.A }, 0.12f),
        _ => colour,
    };
}
