using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonbon.Desktop.Art;

/// <summary>
/// A working surface for painting one sprite. Shaders work in units: the shorter side
/// spans -1..1 and y grows downward, so every painter is resolution independent.
/// Layers composite "over" in premultiplied space; <see cref="ToImage"/> hands back straight alpha.
/// </summary>
internal sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Scale = Math.Min(width, height) / 2f;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per unit.</summary>
    public float Scale { get; }

    /// <summary>Size of one pixel in units: the anti-aliasing width.</summary>
    public float Pixel => 1f / Scale;

    /// <summary>RGB that fully transparent pixels carry: the sprite's edge colour, so filtering shows no dark fringe.</summary>
    public Vector3 Fringe { get; set; } = Vector3.One;

    /// <summary>Half the width in units (1 for square sprites).</summary>
    public float HalfWidth => Width / 2f / Scale;

    /// <summary>Half the height in units (1 for square sprites).</summary>
    public float HalfHeight => Height / 2f / Scale;

    /// <summary>Composites a straight-alpha shader (rgb, a) over what is already painted, rows in parallel.</summary>
    public void Paint(Func<Vector2, Vector4> shader) =>
        Parallel.For(0, (Height + RowsPerBand - 1) / RowsPerBand, band =>
        {
            int end = Math.Min(Height, (band + 1) * RowsPerBand);
            for (int y = band * RowsPerBand; y < end; y++)
            {
                PaintRow(shader, y);
            }
        });

    private const int RowsPerBand = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintRow(Func<Vector2, Vector4> shader, int y)
    {
        float halfW = Width / 2f, inv = 1f / Scale;
        float v = (y + 0.5f - Height / 2f) * inv;
        int row = y * Width;
        for (int x = 0; x < Width; x++)
        {
            Vector4 src = shader(new Vector2((x + 0.5f - halfW) * inv, v));
            float a = src.W;
            if (a <= 0f)
            {
                continue;
            }

            a = MathF.Min(a, 1f);
            ref Vector4 dst = ref _pixels[row + x];
            dst = new Vector4(new Vector3(src.X, src.Y, src.Z) * a, a) + dst * (1f - a);
        }
    }

    /// <summary>Converts to straight alpha bytes; fully transparent pixels take <see cref="Fringe"/>.</summary>
    public SpriteImage ToImage()
    {
        Vector3 fringe = Fringe;
        var image = new SpriteImage(Width, Height);
        byte[] rgba = image.Rgba;
        byte fr = ToByte(fringe.X), fg = ToByte(fringe.Y), fb = ToByte(fringe.Z);
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector4 p = _pixels[i];
            byte alpha = ToByte(p.W);
            int o = i * 4;
            if (alpha == 0)
            {
                rgba[o] = fr;
                rgba[o + 1] = fg;
                rgba[o + 2] = fb;
                rgba[o + 3] = 0;
                continue;
            }

            float inv = 1f / p.W;
            rgba[o] = ToByte(p.X * inv);
            rgba[o + 1] = ToByte(p.Y * inv);
            rgba[o + 2] = ToByte(p.Z * inv);
            rgba[o + 3] = alpha;
        }

        return image;
    }

    private static byte ToByte(float v) => (byte)(ShadeMath.Clamp01(v) * 255f + 0.5f);
}
