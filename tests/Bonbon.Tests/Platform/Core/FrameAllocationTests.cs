/*
 * Holds two hot paths to zero allocated bytes: a frame full of tweens and waiting routines, and a
 * walk of the scene for components. Each test first runs the work once outside the measurement, so
 * that first-use costs are not counted, and then hands the same work to SteadyAllocation.Bytes.
 */
using System.Collections;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Tweens;

namespace Bonbon.Tests.Platform.Core;

public class FrameAllocationTests
{
    [Fact]
    public void A_frame_with_200_tweens_and_100_waiting_routines_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("t" + i);
            host.Runtime.Tweens.MoveY(go, 5, 1f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutQuad);
        }
        // Periods run from 0.05 to 0.149 seconds, so the routines wake in different frames instead
        // of all at once.
        for (var i = 0; i < 100; i++) owner.StartRoutine(Sleeper(0.05f + i * 0.001f));

        host.Step(120);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(120)));
    }

    [Fact]
    public void Walking_the_scene_for_components_into_a_reused_list_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        for (var i = 0; i < 20; i++)
        {
            var child = new GameObject("c" + i);
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Probe>();
        }
        // Room for 64 is more than the 20 probes, so the list never has to grow while it is
        // measured.
        var found = new List<Probe>(64);
        host.Runtime.SceneGraph.FindAll(found);
        found.Clear();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                found.Clear();
                host.Runtime.SceneGraph.FindAll(found);
            }
        }));
        Assert.Equal(20, found.Count);
    }

    private static IEnumerator Sleeper(float period)
    {
        while (true) yield return Wait.Seconds(period);
    }
}
