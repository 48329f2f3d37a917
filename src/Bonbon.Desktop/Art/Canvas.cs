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

    /// <summary>RGB of fully transparent pixels away from the sprite: its outline colour.</summary>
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

    /// <summary>
    /// Converts to straight alpha bytes. A fully transparent pixel beside the sprite takes the
    /// colour of its visible neighbours, any other takes <see cref="Fringe"/>, so filtering and
    /// mipmaps blend the edge into its own colour, never into black.
    /// </summary>
    public SpriteImage ToImage()
    {
        var image = new SpriteImage(Width, Height);
        byte[] rgba = image.Rgba;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                Vector4 p = _pixels[i];
                Vector3 rgb = ToByte(p.W) == 0 ? NeighbourColour(x, y) : new Vector3(p.X, p.Y, p.Z) / p.W;
                int o = i * 4;
                rgba[o] = ToByte(rgb.X);
                rgba[o + 1] = ToByte(rgb.Y);
                rgba[o + 2] = ToByte(rgb.Z);
                rgba[o + 3] = ToByte(p.W);
            }
        }

        return image;
    }

    // Premultiplied sum over the eight neighbours is their alpha-weighted mean colour.
    private Vector3 NeighbourColour(int x, int y)
    {
        Vector4 sum = Vector4.Zero;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx < (uint)Width && (uint)ny < (uint)Height)
                {
                    Vector4 n = _pixels[ny * Width + nx];
                    if (ToByte(n.W) > 0)
                    {
                        sum += n;
                    }
                }
            }
        }

        return sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Fringe;
    }

    private static byte ToByte(float v) => (byte)(ShadeMath.Clamp01(v) * 255f + 0.5f);
}
