/*
 * Plays audio sources through Raylib, music on a single stream per clip and effects on copies
 * taken in turn. _playing records what each source was last given, while the Owner of a stream or
 * copy says who holds it now. A copy can pass to a later play while the old record remains, so the
 * effect paths check OwnsVoice before touching the device. Update has to run every frame to feed
 * the streams and repeat looping effects.
 */
using Bonbon.Platform.Audio;
using Bonbon.Platform.Diagnostics;
using Raylib_cs;

namespace Bonbon.Desktop.Audio;

/// <summary>
/// Plays the game's audio sources through Raylib: effects on copies from <see cref="SoundLibrary"/>,
/// music on streams fed every frame. Only made when the sound device is ready; without one the host
/// uses the silent backend, so no Raylib audio call is ever made without a device.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly SoundLibrary _library;
    private readonly Log _log;
    /// <summary>
    /// Keyed by object identity, so an entry is found however the source's own values change.
    /// </summary>
    private readonly Dictionary<AudioSource, Playing> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new();
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public RaylibAudioBackend(SoundLibrary library, Log log)
    {
        if (!Raylib.IsAudioDeviceReady()) throw new InvalidOperationException("The Raylib audio backend needs a ready sound device.");
        _library = library;
        _log = log;
    }

    /// <summary>
    /// Starts the clip from its beginning as the source's only tracked sound. The music lookup
    /// comes first; a key found in neither collection leaves the source with no record, so
    /// IsPlaying gives false.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (_library.TryGetMusic(clip.Key, out var music))
        {
            // A clip has one stream, so a second source takes it over. The previous owner's record
            // must go, or its later Pause would halt the new owner's music.
            if (music.Owner is { } previous && previous != source) _playing.Remove(previous);
            music.Owner = source;
            music.Paused = false;
            // Works because Stream is a field; a property would return a copy of the struct, which
            // cannot be assigned into.
            music.Stream.Looping = source.Loop;
            Raylib.StopMusicStream(music.Stream);
            Raylib.SetMusicVolume(music.Stream, Volume(source.Volume * _musicVolume));
            Raylib.PlayMusicStream(music.Stream);
            _playing[source] = new Playing(Music: music, Voices: null, Voice: 0);
            return;
        }

        if (!TryEffect(clip.Key, out var voices)) return;
        var voice = Start(voices, source.Volume * _effectsVolume, source);
        _playing[source] = new Playing(Music: null, Voices: voices, Voice: voice);
    }

    /// <summary>
    /// Leaves the source's tracked sound alone. With a null owner the copy cannot be paused or
    /// stopped through the source and runs to its end.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (TryEffect(clip.Key, out var voices)) Start(voices, volume * _effectsVolume, owner: null);
    }

    public void Pause(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing)) return;
        if (playing.Music is { } music)
        {
            music.Paused = true;
            Raylib.PauseMusicStream(music.Stream);
        }
        else if (OwnsVoice(source, playing))
        {
            Raylib.PauseSound(playing.Voices!.Sounds[playing.Voice]);
        }

        // The record is a value, so the changed copy must be stored back. It is marked even when
        // the copy has gone to another play; IsPlaying is false either way.
        _playing[source] = playing with { Paused = true };
    }

    public void Resume(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing) || !playing.Paused) return;
        if (playing.Music is { } music)
        {
            music.Paused = false;
            Raylib.ResumeMusicStream(music.Stream);
        }
        else if (OwnsVoice(source, playing))
        {
            Raylib.ResumeSound(playing.Voices!.Sounds[playing.Voice]);
        }

        _playing[source] = playing with { Paused = false };
    }

    /// <summary>
    /// Removes the record first, which makes a second call harmless. The device is touched only if
    /// the source still holds the stream or copy, so another source's sound is not cut off.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var playing)) return;
        if (playing.Music is { } music)
        {
            if (music.Owner != source) return;
            music.Owner = null;
            music.Paused = false;
            Raylib.StopMusicStream(music.Stream);
        }
        else if (OwnsVoice(source, playing))
        {
            playing.Voices!.Owners[playing.Voice] = null;
            Raylib.StopSound(playing.Voices.Sounds[playing.Voice]);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing) || playing.Paused) return false;
        if (playing.Music is { } music) return music.Owner == source && Raylib.IsMusicStreamPlaying(music.Stream);
        return OwnsVoice(source, playing) && Raylib.IsSoundPlaying(playing.Voices!.Sounds[playing.Voice]);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <summary>
    /// Music follows at once, but the effects level is read when a copy starts, so effects already
    /// sounding keep theirs.
    /// </summary>
    public void SetGroupVolumes(float music, float effects)
    {
        _musicVolume = Volume(music);
        _effectsVolume = Volume(effects);
        // The music playing now follows at once, so a slider is heard while it moves.
        foreach (var stream in _library.Music)
            if (stream.Owner is { } owner) Raylib.SetMusicVolume(stream.Stream, Volume(owner.Volume * _musicVolume));
    }

    /// <summary>Feeds the music streams and restarts looping effects that came to their end.</summary>
    public void Update()
    {
        foreach (var music in _library.Music)
            if (music.Owner is not null && !music.Paused) Raylib.UpdateMusicStream(music.Stream);

        // Restarts the sound directly instead of through Play, which would change _playing during
        // the enumeration and take another copy.
        foreach (var (source, playing) in _playing)
        {
            // The null check must come before OwnsVoice, which reads Voices. Paused entries are
            // skipped because Raylib reports a paused sound as not playing, and PlaySound would
            // start it from the beginning.
            if (playing.Paused || playing.Voices is null || !source.Loop || !OwnsVoice(source, playing)) continue;
            var sound = playing.Voices.Sounds[playing.Voice];
            if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
    }

    private bool TryEffect(string key, out EffectVoices voices)
    {
        if (_library.TryGetEffect(key, out voices)) return true;
        // Add is true only the first time, so a missing key is logged once and not at each play.
        if (_reported.Add(key)) _log.Warning($"No sound made for '{key}'; it stays silent.");
        return false;
    }

    /// <summary>
    /// Takes the next copy in turn, even one still sounding: with four copies, the fifth play
    /// reuses the first. Overwriting Owners is what makes OwnsVoice false for the earlier source.
    /// </summary>
    private static int Start(EffectVoices voices, float volume, AudioSource? owner)
    {
        var voice = voices.Take();
        var sound = voices.Sounds[voice];
        voices.Owners[voice] = owner;
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Volume(volume));
        Raylib.PlaySound(sound);
        return voice;
    }

    // A copy handed to a later play no longer belongs to this source.
    private static bool OwnsVoice(AudioSource source, in Playing playing) => playing.Voices!.Owners[playing.Voice] == source;

    /// <summary>
    /// Math.Clamp lets NaN through, so it is turned into silence first; 1.5 becomes 1.
    /// </summary>
    private static float Volume(float volume) => Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);

    /// <summary>
    /// Play sets exactly one of Music and Voices; Voice is an index into Voices and means nothing
    /// for music.
    /// </summary>
    private readonly record struct Playing(MusicStream? Music, EffectVoices? Voices, int Voice, bool Paused = false);
}
