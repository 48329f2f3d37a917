namespace Bonbon.Platform.Routines;

/// <summary>
/// A reusable routine body that does one thing to a target now and another after a wait of game time.
/// Pass static lambdas, so that starting one allocates nothing once its free list is warm:
/// <code>StartRoutine(DelayedCall&lt;Slot&gt;.Of(slot, 0.1f, static s => s.busy = true, static s => s.busy = false));</code>
/// </summary>
public sealed class DelayedCall<TTarget> : DelayedRoutine<DelayedCall<TTarget>> where TTarget : class
{
    private TTarget _target = null!;
    private Action<TTarget>? _now;
    private Action<TTarget> _later = null!;

    public static DelayedCall<TTarget> Of(TTarget target, float seconds, Action<TTarget>? now, Action<TTarget> later)
    {
        var body = Rent();
        (body._target, body.Seconds, body._now, body._later) = (target, seconds, now, later);
        return body;
    }

    protected override bool Begin()
    {
        _now?.Invoke(_target);
        return true;
    }

    protected override void Finish() => _later(_target);

    protected override void Forget() => (_target, _now, _later) = (null!, null, null!);
}
