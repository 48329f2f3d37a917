/*
 * Times one host frame under a steady load of tweens and waiting routines. Setup creates that load
 * once, and Frame then advances the same host again and again, so the calls share state and none
 * starts afresh.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Tweens;

namespace Bonbon.Bench;

/// <summary>One headless frame with 200 running tweens and 100 waiting routines.</summary>
[MemoryDiagnoser]
public class PlatformFrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Owner : Component { }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        for (var i = 0; i < 200; i++)
            _host.Runtime.Tweens.MoveY(new GameObject("t" + i), 5, 1f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutQuad);
        // Periods run from 0.05 to 0.149 seconds, so the routines don't all wake on the same
        // frame.
        for (var i = 0; i < 100; i++) owner.StartRoutine(Sleeper(0.05f + i * 0.001f));
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private static IEnumerator Sleeper(float period)
    {
        while (true) yield return Wait.Seconds(period);
    }
}
