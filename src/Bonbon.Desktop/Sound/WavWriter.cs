/*
 * Builds the file in one exactly sized array: a 44-byte header written field by field at fixed
 * offsets, then the samples, low byte first whatever the machine's byte order.
 */
using System.Buffers.Binary;

namespace Bonbon.Desktop.Sound;

/// <summary>Writes mono 16-bit PCM as a RIFF/WAVE file in memory.</summary>
public static class WavWriter
{
    /// <summary>Size of the RIFF, fmt and data headers in bytes.</summary>
    public const int HeaderSize = 44;

    /// <summary>Encodes <paramref name="samples"/> as a complete WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        const short Channels = 1, BitsPerSample = 16;
        const short BlockAlign = Channels * BitsPerSample / 8;
        int dataSize = samples.Length * BlockAlign;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> s = bytes;
        "RIFF"u8.CopyTo(s);
        // RIFF leaves its own tag and size field out of the count, so 44 − 8 = 36 header bytes
        // plus data: 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        // Length of the fmt body alone, bytes 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], BitsPerSample);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        // Sample 3 starts at byte 44 + 3 × 2 = 50; empty input skips the loop and yields just the
        // header, with data size 0.
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], samples[i]);
        }

        return bytes;
    }
}
