using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Audio;

/// <summary>Plays clips on its object through the host's audio backend.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    private bool _paused;

    public bool IsPlaying => GameObject.Runtime is { } r && r.Audio.Backend.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start, or resumes it when paused.</summary>
    public void Play()
    {
        if (Clip is null) return;
        var backend = Runtime.Audio.Backend;
        if (_paused) { _paused = false; backend.Resume(this); return; }
        backend.Play(this, Clip);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        Runtime.Audio.Backend.Pause(this);
    }

    public void Stop()
    {
        _paused = false;
        GameObject.Runtime?.Audio.Backend.Stop(this);
    }

    /// <summary>Plays a clip once, overlapping whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Runtime.Audio.Backend.PlayOneShot(this, clip, Volume * volumeScale);
    }

    /// <summary>Changing the clip forgets a pause of the old one.</summary>
    public void SetClip(AudioClip? clip)
    {
        if (clip == Clip) return;
        Stop();
        Clip = clip;
    }

    protected override void OnDestroy() => Stop();
}
