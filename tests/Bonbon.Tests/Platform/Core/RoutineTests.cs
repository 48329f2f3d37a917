/*
 * Checks how routines start, wait, stop and fail, and how reusable routine bodies are recycled.
 * Most tests start a Probe.Ticker on one shared owner, advance the host's clock and read the log,
 * where the number after a name tells how many waits have passed. Countdown stands for the pooled
 * kind: Of rents and fills a body, MoveNext runs it a frame at a time, and Clear empties it for
 * the next renter.
 */
using System.Collections;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

public class RoutineTests
{
    /// <summary>
    /// Declared before _owner because initializers run in order, and the owner object is to be made
    /// while the host exists.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Probe _owner = new GameObject("owner").AddComponent<Probe>();

    [Fact]
    public void The_first_step_runs_inside_the_caller()
    {
        _owner.StartRoutine(Probe.Ticker(_log, "a", 0.2f));
        Assert.Equal(new[] { "a:0" }, _log);
        _host.Advance(0.2);
        Assert.Equal(new[] { "a:0", "a:1" }, _log);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_freeze_and_unscaled_ones_run()
    {
        _host.Runtime.Clock.TimeScale = 0;
        _owner.StartRoutine(Probe.Ticker(_log, "scaled", 0.2f));
        _owner.StartRoutine(Probe.Ticker(_log, "unscaled", 0.2f, unscaled: true));
        _host.Advance(1);
        Assert.DoesNotContain("scaled:1", _log);
        // Five waits of 0.2 seconds fit exactly into the one second advanced.
        Assert.Contains("unscaled:5", _log);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_name()
    {
        _owner.StartRoutine(Probe.Ticker(_log, "hint", 0.1f), "suggestPiece");
        _owner.StartRoutine(Probe.Ticker(_log, "other", 0.1f), "displayCombo");
        _owner.StopRoutine("suggestPiece");
        _host.Advance(0.1);
        Assert.DoesNotContain("hint:1", _log);
        Assert.Contains("other:1", _log);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var routine = _owner.StartRoutine(Probe.Ticker(_log, "a", 0.1f))!;
        GameObject.Destroy(_owner.GameObject);
        _host.Advance(0.5);
        Assert.Equal(new[] { "a:0" }, _log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_by_name_and_the_others_go_on()
    {
        _owner.StartRoutine(Throws(), "fragile");
        _owner.StartRoutine(Probe.Ticker(_log, "steady", 0.1f));
        _host.Advance(0.3);
        Assert.True(_host.Log.Contains("Routine 'fragile'"));
        // The failure comes at 0.1 seconds, so a third tick at 0.3 shows that the other routine
        // went on well past it.
        Assert.Contains("steady:3", _log);
    }

    [Fact]
    public void Routines_wait_for_frames_other_routines_and_nested_iterators()
    {
        var inner = _owner.StartRoutine(Probe.Ticker(_log, "inner", 0.1f))!;
        _owner.StartRoutine(Outer(inner));
        _host.Step();
        // The outer routine logs, runs the nested iterator to its end, waits one frame and then
        // hangs on the inner routine.
        Assert.Equal(new[] { "inner:0", "outer:start", "nested", "outer:frame" }, _log);
        // The ticker never ends by itself, so stopping it is the only way to release the outer
        // routine.
        _owner.StopRoutine(inner);
        _host.Step();
        Assert.Equal("outer:after", _log[^1]);
    }

    [Fact]
    public void A_stale_handle_stops_nothing_once_its_record_holds_another_routine()
    {
        var ended = _owner.StartRoutine(Probe.Ticker(_log, "short", 0.1f));
        _owner.StopRoutine(ended);
        // Gives the stopped routine's record a frame to become free, so that the next start can
        // take it.
        _host.Step();
        var next = _owner.StartRoutine(Probe.Ticker(_log, "next", 0.1f));
        _owner.StopRoutine(ended);
        Assert.False(ended.IsRunning);
        Assert.Null(ended.Name);
        Assert.True(next.IsRunning);
        _host.Advance(0.1);
        Assert.Contains("next:1", _log);
    }

    [Fact]
    public void Reusable_bodies_go_back_to_their_free_list_when_they_end_or_are_stopped()
    {
        var first = Countdown.Of(_log, 2);
        _owner.StartRoutine(first);
        // The start itself logs 2, two steps log 1 and 0, and the third step lets MoveNext return
        // false and end the routine.
        _host.Step(3);
        Assert.Equal(new[] { "2", "1", "0" }, _log);
        var again = Countdown.Of(_log, 5);
        Assert.Same(first, again);
        var stopped = _owner.StartRoutine(again);
        _owner.StopRoutine(stopped);
        // A stopped body is looked for in the free list only after a frame has passed.
        _host.Step();
        Assert.Same(again, Countdown.Of(_log, 1));
    }

    [Fact]
    public void Starting_and_ending_reusable_routines_once_warm_allocates_nothing()
    {
        // Warms up with as many routines at once as the measured rounds use, so the free list
        // already holds 20 bodies.
        for (var i = 0; i < 20; i++) _owner.StartRoutine(Countdown.Of(_log, 3));
        _host.Step(5);
        // A round logs 20 times the four entries 3 to 0, 80 in all, and is then cleared, so the
        // list never grows while measured.
        _log.Capacity = 1000;
        _log.Clear();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var round = 0; round < 10; round++)
            {
                for (var i = 0; i < 20; i++) _owner.StartRoutine(Countdown.Of(_log, 3));
                _host.Step(5);
                _log.Clear();
            }
        }));
    }

    // Logs n, waits a frame, and so on down to 0.
    private sealed class Countdown : ReusableRoutine<Countdown>
    {
        private List<string> _into = null!;
        private int _left;

        /// <summary>
        /// Sets both fields on each rent, because a recycled body still has the count its last run
        /// left. from must not exceed 5, the last entry of Digits; a negative one ends at once
        /// without logging.
        /// </summary>
        public static Countdown Of(List<string> into, int from)
        {
            var body = Rent();
            body._into = into;
            body._left = from;
            return body;
        }

        public override bool MoveNext()
        {
            if (_left < 0) return false;
            _into.Add(Digits[_left--]);
            // A null Current means wait for the next frame.
            Current = null;
            return true;
        }

        /// <summary>
        /// Lets go of the log, so that a body resting in the free list does not keep a test's list
        /// alive.
        /// </summary>
        protected override void Clear() => _into = null!;

        /// <summary>
        /// Ready-made strings, since turning a number into text on each step could allocate and
        /// spoil the measurement.
        /// </summary>
        private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];
    }

    private IEnumerator Outer(Routine inner)
    {
        _log.Add("outer:start");
        yield return Nested();
        yield return null;
        _log.Add("outer:frame");
        yield return inner;
        _log.Add("outer:after");
    }

    private IEnumerator Nested()
    {
        _log.Add("nested");
        yield break;
    }

    private static IEnumerator Throws()
    {
        yield return Wait.Seconds(0.1f);
        // Reached on the second advance, after the wait, so the exception arises inside a frame
        // and not in StartRoutine.
        throw new InvalidOperationException("boom");
    }
}
