namespace Bonbon.Platform.Audio;

/// <summary>The runtime's sound: the host's backend, the global volume and the clips known by key.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new();
    private float _volume = 1f;
    private float _music = 1f;
    private float _effects = 1f;
    private float _musicFade = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Global volume from 0 (silent) to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Clamp(value);
            Backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>The player's music volume from 0 to 1, under the global volume.</summary>
    public float MusicVolume
    {
        get => _music;
        set
        {
            _music = Clamp(value);
            ApplyGroups();
        }
    }

    /// <summary>The player's sound-effect volume from 0 to 1, under the global volume.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = Clamp(value);
            ApplyGroups();
        }
    }

    /// <summary>A passing scale on the music from 0 to 1 (a fade while the game is away), kept apart from the player's choice.</summary>
    public float MusicFade
    {
        get => _musicFade;
        set
        {
            _musicFade = Clamp(value);
            ApplyGroups();
        }
    }

    private static float Clamp(float value) => Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);

    private void ApplyGroups() => Backend.SetGroupVolumes(_music * _musicFade, _effects);

    /// <summary>Makes a clip known (the host registers the real length of every sound it made).</summary>
    public AudioClip Register(string key, float length) => _clips[key] = new AudioClip(key, length);

    /// <summary>The clip for a key; an unknown key gets a clip of <paramref name="fallbackLength"/> seconds so headless runs behave alike.</summary>
    public AudioClip Clip(string key, float fallbackLength = 1f) =>
        _clips.TryGetValue(key, out var clip) ? clip : Register(key, fallbackLength);
}
