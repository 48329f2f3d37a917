using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The game's font: a TrueType font of the system loaded at the largest size drawn, with the
/// non-ASCII symbols the game shows, or Raylib's own pixel font when none is found.
/// Draws text aligned on a point with an outline. Must be disposed before the window closes.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>The largest size text is drawn at; the atlas is made at this size so big text stays sharp.</summary>
    public const int AtlasSize = 64;

    // Symbols the screens use beyond ASCII (scores, stars, arrows, ticks, notes, accents).
    private const string Symbols = "×★☆✓✔♪♫♥←→↑↓…–—·•°’‘“”éèêàâçôöüñ";

    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly bool _owned;
    private readonly TextLines _lines = new();
    private byte[] _utf8 = new byte[256];

    // The same glyphs grown into their outlines, drawn in one go from the fill's texture; null for the pixel font, which has no glyph padding.
    private readonly Font? _outline;

    private GameFont(Font font, bool owned, Font? outline)
    {
        Font = font;
        _owned = owned;
        _outline = outline;
    }

    /// <summary>The font text is filled with.</summary>
    public Font Font { get; }

    /// <summary>
    /// Finds the first system font that exists and is whole and draws its atlases; pure CPU work that may
    /// run on any thread before the window opens. <see cref="Load(PreparedFont, Log)"/> puts it on the GPU.
    /// </summary>
    public static PreparedFont Prepare() => PreparedFont.Make(AtlasSize, Codepoints());

    /// <summary>Loads the game's font now (see <see cref="Prepare"/>); needs the window open.</summary>
    public static GameFont Load(Log log) => Load(Prepare(), log);

    /// <summary>
    /// Uploads the <paramref name="prepared"/> font, or falls back to Raylib's pixel font when no font file
    /// could be used; every refused file is logged. Needs the window open.
    /// </summary>
    public static unsafe GameFont Load(PreparedFont prepared, Log log)
    {
        foreach (var refused in prepared.Refused) log.Warning(refused);
        if (prepared.Font is not { } font) return new GameFont(Raylib.GetFontDefault(), owned: false, outline: null);
        if (prepared.Outline is not { } both)
        {
            font.Texture = Upload(prepared.Atlas);
            return new GameFont(font, owned: true, outline: null);
        }

        var outlineTop = OutlineAtlas.OutlineTop(prepared.Atlas.Height);
        Raylib.UnloadImage(prepared.Atlas);
        font.Texture = Upload(both);
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < font.GlyphCount; i++) recs[i] = font.Recs[i] with { Y = font.Recs[i].Y + outlineTop };
        return new GameFont(font, owned: true, font with { Recs = recs });
    }

    // The atlas's pixels go to the GPU; the CPU copy is freed.
    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Letter spacing for a size, in pixels.</summary>
    public static float Spacing(float size) => size / 32f;

    /// <summary>
    /// Draws <paramref name="text"/> at line height <paramref name="size"/> pixels, its block of lines centred
    /// vertically on <paramref name="anchor"/> and each line placed across it as <paramref name="align"/> says,
    /// turned by <paramref name="rotation"/> degrees (clockwise on screen) about the anchor, with an outline when
    /// its colour is not transparent.
    /// </summary>
    public unsafe void Draw(string text, Vector2 anchor, float size, TextAlign align, float rotation, Color fill, Color outline)
    {
        if (text.Length == 0 || size < 1 || fill.A == 0) return;
        var lines = _lines.Of(text);
        var blockTop = lines.Length * size / 2f;
        var spacing = Spacing(size);
        for (var i = 0; i < lines.Length; i++)
        {
            // Each line goes to Raylib as UTF-8 once, for its measure and its draws, in a buffer that is kept.
            fixed (byte* utf8 = Utf8(lines[i]))
            {
                var line = (sbyte*)utf8;
                var width = Raylib.MeasureTextEx(Font, line, size, spacing).X;
                var originX = align switch { TextAlign.Left => 0f, TextAlign.Right => width, _ => width / 2f };
                // Every line turns about the same anchor, so a rotated block stays in one piece.
                var origin = new Vector2(originX, blockTop - i * size);
                DrawLine(line, anchor, origin, size, spacing, rotation, fill, outline);
                DrawTap.Listener?.Text(Font, lines[i], anchor, origin, rotation, size, spacing, fill);
            }
        }
    }

    private unsafe void DrawLine(sbyte* line, Vector2 anchor, Vector2 origin, float size, float spacing, float rotation, Color fill, Color outline)
    {
        if (outline.A > 0 && _outline is { } grown)
        {
            Raylib.DrawTextPro(grown, line, anchor, origin, rotation, size, spacing, outline);
        }
        else if (outline.A > 0)
        {
            var thickness = MathF.Max(1f, size * OutlineAtlas.WidthPerSize);
            foreach (var offset in OutlineOffsets)
                Raylib.DrawTextPro(Font, line, anchor + offset * thickness, origin, rotation, size, spacing, outline);
        }

        Raylib.DrawTextPro(Font, line, anchor, origin, rotation, size, spacing, fill);
    }

    // The line in UTF-8 with its closing zero, in the kept buffer (grown for a longer line).
    private Span<byte> Utf8(string line)
    {
        var most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(line, _utf8);
        _utf8[length] = 0;
        return _utf8.AsSpan(0, length + 1);
    }

    public unsafe void Dispose()
    {
        // The outline shares the fill's texture, which goes with the font.
        if (_outline is { } grown) NativeMemory.Free(grown.Recs);
        if (_owned) Raylib.UnloadFont(Font);
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }
}
