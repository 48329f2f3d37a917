using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// A font's atlas with every glyph grown into its outline: the glyph laid down eight times, shifted
/// towards each neighbour, composed as eight translucent layers would be. Drawn once in the outline's
/// colour under the fill, it looks like the eight shifted draws it replaces, at the cost of one.
/// The shapes grow into the padding Raylib keeps around each glyph, so the font's glyph rectangles fit as they are.
/// </summary>
internal static class OutlineAtlas
{
    /// <summary>The outline's width over the text's line height, as the shifted draws had it.</summary>
    public const float WidthPerSize = 1f / 18f;

    private static readonly (int X, int Y)[] Directions = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    /// <summary>
    /// The outline image for the glyph <paramref name="atlas"/> of a font <paramref name="baseSize"/> pixels high with
    /// <paramref name="padding"/> pixels around each glyph, or null when that is too little to grow into. CPU only.
    /// </summary>
    public static unsafe Image? Grow(Image atlas, int baseSize, int padding)
    {
        // Half a pixel short of the padding, so a shape never touches its neighbour's.
        var shift = MathF.Min(baseSize * WidthPerSize, padding - 0.5f);
        if (shift < 1f) return null;
        var image = Raylib.ImageCopy(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var width = image.Width;
        var height = image.Height;
        var source = new ReadOnlySpan<byte>(image.Data, width * height * 2).ToArray();
        var grown = new byte[source.Length];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                foreach (var (dx, dy) in Directions) clear *= 1f - Alpha(source, width, height, x - dx * shift, y - dy * shift);
                grown[(y * width + x) * 2] = 255;
                grown[(y * width + x) * 2 + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
        });

        grown.CopyTo(new Span<byte>(image.Data, grown.Length));
        return image;
    }

    // The atlas's alpha at a point between pixels, blended from the four around it; nothing outside.
    private static float Alpha(byte[] pixels, int width, int height, float x, float y)
    {
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(y);
        var fx = x - left;
        var fy = y - top;
        return Lerp(Lerp(At(pixels, width, height, left, top), At(pixels, width, height, left + 1, top), fx),
            Lerp(At(pixels, width, height, left, top + 1), At(pixels, width, height, left + 1, top + 1), fx), fy);
    }

    private static float At(byte[] pixels, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : pixels[(y * width + x) * 2 + 1] / 255f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
