/*
 * Checks that stopping or cancelling by owner hits the right routines and tweens after others have
 * ended, and that a parent keeps its children in order as they leave and return. The tests first
 * make gaps by letting short work end or by detaching children, then stop, cancel or re-add, and
 * read the outcome from a shared log, from positions or from the child list. xUnit makes a new
 * instance of the class for each test, so the host and the log start fresh.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

/// <summary>
/// Each object keeps the routines it runs and the tweens that drive it, so stopping those of one object
/// looks at them alone; these hold that the right ones stop once others have come and gone.
/// </summary>
public class OwnedRoutinesAndTweensTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    [Fact]
    public void Stopping_one_objects_routines_after_others_ended_leaves_every_other_routine_running()
    {
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        // Short routines end in between, so later ones move into the slots they leave.
        for (var i = 0; i < 5; i++) first.StartRoutine(Once());
        first.StartRoutine(Probe.Ticker(_log, "hint", 0.1f), "suggestPiece");
        first.StartRoutine(Probe.Ticker(_log, "keep", 0.1f), "other");
        for (var i = 0; i < 5; i++) second.StartRoutine(Once());
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        doomed.StartRoutine(Probe.Ticker(_log, "doomed", 0.1f));
        second.StartRoutine(Probe.Ticker(_log, "second", 0.1f));
        // Lets the Once routines end, while the tickers, which wait 0.1 seconds, have logged only
        // their first entry.
        _host.Step(2);

        first.StopRoutine("suggestPiece");
        GameObject.Destroy(doomed.GameObject);
        Assert.False(_host.Runtime.Routines.IsRunning(first, "suggestPiece"));
        Assert.True(_host.Runtime.Routines.IsRunning(first, "other"));
        // Drops the ":0" entries, so that only ticks after the stop and the destroy are compared.
        _log.Clear();
        _host.Advance(0.1);
        // Sorted first, because the order in which two owners' routines tick within a frame is not
        // what is tested.
        Assert.Equal(new[] { "keep:1", "second:1" }, _log.Order());

        first.StopAllRoutines();
        _log.Clear();
        _host.Advance(0.1);
        Assert.Equal(new[] { "second:2" }, _log);
    }

    [Fact]
    public void Cancelling_one_objects_tweens_after_its_earlier_ones_ended_stops_only_its_own()
    {
        var mover = new GameObject("mover");
        var other = new GameObject("other");
        var tweens = _host.Runtime.Tweens;
        tweens.Move(mover, new Vector3(1, 0, 0), 0.05f);
        // Outlasts the 0.05 second tween, so the mover's first tween has ended before its second
        // one starts.
        _host.Advance(0.1);
        tweens.Move(mover, new Vector3(5, 0, 0), 1);
        tweens.Move(other, new Vector3(5, 0, 0), 1);
        _host.Step();
        Assert.True(tweens.IsTweening(mover));

        tweens.Cancel(mover);
        Assert.False(tweens.IsTweening(mover));
        Assert.True(tweens.IsTweening(other));
        var stoppedAt = mover.Transform.Position;
        // Longer than the one second tween, so the other object reaches its exact target while the
        // cancelled one must not have moved at all.
        _host.Advance(1.1);
        Assert.Equal(stoppedAt, mover.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), other.Transform.Position);
    }

    /// <summary>
    /// Runs to its yield when started and ends when it is next resumed, a frame later.
    /// </summary>
    private static IEnumerator Once()
    {
        yield return null;
    }
}

public class ChildOrderTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Children_keep_their_order_whichever_of_them_leave_and_come_back()
    {
        var parent = new GameObject("parent").Transform;
        var children = Enumerable.Range(0, 8).Select(i => new GameObject($"c{i}")).ToList();
        foreach (var child in children) child.Transform.SetParent(parent);

        // Earlier ones leave first, so later ones stand well before where they were put.
        foreach (var i in new[] { 0, 2, 1, 7, 4 }) children[i].Transform.SetParent(null);
        children[2].Transform.SetParent(parent);
        GameObject.Destroy(children[5]);
        // Destroy takes effect at the end of the frame, so without this step c5 would still count
        // as a child.
        _host.Step();
        children[0].Transform.SetParent(parent);

        // After the five leave, c3, c5 and c6 remain; c2 joins at the end, c5 is destroyed, and c0
        // joins last.
        Assert.Equal(new[] { "c3", "c6", "c2", "c0" }, parent.Children.Select(c => c.GameObject.Name));
    }
}
