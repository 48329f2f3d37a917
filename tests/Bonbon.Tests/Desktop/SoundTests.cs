/*
 * Checks the synthesised clips as sample arrays (keys, looping, length, loudness, quiet ends,
 * distinctness) and the WAV encoder byte by byte. The clips come from one SynthesisedSound that
 * xUnit creates for the class and shares between test instances, so the tests only read them. The
 * encoder test needs no clips and uses five samples of its own.
 */
using System.Buffers.Binary;
using System.Text;
using Bonbon.Desktop.Sound;

namespace Bonbon.Tests.Desktop;

/// <summary>All clips are synthesised once for the whole class.</summary>
public sealed class SynthesisedSound
{
    public IReadOnlyDictionary<string, SoundClip> Clips { get; } = ProceduralSound.GenerateAll();
}

public class SoundTests(SynthesisedSound sound) : IClassFixture<SynthesisedSound>
{
    public static TheoryData<string> Keys => [.. SoundKeys.All];

    [Fact]
    public void The_synthesiser_makes_exactly_the_listed_keys_and_only_music_loops()
    {
        Assert.Equal(SoundKeys.All.Length, SoundKeys.All.Distinct().Count());
        Assert.Equal(SoundKeys.All.Order(), sound.Clips.Keys.Order());
        // Compares two booleans, so it fails for music that doesn't loop as well as for an effect
        // that does.
        Assert.All(sound.Clips.Values, clip => Assert.Equal(SoundKeys.Music.Contains(clip.Key), clip.Looping));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_clip_has_a_sensible_length_and_level_and_starts_and_ends_in_silence(string key)
    {
        SoundClip clip = sound.Clips[key];
        if (clip.Looping)
        {
            Assert.InRange(clip.Seconds, 15.0, 30.0);
        }
        else
        {
            Assert.InRange(clip.Seconds, 0.03, 1.3);
        }

        // The widening to int matters: Math.Abs on a short of -32768 throws, as +32768 doesn't
        // fit. Dividing by 32768 maps full scale to 1.
        double peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;
        Assert.InRange(peak, 0.05, 0.9);

        // No click when the clip starts, ends, or (for music) wraps around to its start.
        Assert.True(Math.Abs(clip.Samples[0]) / 32768.0 < 0.01, $"{key} starts at {clip.Samples[0]}");
        // A two-hundredth of a second, 5 ms; at 44100 Hz that would be 220 samples.
        int tail = SoundClip.SampleRate / 200;
        double end = clip.Samples[^tail..].Max(s => Math.Abs((int)s)) / 32768.0;
        Assert.True(end < 0.02, $"{key} ends at level {end:F3}");
    }

    [Fact]
    public void Effects_can_be_told_apart()
    {
        // Identical or near-identical clips would mean two events share one sound.
        var fingerprints = SoundKeys.Effects.Select(k => (k, sound.Clips[k].Samples.Length, Sum: sound.Clips[k].Samples.Sum(s => Math.Abs((long)s)))).ToList();
        // A fingerprint is the clip's length and the sum of its absolute samples, a rough measure
        // of its total loudness.
        foreach (var a in fingerprints)
        {
            // Ordering by key visits each pair once and never compares a clip with itself.
            foreach (var b in fingerprints.Where(b => string.CompareOrdinal(a.k, b.k) < 0))
            {
                // Clips are alike only if their lengths match and their sums differ by less than
                // 1%: against a sum of 1,000,000, a difference of 10,000 is enough.
                Assert.False(a.Length == b.Length && Math.Abs(a.Sum - b.Sum) < a.Sum / 100, $"{a.k} and {b.k} sound alike");
            }
        }
    }

    [Fact]
    public void The_wav_writer_produces_a_valid_mono_16_bit_pcm_file()
    {
        // Zero, both signs and both extremes, to catch errors in sign, byte order or clipping.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];
        byte[] wav = WavWriter.Encode(samples, 44100);

        Assert.Equal(WavWriter.HeaderSize + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        // Two neighbouring tags read at once; the format tag is four characters long, with a space
        // at its end.
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 44100 samples x 1 channel x 2 bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));  // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavWriter.HeaderSize + i * 2)));
        }
    }
}
