using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>Turns the game's colours into Raylib's 8-bit colours.</summary>
internal static class ColorMath
{
    /// <summary>The tint as an 8-bit colour, channels clamped to 0..1.</summary>
    public static Color ToColor(this Tint tint) => new(Channel(tint.R), Channel(tint.G), Channel(tint.B), Channel(tint.A));

    /// <summary>Each channel mixed towards <paramref name="to"/> by <paramref name="amount"/> (0 keeps <paramref name="from"/>).</summary>
    public static Color Mix(Color from, Color to, float amount) => new(
        (byte)(from.R + (to.R - from.R) * amount),
        (byte)(from.G + (to.G - from.G) * amount),
        (byte)(from.B + (to.B - from.B) * amount),
        (byte)(from.A + (to.A - from.A) * amount));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public static Color Faded(this Color color, float alpha) => color with { A = Channel(color.A / 255f * alpha) };

    private static byte Channel(float value) => (byte)(Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f) * 255f + 0.5f);
}
