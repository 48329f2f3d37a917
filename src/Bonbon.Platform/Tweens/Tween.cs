using System.Numerics;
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
/// One running tween. Configure it by chaining right after creating it; do not keep it after it
/// completes (tweens are recycled): keep its <see cref="Id"/> to cancel it later.
/// </summary>
public sealed class Tween
{
    internal enum Kind { Position, LocalPosition, Scale, Rotation, Float, Vector, Path }

    internal Kind What;
    internal byte AxisMask; // bit 0 x, bit 1 y, bit 2 z
    internal Vector3 From, To;
    internal bool FromGiven;
    internal Vector3[]? Path;
    internal bool PathLocal;
    internal float Duration, Elapsed, Delay;
    internal Ease EaseKind;
    internal int LoopsLeft; // plays still to run, counting the current one; -1 endless
    internal LoopType Loop;
    internal bool Backward;
    internal bool Unscaled;
    internal bool Started;
    internal Action? Completed;
    internal Action<float>? FloatUpdate;
    internal Action<Vector3>? VectorUpdate;

    public int Id { get; internal set; }
    public GameObject? Target { get; internal set; }

    /// <summary>False once completed or cancelled.</summary>
    public bool IsActive { get; internal set; }

    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }

    /// <summary>Waits this long before starting; the start value is taken when the delay ends.</summary>
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }

    /// <summary>Plays <paramref name="count"/> times in all (-1: for ever); ping-pong alternates direction each play.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        LoopsLeft = count < 0 ? -1 : Math.Max(1, count);
        Loop = type;
        return this;
    }

    public Tween SetPingPong(int count = -1) => SetLoops(count, LoopType.PingPong);

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    /// <summary>Called once when the last play ends (never on cancel).</summary>
    public Tween OnComplete(Action callback) { Completed = callback; return this; }

    internal void Reset()
    {
        What = Kind.Position; AxisMask = 0b111; From = To = Vector3.Zero; FromGiven = false; Path = null; PathLocal = false;
        Duration = Elapsed = Delay = 0; EaseKind = Ease.Linear; LoopsLeft = 1; Loop = LoopType.Restart; Backward = false;
        Unscaled = false; Started = false; Completed = null; FloatUpdate = null; VectorUpdate = null; Target = null; IsActive = false;
    }
}
