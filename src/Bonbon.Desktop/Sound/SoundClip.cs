namespace Bonbon.Desktop.Sound;

/// <summary>A synthesised sound: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class SoundClip(string key, short[] samples, bool looping)
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = SampleBuffer.SampleRate;

    /// <summary>The clip's key, one of <see cref="SoundKeys.All"/>.</summary>
    public string Key { get; } = key;

    /// <summary>Mono PCM samples.</summary>
    public short[] Samples { get; } = samples;

    /// <summary>True for music: the end joins the start without a seam.</summary>
    public bool Looping { get; } = looping;

    /// <summary>Length in seconds.</summary>
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>The clip as a WAV file in memory.</summary>
    public byte[] ToWav() => WavWriter.Encode(Samples, SampleRate);
}
