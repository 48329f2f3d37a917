/*
 * Shapes shading ramps, blends colours and turns points for the sprite painters. Nothing here
 * keeps state, so painters running in parallel can share it.
 */
using System.Numerics;

namespace Bonbon.Desktop.Art;

/// <summary>Small scalar and colour helpers shared by the painters.</summary>
internal static class ShadeMath
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Smoothstep(float edge0, float edge1, float x)
    {
        // Edges in falling order give a falling ramp: Smoothstep(0.03f, 0f, x) is 1 at x = 0 and 0
        // from x = 0.03 up. Equal edges divide by zero.
        float t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    public static float Mix(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Colour from a hex literal such as 0xFF8A1E.</summary>
    public static Vector3 Hex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>Colour from hue (0..1, wraps), saturation and value.</summary>
    public static Vector3 Hsv(float h, float s, float v)
    {
        // Subtracting the floor wraps negative hues too: -0.25 becomes 0.75.
        h -= MathF.Floor(h);
        float r = Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
        float g = Clamp01(2f - MathF.Abs(h * 6f - 2f));
        float b = Clamp01(2f - MathF.Abs(h * 6f - 4f));
        var rgb = new Vector3(r, g, b);
        return v * Mix(Vector3.One, rgb, s);
    }

    public static Vector4 WithAlpha(Vector3 rgb, float a) => new(rgb, a);

    /// <summary>
    /// With y growing downward, a positive angle turns clockwise on screen: a quarter turn takes
    /// (1, 0) to (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
