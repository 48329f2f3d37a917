/*
 * Walks a library's bytes from the file header to the section headers, then from each symbol table
 * to its entries and the string table that names them. Read keeps no state between calls, and
 * Range decodes where a section's data lies. A name that is not found is simply missing from the
 * result, so MouseButtonHook checks each one before it turns values into addresses.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Reads named entries of a 64-bit little-endian ELF library's full symbol table, the local ones too:
/// the window library keeps its GLFW functions inside, unexported, but still listed there.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The values (offsets from the load address) of those <paramref name="names"/> found; empty when the file is no such library.</summary>
    public static Dictionary<string, ulong> Read(byte[] file, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var span = file.AsSpan();
        // An ELF64 header takes 64 bytes; byte 4 is 2 for 64-bit and byte 5 is 1 for
        // little-endian.
        if (span.Length < 64 || !span[..4].SequenceEqual("\u007FELF"u8) || span[4] != 2 || span[5] != 1) return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > span.Length) return found;

        var wanted = names.ToHashSet(StringComparer.Ordinal);
        for (var s = 0; s < sectionCount; s++)
        {
            var section = span.Slice((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var (symbols, symbolsLength) = Range(section);
            var strings = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            // A symbol table's link field is the index of the section holding its names.
            if (strings >= sectionCount) continue;
            var (text, textLength) = Range(span.Slice((int)(sectionsAt + strings * sectionSize), sectionSize));
            if (symbols + symbolsLength > span.Length || text + textLength > span.Length) continue;
            var names8 = span.Slice((int)text, (int)textLength);
            // A partial entry at the end is left out: 50 bytes give two entries.
            for (var at = symbols; at + SymbolSize <= symbols + symbolsLength; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Offset 0 means no name; an offset past int.MaxValue turns negative and is
                // skipped too.
                if (nameAt <= 0 || nameAt >= names8.Length) continue;
                var end = names8[nameAt..].IndexOf((byte)0);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(names8.Slice(nameAt, end));
                // Where a name occurs twice, the first entry's value stays.
                if (wanted.Contains(name)) found.TryAdd(name, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]));
            }
        }
        return found;
    }

    private static (long Offset, long Length) Range(ReadOnlySpan<byte> section) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
}
