using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Sim.Plays;

/// <summary>
/// One play of a level from its start to <c>GameOver</c>, headless, on a runtime seeded with the play's
/// seed: the level opens as a headless playthrough (started at once), an <see cref="AutoPlayer"/> makes
/// the moves as it does in the window's replays, and the outcome is read off the level rules. Two plays
/// of one seed with one move source go the same way.
/// </summary>
public static class Play
{
    /// <summary>Plays the level of <paramref name="template"/> with the bot of <paramref name="settings"/>; <paramref name="keepSwaps"/> keeps the swaps for a replay.</summary>
    public static PlayRecord Run(GameObject template, int seed, PlaySettings settings, bool keepSwaps = false) =>
        Run(template, seed, play => new Bot(settings.Bot, seed, play), settings.ThinkSeconds, settings.MaxGameSeconds, keepSwaps);

    /// <summary>Plays the level of <paramref name="template"/> with the swaps of a recorded play.</summary>
    public static PlayRecord Replay(GameObject template, ReplayFile replay, double maxGameSeconds) =>
        Run(template, replay.Seed, _ => new ReplayMoves(replay.Swaps()), replay.ThinkSeconds, maxGameSeconds, keepSwaps: false);

    private static PlayRecord Run(GameObject template, int seed, Func<LevelPlaythrough, IMoveSource> player, float thinkSeconds, double maxGameSeconds, bool keepSwaps)
    {
        using var host = new HeadlessHost(seed);
        try
        {
            using var play = LevelPlaythrough.Open(host, template);
            GameManager gm = play.Engine;
            WinningConditions wc = play.Rules;
            var auto = AutoPlayer.Attach(gm, new AutoPlay(player(play), thinkSeconds));

            // What was left is read as the end sequence begins, before leftovers are turned into specials.
            var ending = host.RunUntil(() => wc.isGameOver || play.Ended, maxGameSeconds);
            int? movesLeft = wc.isMaxMovesGame ? Math.Max(0, wc.allowedMoves - gm.moves) : null;
            double? secondsLeft = wc.isTimerGame ? Math.Max(0, wc.TimeGiven - wc.timeKeeper) : null;
            var finish = play.Finish(ending ? Math.Max(0, maxGameSeconds - host.Time) : 0);

            var swaps = keepSwaps ? auto.Moves.ToArray() : [];
            if (!finish.Ended) return new PlayRecord(seed, PlayEnd.Unfinished, 0, gm.score, null, null, finish.GameSeconds, gm.moves) { Swaps = swaps };
            var result = finish.Result;
            return new PlayRecord(seed, result.win ? PlayEnd.Win : PlayEnd.Loss, result.stars, result.score,
                movesLeft, secondsLeft, finish.GameSeconds, finish.MovesUsed) { Swaps = swaps };
        }
        catch (Exception e)
        {
            return new PlayRecord(seed, PlayEnd.Failed, 0, 0, null, null, host.Time, 0, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
