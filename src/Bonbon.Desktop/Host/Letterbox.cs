using System.Numerics;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Fits the logical frame into the window at the largest scale that shows all of it, centred,
/// with bars on the sides that are left over; and maps window pixels back to logical pixels.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    /// <summary>The frame of <paramref name="logicalWidth"/> × <paramref name="logicalHeight"/> fitted into a window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        var scale = MathF.Max(1e-3f, MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight));
        var width = logicalWidth * scale;
        var height = logicalHeight * scale;
        return new Letterbox((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height, scale);
    }

    /// <summary>The logical point under a window point (outside the frame it lies beyond the logical bounds).</summary>
    public Vector2 ToLogical(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>The window pixels the whole frame covers: every pixel its picture touches, none of the bars beyond.</summary>
    public PixelBox Pixels => new((int)MathF.Round(X), (int)MathF.Round(Y), (int)MathF.Round(X + Width) - (int)MathF.Round(X), (int)MathF.Round(Y + Height) - (int)MathF.Round(Y));

    /// <summary>The window pixels of a logical rectangle, widened to whole pixels and cut to the frame.</summary>
    public PixelBox PixelsOf(float x, float y, float width, float height)
    {
        var frame = Pixels;
        var left = Math.Max(frame.X, (int)MathF.Floor(X + x * Scale));
        var top = Math.Max(frame.Y, (int)MathF.Floor(Y + y * Scale));
        var right = Math.Min(frame.X + frame.Width, (int)MathF.Ceiling(X + (x + width) * Scale));
        var bottom = Math.Min(frame.Y + frame.Height, (int)MathF.Ceiling(Y + (y + height) * Scale));
        return new PixelBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}

/// <summary>A rectangle of whole window pixels.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height);
