using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Tweens;

public enum LoopType
{
    /// <summary>Each play starts again from the start value.</summary>
    Restart,
    /// <summary>Plays alternate forward and backward.</summary>
    PingPong,
}

/// <summary>
/// A handle on one started tween: configure it by chaining, keep it to ask or cancel later. It goes
/// stale when its tween completes, is cancelled or is replaced; a stale handle reads as inactive and
/// changes nothing, even once the engine has reused the tween for another.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;

    internal Tween(TweenState state)
    {
        _state = state;
        Id = state.Id;
    }

    /// <summary>The tween's id, unique in its runtime; it stays valid (and means this tween) after it ends.</summary>
    public int Id { get; }

    /// <summary>The object the tween drives; null when it has none or the handle is stale.</summary>
    public GameObject? Target => Live?.Target;

    /// <summary>False once completed, cancelled or replaced.</summary>
    public bool IsActive => Live is not null;

    // The state while it is still this tween's.
    private TweenState? Live => _state is { IsActive: true } state && state.Id == Id ? state : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } state) state.EaseKind = ease;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is taken when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } state) state.Delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1: for ever); ping-pong alternates direction each play.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is not { } state) return this;
        state.LoopsLeft = count < 0 ? -1 : Math.Max(1, count);
        state.Loop = type;
        return this;
    }

    public Tween SetPingPong(int count = -1) => SetLoops(count, LoopType.PingPong);

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } state) state.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the last play ends (never on cancel or replacement).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } state) state.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it; nothing happens when the handle is stale.</summary>
    public void Cancel()
    {
        if (Live is { } state) state.IsActive = false;
    }
}
