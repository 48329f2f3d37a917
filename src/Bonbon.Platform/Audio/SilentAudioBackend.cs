using Bonbon.Platform.Timing;

namespace Bonbon.Platform.Audio;

/// <summary>
/// No sound, but the state a player would hear: a clip plays for its length on real time, can be
/// paused and resumed. The last plays are recorded when asked (tests); the desktop without a sound
/// card uses this backend too, where a record for ever would grow the heap with every sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sources of clips that ended are dropped once this many are known, so destroyed objects do not pile up.
    private const int PlayingPruneCount = 64;

    private readonly GameClock _clock;
    private readonly int _recordLimit;
    private readonly Queue<(string Source, string Clip)> _played = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, double EndsAt, double PausedLeft)> _playing = new();

    /// <param name="clock">The clock a clip's length runs on.</param>
    /// <param name="recordLimit">How many of the latest plays <see cref="Played"/> keeps; 0 keeps none.</param>
    public SilentAudioBackend(GameClock clock, int recordLimit = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(recordLimit);
        _clock = clock;
        _recordLimit = recordLimit;
    }

    /// <summary>The latest clips started (at most the record limit), oldest first, with the source's object name.</summary>
    public IReadOnlyCollection<(string Source, string Clip)> Played => _played;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The music volume last applied, fades included.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>The effects volume last applied.</summary>
    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>How many sources the backend holds a state for.</summary>
    internal int KnownSources => _playing.Count;

    public void Play(AudioSource source, AudioClip clip)
    {
        Record(source, clip);
        if (_playing.Count >= PlayingPruneCount) DropEnded();
        _playing[source] = (clip, _clock.UnscaledTime + clip.Length, double.NaN);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Record(source, clip);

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

    public void SetGroupVolumes(float music, float effects) => (MusicVolume, EffectsVolume) = (music, effects);

    private void Record(AudioSource source, AudioClip clip)
    {
        if (_recordLimit == 0) return;
        if (_played.Count == _recordLimit) _played.Dequeue();
        _played.Enqueue((source.Name, clip.Key));
    }

    private void DropEnded()
    {
        foreach (var (source, _) in _playing)
            if (!IsPlaying(source) && double.IsNaN(_playing[source].PausedLeft))
                _playing.Remove(source);
    }

    public void Update() { }
}
