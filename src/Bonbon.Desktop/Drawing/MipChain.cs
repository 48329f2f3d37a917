using Bonbon.Desktop.Art;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// A sprite's pixels with every smaller mipmap level after them, in the layout Raylib uploads in one go
/// (level 0 first, each level half the size of the one before, down to 1 × 1). Made on the CPU because the
/// GPU's own mipmap generation costs milliseconds a texture on a software renderer, which adds up at start-up.
/// </summary>
internal sealed class MipChain
{
    private MipChain(int width, int height, int levels, byte[] rgba)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>Straight-alpha RGBA bytes of all levels, one after the other.</summary>
    public byte[] Rgba { get; }

    /// <summary>A chain saved before, or null when the sizes and the bytes do not make a whole chain.</summary>
    public static MipChain? Restore(int width, int height, int levels, byte[] rgba)
    {
        if (width is < 1 or > 8192 || height is < 1 or > 8192) return null;
        var (expectedLevels, total) = Layout(width, height);
        return levels == expectedLevels && rgba.Length == total ? new MipChain(width, height, levels, rgba) : null;
    }

    /// <summary>Builds the chain; each smaller pixel is the alpha-weighted mean of the 2 × 2 above it, so edges get no dark rim.</summary>
    public static MipChain Build(SpriteImage image)
    {
        int width = image.Width, height = image.Height;
        var (levels, total) = Layout(width, height);
        var rgba = new byte[total];
        image.Rgba.CopyTo(rgba, 0);
        int source = 0, sourceWidth = width, sourceHeight = height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + sourceWidth * sourceHeight * 4;
            var targetWidth = Math.Max(1, sourceWidth / 2);
            var targetHeight = Math.Max(1, sourceHeight / 2);
            Halve(rgba, source, sourceWidth, sourceHeight, target, targetWidth, targetHeight);
            source = target;
            sourceWidth = targetWidth;
            sourceHeight = targetHeight;
        }

        return new MipChain(width, height, levels, rgba);
    }

    // How many levels a chain of this size has and how many bytes they take together.
    private static (int Levels, int Bytes) Layout(int width, int height)
    {
        int levels = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        return (levels, total);
    }

    private static void Halve(byte[] rgba, int source, int sourceWidth, int sourceHeight, int target, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var y0 = Math.Min(y * 2, sourceHeight - 1);
            var y1 = Math.Min(y * 2 + 1, sourceHeight - 1);
            for (var x = 0; x < width; x++)
            {
                var x0 = Math.Min(x * 2, sourceWidth - 1);
                var x1 = Math.Min(x * 2 + 1, sourceWidth - 1);
                int r = 0, g = 0, b = 0, a = 0, plainR = 0, plainG = 0, plainB = 0;
                Span<int> offsets = [
                    source + (y0 * sourceWidth + x0) * 4, source + (y0 * sourceWidth + x1) * 4,
                    source + (y1 * sourceWidth + x0) * 4, source + (y1 * sourceWidth + x1) * 4,
                ];
                foreach (var o in offsets)
                {
                    int alpha = rgba[o + 3];
                    r += rgba[o] * alpha;
                    g += rgba[o + 1] * alpha;
                    b += rgba[o + 2] * alpha;
                    a += alpha;
                    plainR += rgba[o];
                    plainG += rgba[o + 1];
                    plainB += rgba[o + 2];
                }

                var t = target + (y * width + x) * 4;
                // Fully clear pixels keep the plain mean: the edge colour the art gives transparent pixels.
                rgba[t] = (byte)(a > 0 ? (r + a / 2) / a : (plainR + 2) / 4);
                rgba[t + 1] = (byte)(a > 0 ? (g + a / 2) / a : (plainG + 2) / 4);
                rgba[t + 2] = (byte)(a > 0 ? (b + a / 2) / a : (plainB + 2) / 4);
                rgba[t + 3] = (byte)((a + 2) / 4);
            }
        }
    }
}
