using System.Buffers.Binary;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Checks a TrueType or OpenType file before Raylib reads it: Raylib's font reader trusts every offset in
/// the file and crashes the process on a garbage or truncated one. The checks cover what that reader
/// follows first: the table directory, the tables it needs, and the glyph index within the glyph table.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    /// <summary>Null when <paramref name="file"/> looks like a whole font; otherwise what is wrong, as part of a sentence.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes) return "it is too short to be a font";
        var kind = BinaryPrimitives.ReadUInt32BigEndian(file);
        var outlines = kind switch
        {
            0x00010000 or 0x74727565 => "glyf", // 1.0 or "true": TrueType outlines
            0x4F54544F => "CFF ", // "OTTO": PostScript outlines
            _ => null,
        };
        if (outlines is null) return "it is not a TrueType or OpenType font";

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (HeaderBytes + (long)tableCount * TableRecordBytes > file.Length) return "its table directory is cut short";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (var i = 0; i < tableCount; i++)
        {
            var record = file.Slice(HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"its '{tag.TrimEnd()}' table runs past the end of the file (cut short?)";
            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp", outlines })
        {
            if (!tables.ContainsKey(needed)) return $"it has no '{needed.TrimEnd()}' table";
        }

        return outlines == "glyf" ? GlyphIndexProblem(file, tables) : null;
    }

    private static string? GlyphIndexProblem(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables)
    {
        if (!tables.TryGetValue("loca", out var loca)) return "it has no 'loca' table";
        var head = tables["head"];
        var maxp = tables["maxp"];
        if (head.Length < 54 || maxp.Length < 6) return "its 'head' or 'maxp' table is too short";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(file[(head.Offset + 50)..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(maxp.Offset + 4)..]);
        var entryBytes = longOffsets ? 4 : 2;
        if ((long)(glyphs + 1) * entryBytes > loca.Length) return "its glyph index ('loca') is cut short";
        var glyf = tables["glyf"];
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            var at = file[(loca.Offset + i * entryBytes)..];
            long offset = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(at) : BinaryPrimitives.ReadUInt16BigEndian(at) * 2L;
            if (offset < previous || offset > glyf.Length) return "its glyph index ('loca') points outside the glyphs";
            previous = offset;
        }

        return null;
    }
}
