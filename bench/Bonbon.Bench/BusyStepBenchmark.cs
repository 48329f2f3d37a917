using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Platform.Hosting;

namespace Bonbon.Bench;

/// <summary>
/// The engine step at the busiest moment: the fixed play on the 9 × 9 specials level, headless, from its
/// first combined specials through the cascades after them. Each iteration starts the level afresh and
/// warms it up to just before that stretch, so every measurement covers the same frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class BusyStepBenchmark
{
    private const int WarmFrames = 40;
    private const int BusyFrames = 120;

    private HeadlessHost _host = null!;
    private ShowcasePlay _play = null!;

    [IterationSetup]
    public void StartLevel()
    {
        _host = new HeadlessHost(1);
        BonbonGame.Start(_host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        _play = new ShowcasePlay(_host.Runtime);
        for (var i = 0; i < WarmFrames; i++) _play.Step();
    }

    [IterationCleanup]
    public void EndLevel() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = BusyFrames)]
    public void StepThroughTheBusiestStretch()
    {
        for (var i = 0; i < BusyFrames; i++) _play.Step();
    }
}
