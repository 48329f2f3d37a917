using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Tweens;

/// <summary>
/// Runs the tweens of a runtime once a frame after the routines. Tween states are recycled, so a
/// running frame allocates nothing; callers hold <see cref="Tween"/> handles, which go stale when their
/// tween ends. Default easing of every tween is <see cref="Ease.Linear"/>.
/// <para>
/// A tween that starts on an object's position, scale or rotation takes over from the tweens already
/// driving the same axes of that property: they stop there, without completing (a tween driving
/// other axes keeps them). The latest to start wins, as a move started after another ends where it aims.
/// </para>
/// </summary>
public sealed class TweenEngine
{
    private readonly GameRuntime _runtime;
    private readonly List<TweenState> _active = new();
    private readonly Stack<TweenState> _free = new();
    private int _nextId;

    internal TweenEngine(GameRuntime runtime) => _runtime = runtime;

    public int Count => _active.Count;

    public Tween Move(GameObject go, Vector3 to, float duration) => Make(go, TweenState.Kind.Position, to, duration, 0b111);
    public Tween MoveX(GameObject go, float x, float duration) => Make(go, TweenState.Kind.Position, new Vector3(x, 0, 0), duration, 0b001);
    public Tween MoveY(GameObject go, float y, float duration) => Make(go, TweenState.Kind.Position, new Vector3(0, y, 0), duration, 0b010);
    public Tween MoveZ(GameObject go, float z, float duration) => Make(go, TweenState.Kind.Position, new Vector3(0, 0, z), duration, 0b100);
    public Tween MoveLocal(GameObject go, Vector3 to, float duration) => Make(go, TweenState.Kind.LocalPosition, to, duration, 0b111);
    public Tween MoveLocalX(GameObject go, float x, float duration) => Make(go, TweenState.Kind.LocalPosition, new Vector3(x, 0, 0), duration, 0b001);
    public Tween MoveLocalY(GameObject go, float y, float duration) => Make(go, TweenState.Kind.LocalPosition, new Vector3(0, y, 0), duration, 0b010);
    public Tween MoveLocalZ(GameObject go, float z, float duration) => Make(go, TweenState.Kind.LocalPosition, new Vector3(0, 0, z), duration, 0b100);
    public Tween Scale(GameObject go, Vector3 to, float duration) => Make(go, TweenState.Kind.Scale, to, duration, 0b111);
    public Tween Scale(GameObject go, float uniform, float duration) => Scale(go, new Vector3(uniform), duration);

    /// <summary>Turns the object's local rotation about z to <paramref name="degrees"/>.</summary>
    public Tween Rotate(GameObject go, float degrees, float duration) => Make(go, TweenState.Kind.Rotation, new Vector3(0, 0, degrees), duration, 0b100);

    /// <summary>Tweens a number and reports it every update.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate, GameObject? owner = null)
    {
        var t = MakeState(owner, TweenState.Kind.Float, new Vector3(to, 0, 0), duration, 0b001);
        t.From = new Vector3(from, 0, 0);
        t.FromGiven = true;
        t.FloatUpdate = onUpdate;
        return new Tween(t);
    }

    /// <summary>
    /// Tweens a number and reports it with the owner every update: one delegate serves every owner, so
    /// starting one allocates nothing.
    /// </summary>
    public Tween Value(float from, float to, float duration, Action<float, GameObject> onUpdate, GameObject owner)
    {
        var t = MakeState(owner, TweenState.Kind.Float, new Vector3(to, 0, 0), duration, 0b001);
        t.From = new Vector3(from, 0, 0);
        t.FromGiven = true;
        t.OwnerFloatUpdate = onUpdate;
        return new Tween(t);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate, GameObject? owner = null)
    {
        var t = MakeState(owner, TweenState.Kind.Vector, to, duration, 0b111);
        t.From = from;
        t.FromGiven = true;
        t.VectorUpdate = onUpdate;
        return new Tween(t);
    }

    /// <summary>
    /// Moves along cubic Bézier segments given as groups of four points (start, control, control, end);
    /// the object passes through each segment's start and end.
    /// </summary>
    public Tween MoveBezier(GameObject go, ReadOnlySpan<Vector3> path, float duration, bool local = false)
    {
        if (path.Length < 4 || path.Length % 4 != 0) throw new ArgumentException("A Bézier path needs groups of four points.", nameof(path));
        var t = MakeState(go, TweenState.Kind.Path, path[^1], duration, 0b111);
        // The points are copied into the tween's own buffer, kept for its next path: the caller may reuse its memory.
        if (t.Path is null || t.Path.Length < path.Length) t.Path = new Vector3[path.Length];
        path.CopyTo(t.Path);
        t.PathLength = path.Length;
        t.PathLocal = local;
        return new Tween(t);
    }

    /// <summary>Cancels every tween of the object; their completion callbacks do not run.</summary>
    public void Cancel(GameObject? go)
    {
        if (go?.DrivingTweens is not { } driving) return;
        foreach (var t in driving) t.IsActive = false;
    }

    public void Cancel(int id)
    {
        foreach (var t in _active)
            if (t.Id == id) t.IsActive = false;
    }

    public bool IsTweening(GameObject go)
    {
        if (go.DrivingTweens is not { } driving) return false;
        foreach (var t in driving)
            if (t.IsActive) return true;
        return false;
    }

    public bool IsRunning(int id)
    {
        foreach (var t in _active)
            if (t.IsActive && t.Id == id) return true;
        return false;
    }

    private Tween Make(GameObject? go, TweenState.Kind kind, Vector3 to, float duration, byte mask) =>
        new(MakeState(go, kind, to, duration, mask));

    private TweenState MakeState(GameObject? go, TweenState.Kind kind, Vector3 to, float duration, byte mask)
    {
        var t = _free.Count > 0 ? _free.Pop() : new TweenState();
        t.Reset();
        t.Id = ++_nextId;
        t.Target = go;
        t.What = kind;
        t.To = to;
        t.AxisMask = mask;
        t.Duration = MathF.Max(0, duration);
        t.IsActive = true;
        _active.Add(t);
        if (go is not null) (go.DrivingTweens ??= new List<TweenState>()).Add(t);
        return t;
    }

    internal void Tick()
    {
        var clock = _runtime.Clock;
        // Tweens made during this pass (by callbacks) start next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsActive) continue;
            if (t.Target is { IsDestroyed: true }) { t.IsActive = false; continue; }
            var dt = t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            Advance(t, dt);
        }
        Compact();
    }

    private void Advance(TweenState t, float dt)
    {
        if (t.Delay > 0)
        {
            t.Delay -= dt;
            if (t.Delay > 0) return;
            dt = -t.Delay;
            t.Delay = 0;
        }
        if (!t.Started)
        {
            t.Started = true;
            TakeOver(t);
            if (!t.FromGiven) t.From = Current(t);
        }
        t.Elapsed += dt;
        while (true)
        {
            var done = t.Elapsed >= t.Duration;
            var progress = t.Duration <= 0 ? 1f : MathF.Min(1f, t.Elapsed / t.Duration);
            var eased = Easing.Evaluate(t.EaseKind, progress);
            Apply(t, t.Backward ? 1f - eased : eased);
            if (!t.IsActive || !done) return;
            if (t.LoopsLeft > 0) t.LoopsLeft--;
            if (t.LoopsLeft == 0)
            {
                t.IsActive = false;
                var callback = t.Completed;
                try { callback?.Invoke(); }
                catch (Exception e) { _runtime.Log.Error($"Tween {t.Id} completion failed: {e.GetType().Name}: {e.Message}"); }
                return;
            }
            t.Elapsed = t.Duration <= 0 ? 0 : t.Elapsed - t.Duration;
            if (t.Loop == LoopType.PingPong) t.Backward = !t.Backward;
            if (t.Duration <= 0) return; // an endless zero-length tween plays once a frame
        }
    }

    // The starting tween takes its axes of its property from the tweens already driving them on its object.
    private void TakeOver(TweenState starting)
    {
        if (starting.Target?.DrivingTweens is not { } driving || starting.Drives == TweenState.Property.None) return;
        foreach (var t in driving)
        {
            if (t == starting || !t.IsActive || !t.Started || t.Drives != starting.Drives) continue;
            t.AxisMask &= (byte)~starting.AxisMask;
            if (t.AxisMask == 0) t.IsActive = false;
        }
    }

    private static Vector3 Current(TweenState t)
    {
        var tr = t.Target?.Transform;
        if (tr is null) return t.From;
        return t.What switch
        {
            TweenState.Kind.Position => tr.Position,
            TweenState.Kind.LocalPosition => tr.LocalPosition,
            TweenState.Kind.Scale => tr.LocalScale,
            TweenState.Kind.Rotation => new Vector3(0, 0, tr.LocalRotation),
            TweenState.Kind.Path => t.PathLocal ? tr.LocalPosition : tr.Position,
            _ => t.From,
        };
    }

    private void Apply(TweenState t, float k)
    {
        var value = t.What == TweenState.Kind.Path ? PathPoint(t.Path.AsSpan(0, t.PathLength), k) : Vector3.Lerp(t.From, t.To, k);
        try
        {
            switch (t.What)
            {
                case TweenState.Kind.Float when t.OwnerFloatUpdate is { } update: update(value.X, t.Target!); return;
                case TweenState.Kind.Float: t.FloatUpdate!(value.X); return;
                case TweenState.Kind.Vector: t.VectorUpdate!(value); return;
            }
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Tween {t.Id} update failed: {e.GetType().Name}: {e.Message}");
            t.IsActive = false;
            return;
        }
        var tr = t.Target?.Transform;
        if (tr is null) return;
        switch (t.What)
        {
            case TweenState.Kind.Position: tr.Position = Masked(tr.Position, value, t.AxisMask); break;
            case TweenState.Kind.LocalPosition: tr.LocalPosition = Masked(tr.LocalPosition, value, t.AxisMask); break;
            case TweenState.Kind.Scale: tr.LocalScale = Masked(tr.LocalScale, value, t.AxisMask); break;
            case TweenState.Kind.Rotation: tr.LocalRotation = value.Z; break;
            case TweenState.Kind.Path:
                if (t.PathLocal) tr.LocalPosition = Masked(tr.LocalPosition, value, t.AxisMask);
                else tr.Position = Masked(tr.Position, value, t.AxisMask);
                break;
        }
    }

    private static Vector3 Masked(Vector3 current, Vector3 value, byte mask) => new(
        (mask & 1) != 0 ? value.X : current.X,
        (mask & 2) != 0 ? value.Y : current.Y,
        (mask & 4) != 0 ? value.Z : current.Z);

    /// <summary>The point at progress <paramref name="k"/> along cubic segments of four points each.</summary>
    public static Vector3 PathPoint(ReadOnlySpan<Vector3> path, float k)
    {
        var segments = path.Length / 4;
        var scaled = Math.Clamp(k, 0f, 1f) * segments;
        var index = Math.Min(segments - 1, (int)scaled);
        var u = scaled - index;
        var b = index * 4;
        var v = 1 - u;
        return v * v * v * path[b] + 3 * v * v * u * path[b + 1] + 3 * v * u * u * path[b + 2] + u * u * u * path[b + 3];
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.IsActive)
            {
                // Storing a reference costs a write barrier: only once something before it went.
                if (write != read) _active[write] = t;
                write++;
                continue;
            }
            t.Target?.DrivingTweens!.Remove(t);
            t.Reset();
            _free.Push(t);
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
