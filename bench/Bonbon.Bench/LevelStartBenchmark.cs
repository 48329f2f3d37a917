/*
 * Times one clone of a ready-made level template, the host frame after it and the read of its game
 * state. Setup builds host and template once, outside the measured time, and RemoveLevel clears
 * the clone away after each iteration.
 */
using BenchmarkDotNet.Attributes;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Bench;

/// <summary>Cloning a 9 × 9 level into the scene, its first frame, and the start of the game.</summary>
[MemoryDiagnoser]
public class LevelStartBenchmark
{
    private HeadlessHost _host = null!;
    private GameObject _template = null!;
    private GameObject? _level;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _template = new LevelTemplateBuilder().Square(9, 9).Colours(5).Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public GameState BuildAndStart()
    {
        _level = GameObject.Instantiate(_template);
        _host.Step();
        return _level.GetComponent<GameManager>()!.gameState;
    }

    /// <summary>
    /// With an iteration cleanup present, BenchmarkDotNet defaults to one call per iteration, so
    /// _level holds the only clone.
    /// </summary>
    [IterationCleanup]
    public void RemoveLevel()
    {
        GameObject.Destroy(_level);
        _host.Step();
    }
}
