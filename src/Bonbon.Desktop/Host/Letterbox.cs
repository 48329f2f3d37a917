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
}
