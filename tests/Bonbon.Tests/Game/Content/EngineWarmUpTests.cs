/*
 * Checks that the engine warm-up finishes on another thread without changing the current runtime,
 * frame count or random numbers of the thread that started it.
 */
using Bonbon.Game.Content;
using Bonbon.Platform.Hosting;

namespace Bonbon.Tests.Game.Content;

public class EngineWarmUpTests
{
    [Fact]
    public void The_warm_up_plays_on_a_thread_of_its_own_and_leaves_this_threads_game_alone()
    {
        using var host = new HeadlessHost(3);
        // Both hosts are created with 3, so this first draw is what the second host must still
        // produce after the warm-up.
        var random = host.Runtime.Random.Range(0, 1_000_000);
        using var again = new HeadlessHost(3);

        Assert.True(EngineWarmUp.Start(frames: 60).Join(TimeSpan.FromSeconds(60)));

        Assert.Same(again.Runtime, GameRuntime.Current);
        Assert.Equal(0, again.Runtime.Clock.FrameCount);
        Assert.Equal(random, again.Runtime.Random.Range(0, 1_000_000));
    }
}
