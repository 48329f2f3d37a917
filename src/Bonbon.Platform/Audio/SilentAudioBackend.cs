using Bonbon.Platform.Timing;

namespace Bonbon.Platform.Audio;

/// <summary>
/// No sound, but the state a player would hear: a clip plays for its length on real time, can be
/// paused and resumed, and every play is recorded for tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameClock _clock;
    private readonly Dictionary<AudioSource, (AudioClip Clip, double EndsAt, double PausedLeft)> _playing = new();

    public SilentAudioBackend(GameClock clock) => _clock = clock;

    /// <summary>Every clip started, in order, with the source's object name.</summary>
    public List<(string Source, string Clip)> Played { get; } = new();

    public float MasterVolume { get; private set; } = 1f;

    public void Play(AudioSource source, AudioClip clip)
    {
        Played.Add((source.Name, clip.Key));
        _playing[source] = (clip, _clock.UnscaledTime + clip.Length, double.NaN);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Played.Add((source.Name, clip.Key));

    public void Pause(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var p) && double.IsNaN(p.PausedLeft))
            _playing[source] = p with { PausedLeft = Math.Max(0, p.EndsAt - _clock.UnscaledTime) };
    }

    public void Resume(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var p) && !double.IsNaN(p.PausedLeft))
            _playing[source] = p with { EndsAt = _clock.UnscaledTime + p.PausedLeft, PausedLeft = double.NaN };
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var p) || !double.IsNaN(p.PausedLeft)) return false;
        return source.Loop || _clock.UnscaledTime < p.EndsAt;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() { }
}
