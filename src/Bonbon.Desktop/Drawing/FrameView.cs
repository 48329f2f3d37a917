using System.Numerics;
using Bonbon.Desktop.Host;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws the logical frame straight into the window: a 2D camera scales and places logical pixels in the
/// letterbox and a scissor keeps every draw (and the frame's clear) off the bars, so no render texture has
/// to be filled and copied. Clips asked for in logical pixels are cut to the letterbox too.
/// </summary>
internal sealed class FrameView
{
    private Letterbox _box;

    /// <summary>
    /// Starts drawing the frame into <paramref name="box"/>, cleared to <paramref name="background"/>, with the bars
    /// around it; the window's drawing has begun.
    /// </summary>
    public void Begin(Letterbox box, Color background)
    {
        _box = box;
        // One clear of the whole window, the bars painted over it after: a software renderer clears a scissored
        // part of the window by drawing it, as dear as a full-window sprite.
        Raylib.ClearBackground(background);
        PaintBars(box.Pixels);
        Scissor(box.Pixels);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.X, box.Y), Vector2.Zero, 0, box.Scale));
    }

    /// <summary>Limits drawing to a logical rectangle (within the frame).</summary>
    public void Clip(float x, float y, float width, float height)
    {
        DrawTap.Listener?.Clip((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(width), (int)MathF.Ceiling(height));
        Scissor(_box.PixelsOf(x, y, width, height));
    }

    /// <summary>The logical rectangle widened to the whole window pixels a <see cref="Clip"/> of it would let through.</summary>
    public Rectangle Snapped(Rectangle logical)
    {
        var pixels = _box.PixelsOf(logical.X, logical.Y, logical.Width, logical.Height);
        var topLeft = _box.ToLogical(new Vector2(pixels.X, pixels.Y));
        var bottomRight = _box.ToLogical(new Vector2(pixels.X + pixels.Width, pixels.Y + pixels.Height));
        return new Rectangle(topLeft, bottomRight - topLeft);
    }

    /// <summary>Back to the whole frame.</summary>
    public void Unclip()
    {
        DrawTap.Listener?.Unclip();
        Scissor(_box.Pixels);
    }

    public void End()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private static void PaintBars(PixelBox frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var right = frame.X + frame.Width;
        var bottom = frame.Y + frame.Height;
        if (frame.X > 0) Raylib.DrawRectangle(0, 0, frame.X, height, DesktopWindow.Bars);
        if (right < width) Raylib.DrawRectangle(right, 0, width - right, height, DesktopWindow.Bars);
        if (frame.Y > 0) Raylib.DrawRectangle(frame.X, 0, frame.Width, frame.Y, DesktopWindow.Bars);
        if (bottom < height) Raylib.DrawRectangle(frame.X, bottom, frame.Width, height - bottom, DesktopWindow.Bars);
    }

    private static void Scissor(PixelBox pixels) => Raylib.BeginScissorMode(pixels.X, pixels.Y, pixels.Width, pixels.Height);
}
