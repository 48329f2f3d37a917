using System.Runtime.CompilerServices;

namespace Bonbon.Desktop.Sound;

/// <summary>Fills a voice's samples (the span arrives zeroed; its length is the voice's duration).</summary>
internal delegate void Voice(Span<float> output);

/// <summary>
/// A mono float mix bus covering <see cref="Origin"/> .. Origin + length seconds.
/// Voices are rendered into a per-thread scratch span and mixed in, so making a sound
/// allocates nothing per note.
/// </summary>
internal sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    [ThreadStatic]
    private static float[]? _scratch;

    public SampleBuffer(double seconds, double origin = 0)
    {
        Samples = new float[Math.Max(1, ToSamples(seconds))];
        Origin = origin;
    }

    public float[] Samples { get; }

    /// <summary>Time in seconds of the first sample (bars of a song render into their own buffers).</summary>
    public double Origin { get; }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Renders <paramref name="voice"/> for <paramref name="seconds"/> and mixes it in at <paramref name="start"/>; what falls outside is dropped.</summary>
    public void Add(double start, double seconds, float gain, Voice voice)
    {
        int n = ToSamples(seconds);
        if (_scratch is null || _scratch.Length < n)
        {
            _scratch = new float[n];
        }

        Span<float> output = _scratch.AsSpan(0, n);
        output.Clear();
        voice(output);
        Mix(ToSamples(start - Origin), output, gain);
    }

    /// <summary>Mixes another buffer in at its own origin.</summary>
    public void Add(SampleBuffer other) => Mix(ToSamples(other.Origin - Origin), other.Samples, 1f);

    private void Mix(int start, ReadOnlySpan<float> voice, float gain)
    {
        int from = Math.Max(0, -start), to = Math.Min(voice.Length, Samples.Length - start);
        if (from < to)
        {
            Accumulate(Samples.AsSpan(start + from, to - from), voice[from..to], gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Accumulate(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalise(float peak)
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends: a sound never starts or stops with a click.</summary>
    public void FadeEdges(double fadeIn, double fadeOut) => Synth.Shape(Samples, ToSamples(fadeIn), ToSamples(fadeOut));

    /// <summary>16-bit samples, clamped to full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * 32767f);
        }

        return pcm;
    }
}
