using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bonbon.Desktop.Sound;

/// <summary>
/// The game's sounds and music loaded into Raylib, keyed by <see cref="SoundKeys"/>.
/// Without an audio device it holds nothing and <see cref="IsAvailable"/> is false, so the
/// game runs silent; no Raylib sound is ever made on a missing device.
/// </summary>
public sealed unsafe class AudioLibrary : IDisposable
{
    private readonly Dictionary<string, Raylib_cs.Sound> _sounds = [];
    private readonly Dictionary<string, Music> _music = [];

    // Music streams read their WAV bytes while playing, so those bytes live in native memory until unloaded.
    private readonly List<nint> _musicData = [];

    private AudioLibrary()
    {
    }

    /// <summary>True when an audio device was ready and the clips were loaded.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>One-shot effects by key (empty without a device).</summary>
    public IReadOnlyDictionary<string, Raylib_cs.Sound> Sounds => _sounds;

    /// <summary>Looping music streams by key (empty without a device).</summary>
    public IReadOnlyDictionary<string, Music> Music => _music;

    /// <summary>Synthesises every clip and loads it; call after <c>InitAudioDevice</c>.</summary>
    public static AudioLibrary Load() =>
        Raylib.IsAudioDeviceReady() ? Load(ProceduralSound.GenerateAll()) : new AudioLibrary();

    /// <summary>Loads the given clips when an audio device is ready; otherwise returns an empty library.</summary>
    public static AudioLibrary Load(IReadOnlyDictionary<string, SoundClip> clips)
    {
        var library = new AudioLibrary();
        if (!Raylib.IsAudioDeviceReady())
        {
            return library;
        }

        ReadOnlySpan<byte> fileType = ".wav\0"u8;
        fixed (byte* type = fileType)
        {
            foreach ((string key, SoundClip clip) in clips)
            {
                byte[] wav = clip.ToWav();
                if (clip.Looping)
                {
                    library.LoadMusic(key, (sbyte*)type, wav);
                }
                else
                {
                    library.LoadSound(key, (sbyte*)type, wav);
                }
            }
        }

        library.IsAvailable = true;
        return library;
    }

    private void LoadSound(string key, sbyte* type, byte[] wav)
    {
        fixed (byte* data = wav)
        {
            Wave wave = Raylib.LoadWaveFromMemory(type, data, wav.Length);
            _sounds[key] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
    }

    private void LoadMusic(string key, sbyte* type, byte[] wav)
    {
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        _musicData.Add((nint)data);
        Music music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        music.Looping = true;
        _music[key] = music;
    }

    /// <summary>Unloads every sound and stream and frees their memory.</summary>
    public void Dispose()
    {
        foreach (Raylib_cs.Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        foreach (Music music in _music.Values)
        {
            Raylib.UnloadMusicStream(music);
        }

        foreach (nint data in _musicData)
        {
            NativeMemory.Free((void*)data);
        }

        _sounds.Clear();
        _music.Clear();
        _musicData.Clear();
        IsAvailable = false;
    }
}
