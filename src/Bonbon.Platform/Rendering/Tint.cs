namespace Bonbon.Platform.Rendering;

/// <summary>A colour with straight alpha, channels from 0 to 1.</summary>
public readonly record struct Tint(float R, float G, float B, float A = 1f)
{
    public static readonly Tint White = new(1, 1, 1);
    public static readonly Tint Black = new(0, 0, 0);
    public static readonly Tint Clear = new(1, 1, 1, 0);

    public Tint WithAlpha(float a) => this with { A = a };

    /// <summary>From 0xRRGGBB and an alpha.</summary>
    public static Tint FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
}
