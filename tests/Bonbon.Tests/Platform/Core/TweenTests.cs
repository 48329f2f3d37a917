/*
 * Drives the tween engine through a headless host, with no window or real clock. The tests start
 * tweens through `_host.Runtime.Tweens`, push game time forward with `Advance` (seconds) or `Step`
 * (a number of steps), and then read transforms, callbacks and the engine's `Count`. xUnit builds
 * a new instance of the class for each test, so `_host` and `_go` start fresh and no tween leaks
 * from one test to the next. Advances that should finish a tween run a little past its duration,
 * so the checks do not depend on a step landing exactly on the end.
 */
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Tweens;

namespace Bonbon.Tests.Platform.Core;

public class TweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _go = new("mover");

    public static TheoryData<Ease> AllEasings()
    {
        // The rows come from the enum itself, so an easing added later is tested without touching
        // this list.
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_the_start_value_and_ends_at_the_end_value(Ease ease)
    {
        // Compared without a tolerance: a curve that overshoots on the way must still return
        // exactly 0 and 1 at its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var seen = new List<float>();
        _host.Runtime.Tweens.Value(3f, 7f, 0.5f, seen.Add).SetEase(ease);
        // 0.6 s is longer than the 0.5 s tween, so the last value handed to `seen.Add` is the
        // final one.
        _host.Advance(0.6);
        Assert.Equal(7f, seen[^1], 4);
    }

    [Fact]
    public void Ping_pong_with_two_plays_ends_where_it_started()
    {
        _go.Transform.Position = new Vector3(1, 1, 0);
        var done = false;
        _host.Runtime.Tweens.Move(_go, new Vector3(5, 1, 0), 0.25f).SetLoops(2, LoopType.PingPong).OnComplete(() => done = true);
        // Each play lasts 0.25 s, so this stops near the turn at x = 5. The check asks only for
        // more than 4.5 because the step may fall slightly to either side of the turn. The next
        // 0.3 s covers the way back with 0.05 s to spare.
        _host.Advance(0.25);
        Assert.True(_go.Transform.Position.X > 4.5f);
        _host.Advance(0.3);
        Assert.True(done);
        SceneLifecycleTests.AssertClose(new Vector3(1, 1, 0), _go.Transform.Position);
    }

    [Fact]
    public void Cancelling_by_object_or_by_id_stops_the_tween_without_completing_it()
    {
        var other = new GameObject("other");
        var completed = 0;
        _host.Runtime.Tweens.MoveX(_go, 10, 1).OnComplete(() => completed++);
        var id = _host.Runtime.Tweens.MoveY(other, 10, 1).OnComplete(() => completed++).Id;
        // Six steps leave both one-second tweens part way, so they are cancelled while still
        // running.
        _host.Step(6);
        _host.Runtime.Tweens.Cancel(_go);
        _host.Runtime.Tweens.Cancel(id);
        // Read after cancelling and compared after another 1.5 s, which is longer than either
        // tween, so one that was still alive would show as movement or as a completion.
        var (x, y) = (_go.Transform.Position.X, other.Transform.Position.Y);
        _host.Advance(1.5);
        Assert.Equal(x, _go.Transform.Position.X);
        Assert.Equal(y, other.Transform.Position.Y);
        Assert.Equal(0, completed);
        Assert.Equal(0, _host.Runtime.Tweens.Count);
    }

    [Fact]
    public void An_unscaled_tween_moves_while_the_time_scale_is_zero()
    {
        var scaled = new GameObject("scaled");
        // Set before both tweens start, so they see the same stopped clock and differ only in
        // `SetUnscaled`.
        _host.Runtime.Clock.TimeScale = 0;
        _host.Runtime.Tweens.Scale(_go, 3f, 0.5f).SetUnscaled();
        _host.Runtime.Tweens.Scale(scaled, 3f, 0.5f);
        _host.Advance(0.6);
        Assert.Equal(new Vector3(3), _go.Transform.LocalScale);
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
    }

    [Fact]
    public void A_bezier_path_passes_through_its_end_points_and_bends_toward_its_controls()
    {
        // The first and last points are the ends, the middle two the controls. For a cubic curve
        // the y at 0.5 is (0 + 3·(-2) + 3·(-2) + 0) / 8 = -1.5, which is why the check below uses
        // -1 as its bound.
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, -2, 0), new Vector3(4, -2, 0), new Vector3(4, 0, 0) };
        Assert.Equal(path[0], TweenEngine.PathPoint(path, 0));
        Assert.Equal(path[3], TweenEngine.PathPoint(path, 1));
        Assert.True(TweenEngine.PathPoint(path, 0.5f).Y < -1f);

        _host.Runtime.Tweens.MoveBezier(_go, path, 0.3f);
        // Both ends have y = 0, so a straight move would stay at 0; a negative y after one step
        // shows that the curve is followed.
        _host.Step();
        Assert.True(_go.Transform.Position.Y < 0);
        _host.Advance(0.4);
        SceneLifecycleTests.AssertClose(path[3], _go.Transform.Position);
    }

    [Fact]
    public void Delay_holds_the_start_and_rotation_tweens_turn_about_z()
    {
        _host.Runtime.Tweens.Rotate(_go, 90, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack);
        // 0.25 s is still inside the 0.3 s delay. The next advance brings the total to 0.55 s,
        // past the end at 0.3 + 0.2 = 0.5 s, where the overshoot of `OutBack` must have settled on
        // 90.
        _host.Advance(0.25);
        Assert.Equal(0f, _go.Transform.LocalRotation);
        _host.Advance(0.3);
        Assert.Equal(90f, _go.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end()
    {
        _host.Runtime.Tweens.MoveX(_go, 10, 1);
        GameObject.Destroy(_go);
        // Two steps are far short of the one-second duration, so the count can reach 0 only
        // because the target was destroyed.
        _host.Step(2);
        Assert.Equal(0, _host.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_move_started_later_takes_over_the_axes_it_drives_and_the_replaced_one_never_completes()
    {
        var completed = new List<string>();
        var tweens = _host.Runtime.Tweens;
        var first = tweens.Move(_go, new Vector3(10, 10, 0), 1).OnComplete(() => completed.Add("first"));
        _host.Step(6);
        // Takes x from `first`, which goes on with the other axes and therefore stays active.
        var across = tweens.MoveX(_go, -4, 0.5f).OnComplete(() => completed.Add("across"));
        _host.Step();
        Assert.True(first.IsActive, "the first still drives y and z");
        tweens.Move(_go, new Vector3(6, 2, 0), 0.5f).SetDelay(0.3f).OnComplete(() => completed.Add("last"));
        _host.Advance(0.2);
        Assert.True(first.IsActive && across.IsActive, "a delayed tween takes over only when it starts");

        // The last move starts 0.3 s after its creation, before `across` has run its 0.5 s, and
        // takes every axis from both earlier tweens. They end by being replaced, so their
        // callbacks must not run.
        _host.Advance(1.5);
        Assert.False(first.IsActive || across.IsActive);
        SceneLifecycleTests.AssertClose(new Vector3(6, 2, 0), _go.Transform.Position);
        Assert.Equal(["last"], completed);
    }

    [Fact]
    public void Tweens_of_other_properties_or_objects_run_side_by_side()
    {
        var other = new GameObject("other");
        var tweens = _host.Runtime.Tweens;
        tweens.Scale(_go, 2f, 0.5f);
        tweens.Rotate(_go, 45, 0.5f);
        tweens.MoveX(_go, 3, 0.5f);
        tweens.MoveX(other, 5, 0.5f);
        // A value tween tied to `_go` drives no transform property, so it must neither replace the
        // other tweens of that object nor be replaced by them.
        tweens.Value(0f, 1f, 0.5f, _ => { }, _go);
        _host.Step();
        Assert.Equal(5, tweens.Count);
        _host.Advance(0.6);
        Assert.Equal((new Vector3(2), 45f, 3f, 5f), (_go.Transform.LocalScale, _go.Transform.LocalRotation, _go.Transform.Position.X, other.Transform.Position.X));
    }

    [Fact]
    public void A_kept_handle_goes_stale_when_its_tween_ends_and_never_touches_the_tween_that_reuses_it()
    {
        var tweens = _host.Runtime.Tweens;
        var old = tweens.MoveX(_go, 1, 0.1f);
        _host.Advance(0.2);
        Assert.False(old.IsActive);
        Assert.Null(old.Target);

        var other = new GameObject("other");
        var completed = false;
        // This tween may reuse the object behind `old`, so each call made through `old` has to be
        // ignored. If one got through, the checks below would catch it: `Cancel` would end
        // `fresh`, a delay of 5 would keep it from reaching 8 in 0.6 s, and endless loops or a
        // swapped callback would leave `completed` false.
        var fresh = tweens.MoveX(other, 8, 0.5f).OnComplete(() => completed = true);
        old.Cancel();
        old.SetDelay(5).SetLoops(-1).OnComplete(() => { });
        tweens.Cancel(old.Id);
        Assert.True(fresh.IsActive);
        _host.Advance(0.6);
        Assert.Equal(8f, other.Transform.Position.X, 4);
        Assert.True(completed);
    }
}
