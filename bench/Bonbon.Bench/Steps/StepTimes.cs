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
/// round of a process is cold (just-in-time compilation, first pool growth), so it is shown apart.
/// The score, moves and a board digest at the end show that a change kept the play the same.
/// </summary>
internal static class StepTimes
{
    /// <summary>steps [N] [--rounds R] [--level NAME ...]: N frames a round (600 unless given), R rounds (3).</summary>
    public static int Run(string[] args)
    {
        var frames = 600;
        var rounds = 3;
        var levels = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) levels.Add(args[++i]);
            else if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
        }

        if (levels.Count == 0) levels.AddRange([ShowcasePlay.DefaultLevel, .. BigBoards.Names]);
        var cold = true;
        foreach (var level in levels)
        {
            for (var round = 1; round <= rounds; round++)
            {
                var (steps, worstFrame, end) = Round(level, frames);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level} round {round}{(cold ? " (cold)" : "")}: step median {Percentile(steps, 0.5):F3} ms p99 {Percentile(steps, 0.99):F3} ms " +
                    $"worst {Percentile(steps, 1):F3} ms (frame {worstFrame}); {end}"));
                cold = false;
            }
        }

        return 0;
    }

    private static (double[] Steps, int WorstFrame, string End) Round(string level, int frames)
    {
        using var host = new HeadlessHost(1);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = BigBoards.Resolve(level), AutoPlay = ShowcasePlay.StartAtOnce });
        var play = new ShowcasePlay(host.Runtime);
        var steps = new double[frames];
        var worstFrame = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            play.Step();
            steps[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (steps[frame] > steps[worstFrame]) worstFrame = frame;
        }

        var gm = KeloUtils.gm;
        var end = string.Create(CultureInfo.InvariantCulture,
            $"moves {play.Moves} (combos {play.Combos}), score {gm.score}, board {Digest(gm):x8}, GCs {GC.CollectionCount(0)}");
        Array.Sort(steps);
        return (steps, worstFrame, end);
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
