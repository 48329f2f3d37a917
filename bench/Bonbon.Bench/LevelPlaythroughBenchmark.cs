using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Bench;

/// <summary>
/// A whole 30-move level played headless by random swaps that line something up, from its first
/// frame through the end sequence to its end, on the 9 × 9 demo board with the score goal off (so
/// every move is played). The game time of one play is printed once, so game seconds per wall
/// second is that figure over the mean.
/// </summary>
[MemoryDiagnoser]
public class LevelPlaythroughBenchmark
{
    private const string Level = "DemoSquare";
    private const int Moves = 30;

    private GameObject _template = null!;

    [GlobalSetup]
    public void LoadLevel()
    {
        var log = new Bonbon.Platform.Diagnostics.Log();
        _template = LevelFileLoader.Load(Level, log) ?? throw new InvalidOperationException($"{Level} did not load.");
        var rules = _template.GetComponent<WinningConditions>()!;
        rules.isMaxMovesGame = true;
        rules.allowedMoves = Moves;
        rules.isScoreGame = false;
        rules.isTimerGame = false;
        var watch = Stopwatch.StartNew();
        var outcome = Play(_template);
        Console.WriteLine($"// One play: {outcome.MovesUsed} moves, {outcome.GameSeconds:F1} game seconds, ended {outcome.Ended}, cold {watch.Elapsed.TotalMilliseconds:F0} ms.");
    }

    [Benchmark]
    public long ThirtyMovesToTheEnd() => Play(_template).Result.score;

    private static PlayOutcome Play(GameObject template)
    {
        using var host = new HeadlessHost(5);
        using var play = LevelPlaythrough.Open(host, template);
        var random = new Random(5);
        var swaps = new List<CellSwap>();
        while (play.StepUntilInputAllowed(60))
        {
            play.CollectSwaps(swaps);
            if (swaps.Count == 0 || !play.Swap(swaps[random.Next(swaps.Count)])) play.Step();
        }
        return play.Finish(120);
    }
}
