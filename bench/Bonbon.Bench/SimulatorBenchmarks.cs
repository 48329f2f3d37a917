/*
 * Times simulated plays of one generated level, with the base class holding the level file, the
 * bot settings and the setup and cleanup shared by both benchmarks. Setup must write the file
 * before a benchmark reads it; cleanup deletes it and then calls Report, which each subclass
 * overrides to print its own line.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Platform.Scene;
using Bonbon.Sim.Bots;
using Bonbon.Sim.Plays;

namespace Bonbon.Bench;

/// <summary>The difficulty simulator on a 30-move 9 × 9 level with the casual greedy bot: one play on one core, and a thousand on every core.</summary>
public abstract class SimulatorBenchmark
{
    protected static readonly PlaySettings Casual = new(BotSettings.Greedy());
    protected string Level = "";

    [GlobalSetup]
    public void WriteLevel()
    {
        // The process id keeps benchmark processes that run side by side from overwriting or
        // deleting each other's file.
        Level = Path.Combine(Path.GetTempPath(), $"bonbon-bench-30-moves-{Environment.ProcessId}.json");
        File.WriteAllText(Level, """
            {
              "settings": { "boardType": "Square", "boardWidth": 9, "boardHeight": 9, "NumOfActiveType": 5, "eliminatePreStartMatch": true },
              "rules": { "isMaxMovesGame": true, "allowedMoves": 30, "isScoreGame": false, "scoreToReach": 6000, "scoreMilestone2": 12000, "scoreMilestone3": 18000 }
            }
            """);
    }

    [GlobalCleanup]
    public void RemoveLevel()
    {
        File.Delete(Level);
        Report();
    }

    protected virtual void Report() { }
}

[MemoryDiagnoser]
public class SimulatorPlayBenchmark : SimulatorBenchmark
{
    private GameObject? _template;
    private int _seed;
    private double _gameSeconds;
    /// <summary>
    /// Start and Stop add up over the calls, warm-up included, just as _seed and _gameSeconds do,
    /// so the ratio in Report compares like with like.
    /// </summary>
    private readonly Stopwatch _wall = new();

    [Benchmark]
    public long OnePlay()
    {
        _wall.Start();
        // The first call also loads the template, within the stopwatch, and later calls reuse it.
        // Seeds count up from 1, so _seed doubles as the number of plays.
        var outcome = Play.Run(_template ??= LevelFileLoader.Read(Level).Template!, ++_seed, Casual);
        _wall.Stop();
        _gameSeconds += outcome.GameSeconds;
        return outcome.Score;
    }

    // The target is a ratio, which the benchmark table does not show.
    protected override void Report() =>
        Console.WriteLine($"// Simulator: {_seed} plays, {_gameSeconds / Math.Max(1, _seed):0} game s a play, "
                          + $"{_gameSeconds / Math.Max(1e-9, _wall.Elapsed.TotalSeconds):0} game seconds a wall second on one core");
}

[GcServer(true)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SimulatorRunBenchmark : SimulatorBenchmark
{
    [Benchmark]
    public int ThousandPlaysOnEveryCore() =>
        Simulation.Run([Level], 1, 1000, Casual, Environment.ProcessorCount)[0].Count(p => p.Won);

    protected override void Report() => Console.WriteLine($"// Simulator: 1000 plays on {Environment.ProcessorCount} cores");
}
