using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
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
[Config(typeof(GameRuntimeSettings))]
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

/// <summary>
/// The job of <see cref="BusyStepBenchmark"/>, run with the game's runtime settings (build/EngineRuntime.props):
/// the process BenchmarkDotNet starts does not read the bench's own runtime configuration.
/// </summary>
internal sealed class GameRuntimeSettings : ManualConfig
{
    public GameRuntimeSettings() => AddJob(Job.Default
        .WithStrategy(RunStrategy.Monitoring).WithIterationCount(30).WithInvocationCount(1).WithUnrollFactor(1)
        .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
}
