using System.Runtime.CompilerServices;

namespace Bonbon.Desktop.Sound;

/// <summary>
/// Oscillators, envelopes, noise and a filter: the small kit every sound is built from.
/// Each voice fills a span whose length is its duration, with a soft attack and a release
/// to silence. Steady partials rotate phasors and modulated ones read a sine table, so all
/// the music takes milliseconds.
/// </summary>
internal static class Synth
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        }

        return table;
    }

    /// <summary>Sine of a phase given in cycles (any real number).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * TableSize;
        int i = Math.Min((int)x, TableSize - 1);
        float f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Exponential decay: 1 at t = 0, 1/e after <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>
    /// A struck voice: partials at <paramref name="ratios"/> of <paramref name="freq"/> with their own
    /// amplitudes and decay times (seconds).
    /// </summary>
    public static void Struck(Span<float> output, float freq, ReadOnlySpan<float> ratios, ReadOnlySpan<float> amplitudes, ReadOnlySpan<float> decays, float attack = 0.004f)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            AddPartial(output, freq * ratios[k], amplitudes[k], decays[k], 0.0);
        }

        Shape(output, SampleBuffer.ToSamples(attack), SampleBuffer.ToSamples(0.03));
    }

    /// <summary>Sustained soft pad: three detuned sines with a gentle octave above.</summary>
    public static void Pad(Span<float> output, float freq, float attack, float release)
    {
        ReadOnlySpan<float> detune = [0.996f, 1f, 1.004f];
        foreach (float d in detune)
        {
            AddPartial(output, freq * d, 1f / detune.Length, 0f, d * 2.1);
            AddPartial(output, freq * d * 2f, 0.25f / detune.Length, 0f, d * 4.7);
        }

        Shape(output, SampleBuffer.ToSamples(attack), SampleBuffer.ToSamples(release));
    }

    /// <summary>FM bell: carrier and modulator at <paramref name="ratio"/>, its brightness fading as it rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Span<float> output, float freq, float decay, float ratio = 3.5f, float index = 1.6f)
    {
        float dt = 1f / SampleBuffer.SampleRate;
        float carrierStep = freq * dt, modStep = freq * ratio * dt;
        float decayPerSample = MathF.Exp(-dt / decay), brightPerSample = MathF.Exp(-dt / (decay * 0.35f));
        float amplitude = 1f, brightness = index / MathF.Tau, carrier = 0f, modulator = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Sin(carrier + brightness * Sin(modulator)) * amplitude;
            amplitude *= decayPerSample;
            brightness *= brightPerSample;
            carrier += carrierStep;
            modulator += modStep;
            carrier -= MathF.Floor(carrier);
            modulator -= MathF.Floor(modulator);
        }

        Shape(output, SampleBuffer.ToSamples(0.003), SampleBuffer.ToSamples(0.04));
    }

    /// <summary>A sine (plus an optional octave) gliding along <paramref name="freqAt"/>, under <paramref name="amplitudeAt"/>; time in seconds.</summary>
    public static void Glide(Span<float> output, Func<float, float> freqAt, Func<float, float> amplitudeAt, float octave = 0f)
    {
        float dt = 1f / SampleBuffer.SampleRate;
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i * dt;
            output[i] = (Sin(phase) + octave * Sin(2f * phase)) * amplitudeAt(t);
            phase += freqAt(t) * dt;
            phase -= MathF.Floor(phase);
        }

        Shape(output, SampleBuffer.ToSamples(0.002), SampleBuffer.ToSamples(0.01));
    }

    /// <summary>
    /// Seeded white noise through a resonant low-pass (or band-pass) filter whose cutoff follows
    /// <paramref name="cutoffAt"/>, under <paramref name="amplitudeAt"/>; time in seconds.
    /// </summary>
    public static void Noise(Span<float> output, Func<float, float> cutoffAt, Func<float, float> amplitudeAt, bool bandPass, int seed, float resonance = 0.7f)
    {
        float dt = 1f / SampleBuffer.SampleRate;
        uint state = (uint)seed * 2654435761u + 1u;
        float low = 0f, band = 0f;
        float damping = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i * dt;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / 2147483648f - 1f;

            // Chamberlin state-variable filter; stable while the cutoff stays under a sixth of the rate.
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffAt(t), 7000f) * dt);
            low += f * band;
            float high = white - low - damping * band;
            band += f * high;
            output[i] = (bandPass ? band : low) * amplitudeAt(t);
        }

        Shape(output, SampleBuffer.ToSamples(0.002), SampleBuffer.ToSamples(0.01));
    }

    /// <summary>Raised-cosine fade-in over the first <paramref name="attack"/> samples and fade-out over the last <paramref name="release"/>.</summary>
    public static void Shape(Span<float> samples, int attack, int release)
    {
        attack = Math.Min(attack, samples.Length);
        release = Math.Min(release, samples.Length);
        for (int i = 0; i < attack; i++)
        {
            samples[i] *= Fade(i, attack);
        }

        for (int i = 0; i < release; i++)
        {
            samples[samples.Length - 1 - i] *= Fade(i, release);
        }
    }

    private static float Fade(int i, int n) => 0.5f - 0.5f * Sin(0.25f + 0.5f * i / n);

    // Adds one sine partial (decay in seconds, 0 = steady) by rotating a phasor: no trigonometry in the loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPartial(Span<float> output, float freq, float amplitude, float decay, double startPhase)
    {
        double step = Math.Tau * freq / SampleBuffer.SampleRate;
        if (step >= Math.PI)
        {
            return; // above Nyquist: it would alias into a harsh whistle
        }

        double damping = decay > 0f ? Math.Exp(-1.0 / (decay * SampleBuffer.SampleRate)) : 1.0;
        double cosStep = Math.Cos(step) * damping, sinStep = Math.Sin(step) * damping;
        double c = Math.Cos(startPhase) * amplitude, s = Math.Sin(startPhase) * amplitude;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += (float)s;
            double next = c * cosStep - s * sinStep;
            s = c * sinStep + s * cosStep;
            c = next;
        }
    }
}
