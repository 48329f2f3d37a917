/*
 * Turns a PNG file into a flat RGBA array that tests can index by pixel. Read walks the chunks,
 * takes size and colour type from IHDR and gathers the IDAT data, then inflates it and hands it to
 * Unfilter. Unfilter rebuilds the rows from top to bottom, since a row may be predicted from the
 * one above, and widens RGB to RGBA. Formats it does not handle end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>
/// Just enough of a PNG reader to look at the game's screenshots: 8-bit RGB or RGBA, not interlaced,
/// every row filter. Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes a pixel, rows from the top without padding: pixel (x, y) starts at (y * Width +
    /// x) * 4.
    /// </summary>
    public byte[] Rgba { get; }

    /// <summary>How many different RGB colours the picture holds.</summary>
    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        // Packs red, green and blue into one int as the set's key; alpha is left out, so pixels
        // that differ only in alpha count once.
        for (var i = 0; i < Rgba.Length; i += 4) colours.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return colours.Count;
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = Signature.Length; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, which is
            // stepped over: a 13-byte IHDR moves on by 25.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                    };
                    break;
                case "IDAT":
                    // The IDAT chunks together form one zlib stream that may be split anywhere, so
                    // they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    at = file.Length;
                    break;
            }
        }

        if (channels == 0) throw new InvalidDataException("No IHDR chunk.");
        // Writing left the position at the end; without the rewind the decompressor would find
        // nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is preceded by one filter byte: 720 RGB pixels take 2160 + 1 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("The image data is cut short.");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var line = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it and is predicted from zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // Filters work on bytes, so the left neighbour is the same channel one pixel back,
                // and zero for the first pixel.
                int left = x >= channels ? line[x - channels] : 0;
                int up = above[x];
                int upLeft = x >= channels ? above[x - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                line[x] = (byte)(row[x] + predicted);
            }
        }

        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < pixels.Length; i += 3, o += 4)
        {
            rgba[o] = pixels[i];
            rgba[o + 1] = pixels[i + 1];
            rgba[o + 2] = pixels[i + 2];
            rgba[o + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft; ties go to left, then up. With 50, 60 and
    /// 40 the estimate is 70, the distances are 20, 10 and 30, and up (60) wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
