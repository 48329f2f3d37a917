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
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_the_start_value_and_ends_at_the_end_value(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var seen = new List<float>();
        _host.Runtime.Tweens.Value(3f, 7f, 0.5f, seen.Add).SetEase(ease);
        _host.Advance(0.6);
        Assert.Equal(7f, seen[^1], 4);
    }

    [Fact]
    public void Ping_pong_with_two_plays_ends_where_it_started()
    {
        _go.Transform.Position = new Vector3(1, 1, 0);
        var done = false;
        _host.Runtime.Tweens.Move(_go, new Vector3(5, 1, 0), 0.25f).SetLoops(2, LoopType.PingPong).OnComplete(() => done = true);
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
        _host.Step(6);
        _host.Runtime.Tweens.Cancel(_go);
        _host.Runtime.Tweens.Cancel(id);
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
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, -2, 0), new Vector3(4, -2, 0), new Vector3(4, 0, 0) };
        Assert.Equal(path[0], TweenEngine.PathPoint(path, 0));
        Assert.Equal(path[3], TweenEngine.PathPoint(path, 1));
        Assert.True(TweenEngine.PathPoint(path, 0.5f).Y < -1f);

        _host.Runtime.Tweens.MoveBezier(_go, path, 0.3f);
        _host.Step();
        Assert.True(_go.Transform.Position.Y < 0);
        _host.Advance(0.4);
        SceneLifecycleTests.AssertClose(path[3], _go.Transform.Position);
    }

    [Fact]
    public void Delay_holds_the_start_and_rotation_tweens_turn_about_z()
    {
        _host.Runtime.Tweens.Rotate(_go, 90, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack);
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
        _host.Step(2);
        Assert.Equal(0, _host.Runtime.Tweens.Count);
    }
}
