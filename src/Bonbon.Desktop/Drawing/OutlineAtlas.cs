using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// A font's atlas with every glyph grown into its outline: the glyph laid down eight times, shifted
/// towards each neighbour, composed as eight translucent layers would be. Drawn once in the outline's
/// colour under the fill, it looks like the eight shifted draws it replaces, at the cost of one.
/// The shapes grow into the padding Raylib keeps around each glyph, so the font's glyph rectangles fit as they are,
/// moved down by <see cref="OutlineTop"/>: the outlines sit in one texture under the glyphs themselves, so a line's
/// outline and fill go to the GPU in one batch run instead of switching textures twice a line.
/// </summary>
internal static class OutlineAtlas
{
    /// <summary>The outline's width over the text's line height, as the shifted draws had it.</summary>
    public const float WidthPerSize = 1f / 18f;

    private static readonly (int X, int Y)[] Directions = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    // Clear rows between the glyphs and their outlines, so filtering at a glyph's edge never reaches the other half.
    private const int Gap = 4;

    /// <summary>Where the outlines start in <see cref="Grow"/>'s image of an atlas <paramref name="atlasHeight"/> pixels high.</summary>
    public static int OutlineTop(int atlasHeight) => atlasHeight + Gap;

    /// <summary>
    /// The glyph <paramref name="atlas"/> of a font <paramref name="baseSize"/> pixels high with <paramref name="padding"/>
    /// pixels around each glyph, with every glyph's outline below it from <see cref="OutlineTop"/>; null when the padding
    /// is too little to grow into. CPU only.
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

        Raylib.UnloadImage(image);
        var outlineTop = OutlineTop(height);
        var both = Raylib.GenImageColor(width, outlineTop + height, Color.White with { A = 0 });
        Raylib.ImageFormat(ref both, PixelFormat.UncompressedGrayAlpha);
        var pixels = new Span<byte>(both.Data, width * (outlineTop + height) * 2);
        source.CopyTo(pixels);
        grown.CopyTo(pixels[(outlineTop * width * 2)..]);
        return both;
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
