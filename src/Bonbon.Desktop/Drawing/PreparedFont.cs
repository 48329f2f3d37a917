using Bonbon.Desktop.Art;
using Bonbon.Platform.Files;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The game's font made ready on the CPU, on any thread, while the window opens: the first system font that
/// exists and is whole, its glyphs drawn into an atlas and the atlas grown into its outline. Only the two
/// uploads are left for <see cref="GameFont.Load(PreparedFont, Platform.Diagnostics.Log)"/>. Without a usable
/// font <see cref="Font"/> is null and the game falls back to Raylib's pixel font.
/// </summary>
internal sealed unsafe class PreparedFont
{
    // System fonts with many scripts run to a few megabytes; a bigger file is not read.
    private const int MaxFontBytes = 32 * 1024 * 1024;

    // Raylib's own padding around each glyph in the atlas: room for the outline to grow into.
    private const int GlyphPadding = 4;

    private PreparedFont(Font? font, Image atlas, Image? outline, List<string> refused)
    {
        Font = font;
        Atlas = atlas;
        Outline = outline;
        Refused = refused;
    }

    /// <summary>The font's glyphs and their places in <see cref="Atlas"/>, with no texture yet; null when no font could be used.</summary>
    public Font? Font { get; }

    /// <summary>The glyph atlas, grey with alpha, as Raylib makes it.</summary>
    public Image Atlas { get; }

    /// <summary>The atlas with its glyphs grown into outlines below them (see <see cref="OutlineAtlas.Grow"/>); null when there is no font.</summary>
    public Image? Outline { get; }

    /// <summary>Why font files were passed over, one warning each, for the log.</summary>
    public IReadOnlyList<string> Refused { get; }

    /// <summary>Finds, checks and draws the font at <paramref name="size"/> pixels with <paramref name="codepoints"/>; a refused file is noted and the next one tried.</summary>
    public static PreparedFont Make(int size, int[] codepoints)
    {
        var refused = new List<string>();
        foreach (var path in SystemFontFinder.ToTry())
        {
            var read = BoundedFile.Read(path, MaxFontBytes);
            var problem = read.Bytes is { } bytes ? FontFileCheck.Problem(bytes) : read.Problem switch
            {
                FileProblem.Missing => "there is no such file",
                FileProblem.Folder => "it is a folder",
                _ => $"the file {read.Reason}",
            };
            // Raylib reads only these two kinds from memory.
            if (problem is null && Path.GetExtension(path).ToLowerInvariant() is not (".ttf" or ".otf")) problem = "Raylib could not read it";
            // Drawn from the bytes that were checked, so the file cannot change in between.
            if (problem is null && Draw(read.Bytes!, size, codepoints, refused) is { } prepared) return prepared;

            refused.Add($"The font '{path}' is not used: {problem ?? "Raylib could not read it"}.");
        }

        refused.Add("No usable TrueType font found on this system; using the built-in pixel font.");
        return new PreparedFont(null, default, null, refused);
    }

    // What Raylib's LoadFontFromMemory does short of the upload: glyphs, atlas, each glyph's image cut from the atlas.
    private static PreparedFont? Draw(byte[] file, int size, int[] codepoints, List<string> refused)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new PreparedFont(font, atlas, OutlineAtlas.Grow(atlas, size, GlyphPadding), refused);
    }
}
