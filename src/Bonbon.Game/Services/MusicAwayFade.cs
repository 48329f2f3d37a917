using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Services;

/// <summary>
/// The music fades out while the game is away (its window lost focus or was minimised) and back in when it
/// returns, on real time, in every scene: it lives for the whole run.
/// </summary>
public sealed class MusicAwayFade : Component
{
    public const float FadeSeconds = 0.6f;

    private int _fade = -1;

    /// <summary>Adds the fade to <paramref name="runtime"/>'s game, kept across scenes.</summary>
    public static void Attach(GameRuntime runtime)
    {
        var holder = new GameObject("Music away fade");
        holder.AddComponent<MusicAwayFade>();
        runtime.Scenes.KeepAcrossScenes(holder);
    }

    protected override void OnApplicationPause(bool paused)
    {
        Runtime.Tweens.Cancel(_fade);
        var audio = Runtime.Audio;
        _fade = Runtime.Tweens.Value(audio.MusicFade, paused ? 0f : 1f, FadeSeconds, v => audio.MusicFade = v, GameObject).SetUnscaled().Id;
    }
}
