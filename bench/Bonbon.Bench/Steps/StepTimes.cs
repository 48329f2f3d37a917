using System.Diagnostics;
using System.Globalization;
using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;

namespace Bonbon.Bench.Steps;

/// <summary>
/// The engine step alone, headless: the fixed play on the 9 × 9 specials demo and on the 40 × 40
/// boards, a few rounds each from a fresh level, with each step's median, p99 and worst. The first
/// round of a process is cold (just-in-time compilation, first pool growth), so it is shown apart, and
/// the first step of each round, which builds the board, apart from the play's. Garbage collections
/// in the measured steps are counted, with the longest pause.
/// The score, moves and a board digest at the end show that a change kept the play the same.
/// </summary>
internal static class StepTimes
{
    /// <summary>
    /// steps [N] [--rounds R] [--level NAME ...] [--over MS] [--warm]: N frames a round (600 unless given), R rounds (3).
    /// With --over, each step longer than MS goes to standard error as "over level frame start end ms", the
    /// start and end in Stopwatch ticks (the monotonic clock on Linux, to pick those steps out of a profile).
    /// With --warm, the engine warm-up the window runs at start-up plays first (the first round is then not cold).
    /// </summary>
    public static int Run(string[] args)
    {
        var frames = 600;
        var rounds = 3;
        var over = double.MaxValue;
        var warm = false;
        var levels = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) levels.Add(args[++i]);
            else if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--warm") warm = true;
            else if (args[i] == "--over" && i + 1 < args.Length) over = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
        }

        if (levels.Count == 0) levels.AddRange([ShowcasePlay.DefaultLevel, .. BigBoards.Names]);
        // As the window does while its first screens show: the engine's code is warmed up on a thread of its own.
        if (warm)
        {
            EngineWarmUp.Start().Join();
            // The splash shows for longer than this: time for the optimising compiler, on its own thread, to catch up.
            Thread.Sleep(1000);
        }
        var cold = !warm;
        foreach (var level in levels)
        {
            for (var round = 1; round <= rounds; round++)
            {
                var (first, steps, worstFrame, end) = Round(level, frames, over);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level} round {round}{(cold ? " (cold)" : "")}: first step {first:F1} ms, then step median {Percentile(steps, 0.5):F3} ms p99 {Percentile(steps, 0.99):F3} ms " +
                    $"worst {Percentile(steps, 1):F3} ms (frame {worstFrame}); {end}"));
                cold = false;
            }
        }

        return 0;
    }

    // The first step builds the board (the level's loading); the play's steps follow it.
    private static (double First, double[] Steps, int WorstFrame, string End) Round(string level, int frames, double over)
    {
        using var host = new HeadlessHost(1);
        // As in the window: garbage is collected once the board is built.
        host.Runtime.CollectAfterLoading = true;
        BonbonGame.Start(host.Runtime, new GameOptions { Level = BigBoards.Resolve(level), AutoPlay = ShowcasePlay.StartAtOnce });
        var showcase = new ShowcasePlay(host.Runtime);
        var steps = new double[frames];
        var worstFrame = 1;
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var longestPause = TimeSpan.Zero;
        var longest = "no pause";
        for (var frame = 0; frame < frames; frame++)
        {
            var paused = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            showcase.Step();
            steps[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame > 0 && steps[frame] > steps[worstFrame]) worstFrame = frame;
            if (steps[frame] > over)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"over {level} {frame} {start} {Stopwatch.GetTimestamp()} {steps[frame]:F2}"));
            var pause = GC.GetTotalPauseDuration() - paused;
            if (pause <= longestPause) continue;
            longestPause = pause;
            var collected = GC.GetGCMemoryInfo();
            longest = string.Create(CultureInfo.InvariantCulture,
                $"longest pause {pause.TotalMilliseconds:F1} ms (frame {frame}, gen {collected.Generation}, {collected.PromotedBytes / 1024} KB promoted)");
        }

        var gm = KeloUtils.gm;
        var end = string.Create(CultureInfo.InvariantCulture,
            $"moves {showcase.Moves} (combos {showcase.Combos}), score {gm.score}, board {Digest(gm):x8}; " +
            $"GCs {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]} (gen 0/1/2), {longest}");
        var first = steps[0];
        var play = steps[1..];
        Array.Sort(play);
        return (first, play, worstFrame, end);
    }

    // What lies on each cell now: equal digests after equal frames mean the same play.
    private static uint Digest(GameManager gm)
    {
        var hash = 2166136261u;
        foreach (var cell in gm.board)
        {
            foreach (var c in cell.pd?.GetType().Name ?? "") hash = (hash ^ c) * 16777619u;
            hash = (hash ^ (uint)(cell.piece?.slotNum ?? -1)) * 16777619u;
        }

        return hash;
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
}
