/*
 * Checks that FontFileCheck.Problem returns null for usable fonts and a reason for damaged or
 * foreign bytes. Installed fonts serve as the good samples and are then cut or altered in memory;
 * handmade headers and random data cover the rest.
 */
using System.Buffers.Binary;
using Bonbon.Desktop.Art;

namespace Bonbon.Tests.Desktop;

public class FontFileCheckTests
{
    [Fact]
    public void Whole_system_fonts_pass_and_damaged_copies_of_them_are_refused()
    {
        var fonts = SystemFontFinder.Existing().Where(path => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).ToList();
        if (fonts.Count == 0) return; // nothing to damage on a machine without fonts
        foreach (var path in fonts) Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path)));

        var font = File.ReadAllBytes(fonts[0]);
        // One cut falls well inside the file, the other just 40 bytes in, soon after the 12-byte
        // header.
        Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, font.Length / 3)));
        Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, 40)));

        // The first table record's offset pointing far beyond the file.
        var wild = (byte[])font.Clone();
        // The header takes 12 bytes, and in a table record the offset follows a 4-byte tag and a
        // 4-byte checksum, so bytes 20 to 23 are overwritten.
        BinaryPrimitives.WriteUInt32BigEndian(wild.AsSpan(12 + 8), 0x7FFF_0000);
        Assert.Contains("runs past the end", FontFileCheck.Problem(wild));
    }

    /// <summary>
    /// All but the empty file are exactly one 12-byte header. The second claims nine tables with no
    /// records behind it, the third claims none.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "too short")]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x09, 0, 0, 0, 0, 0, 0 }, "table directory is cut short")]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0, 0, 0, 0, 0, 0 }, "no 'cmap' table")]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', (byte)'>', 0, 0, 0, 0, 0, 0 }, "not a TrueType")]
    public void Garbage_is_refused_with_what_is_wrong(byte[] file, string reason)
    {
        Assert.Contains(reason, FontFileCheck.Problem(file));
    }

    [Fact]
    public void Random_bytes_behind_a_font_header_never_pass_or_throw()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(11);
        for (var i = 0; i < 2000; i++)
        {
            var file = new byte[random.Next(12, 4096)];
            random.NextBytes(file);
            // A valid version and a small table count (0 to 11) get the file past the signature
            // check, so the random bytes reach the table checks.
            BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)random.Next(0, 12));
            Assert.NotNull(FontFileCheck.Problem(file));
        }
    }
}
