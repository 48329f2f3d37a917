namespace Bonbon.Platform.Audio;

/// <summary>What the host does with sound. Every call must be safe when no sound device exists.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on the source (replacing what it played).</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Applies the global volume, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>
    /// Applies the player's two volumes, 0 to 1: <paramref name="music"/> scales every music stream (also those
    /// playing now), <paramref name="effects"/> every other sound from its next play.
    /// </summary>
    void SetGroupVolumes(float music, float effects);

    /// <summary>Called once a frame (music streams are fed here).</summary>
    void Update();
}
