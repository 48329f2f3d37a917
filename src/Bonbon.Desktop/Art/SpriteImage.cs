namespace Bonbon.Desktop.Art;

/// <summary>
/// A picture made in code: straight (not premultiplied) RGBA, 8 bits per channel,
/// rows top to bottom. Fully transparent pixels keep the sprite's edge colour so a
/// filtered texture shows no dark fringe.
/// </summary>
public sealed class SpriteImage
{
    /// <summary>Creates a fully transparent image of the given size.</summary>
    public SpriteImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels as R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>Alpha of the pixel at (x, y), 0..255.</summary>
    public byte AlphaAt(int x, int y) => Rgba[((y * Width) + x) * 4 + 3];
}
