using System.Runtime.InteropServices;
using Bonbon.Desktop.Sound;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Diagnostics;
using Raylib_cs;
using RaylibSound = Raylib_cs.Sound;

namespace Bonbon.Desktop.Audio;

/// <summary>
/// The synthesised clips loaded into the sound device: each effect as a few copies of one Raylib
/// <see cref="Sound"/> (so quick repeats overlap instead of cutting each other off) and each music loop as a
/// stream. Only made when the device is ready: loading without one is where Raylib crashes.
/// </summary>
internal sealed unsafe class SoundLibrary : IDisposable
{
    /// <summary>How many copies of each effect can sound at once.</summary>
    public const int VoicesPerEffect = 4;

    private readonly Dictionary<string, EffectVoices> _effects = new();
    private readonly Dictionary<string, MusicStream> _music = new();

    private SoundLibrary() { }

    /// <summary>Loads every clip; a clip the device refuses is logged and left out.</summary>
    public static SoundLibrary Load(IReadOnlyDictionary<string, SoundClip> clips, Log log)
    {
        var library = new SoundLibrary();
        library.Add(clips, log);
        return library;
    }

    /// <summary>Loads more clips into the library (the game may start before its sounds are made).</summary>
    public void Add(IReadOnlyDictionary<string, SoundClip> clips, Log log)
    {
        if (!Raylib.IsAudioDeviceReady()) throw new InvalidOperationException("Sounds can only be loaded once the sound device is ready.");
        foreach (var clip in clips.Values)
        {
            var wav = clip.ToWav();
            var loaded = clip.Looping ? AddMusic(clip.Key, wav) : AddEffect(clip.Key, wav);
            if (!loaded) log.Warning($"The sound device refused '{clip.Key}'; it stays silent.");
        }
    }

    public bool TryGetEffect(string key, out EffectVoices voices) => _effects.TryGetValue(key, out voices!);

    public bool TryGetMusic(string key, out MusicStream music) => _music.TryGetValue(key, out music!);

    /// <summary>Every loaded music stream, for feeding once a frame.</summary>
    public Dictionary<string, MusicStream>.ValueCollection Music => _music.Values;

    public void Dispose()
    {
        foreach (var voices in _effects.Values)
            foreach (var sound in voices.Sounds) Raylib.UnloadSound(sound);
        foreach (var music in _music.Values)
        {
            Raylib.UnloadMusicStream(music.Stream);
            NativeMemory.Free(music.FileData);
        }

        _effects.Clear();
        _music.Clear();
    }

    private bool AddEffect(string key, byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave)) return false;
        var sounds = new RaylibSound[VoicesPerEffect];
        for (var i = 0; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sounds[0]))
        {
            foreach (var sound in sounds) Raylib.UnloadSound(sound);
            return false;
        }

        _effects[key] = new EffectVoices(sounds);
        return true;
    }

    private bool AddMusic(string key, byte[] wav)
    {
        // The stream decodes from this memory while it plays, so it lives outside the managed heap until unloaded.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var stream = Raylib.LoadMusicStreamFromMemory(fileType, data, wav.Length);
        if (!Raylib.IsMusicValid(stream))
        {
            NativeMemory.Free(data);
            return false;
        }

        _music[key] = new MusicStream(stream, data);
        return true;
    }
}

/// <summary>The copies of one effect, handed out in turn; remembers which source each copy plays for.</summary>
internal sealed class EffectVoices(RaylibSound[] sounds)
{
    private int _next;

    public RaylibSound[] Sounds { get; } = sounds;

    /// <summary>The source each copy was last started for (null for one-shots).</summary>
    public AudioSource?[] Owners { get; } = new AudioSource?[sounds.Length];

    /// <summary>The copy to use next: the oldest one.</summary>
    public int Take()
    {
        var voice = _next;
        _next = (_next + 1) % Sounds.Length;
        return voice;
    }
}

/// <summary>A loaded music stream and the file it decodes from.</summary>
internal sealed unsafe class MusicStream(Music stream, byte* fileData)
{
    public Music Stream = stream;

    public byte* FileData { get; } = fileData;

    /// <summary>The source playing this stream, or null.</summary>
    public AudioSource? Owner { get; set; }

    public bool Paused { get; set; }
}
