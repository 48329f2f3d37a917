using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Content;

/// <summary>
/// Plays the showcase stretch once, headless, on a runtime of its own, so that the engine's code is
/// compiled, and called often enough to be optimised, before the player's first combos: cold, the
/// first specials of a window cost several milliseconds of just-in-time compilation. Nothing it does
/// reaches the player's game (own runtime, seed, preferences in memory, silent audio).
/// </summary>
public static class EngineWarmUp
{
    /// <summary>Frames played: twenty moves on the demo board, most of them combined specials, with their cascades.</summary>
    public const int Frames = 480;

    /// <summary>Runs <see cref="Play"/> on a background thread of its own, which ends with it.</summary>
    public static Thread Start(int frames = Frames)
    {
        var thread = new Thread(() => PlayQuietly(frames)) { IsBackground = true, Name = "Engine warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    // Only a head start: a failure here must not end the player's game (as any thread's unhandled exception would).
    private static void PlayQuietly(int frames)
    {
        try
        {
            Play(frames);
        }
        catch (Exception)
        {
            // The game's own play compiles whatever was left cold.
        }
    }

    /// <summary>Plays <paramref name="frames"/> frames of the showcase on this thread.</summary>
    public static void Play(int frames = Frames)
    {
        using var host = new HeadlessHost(1);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        var play = new ShowcasePlay(host.Runtime);
        for (var frame = 0; frame < frames; frame++) play.Step();
    }
}
