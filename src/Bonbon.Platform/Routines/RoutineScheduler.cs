using System.Collections;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Routines;

/// <summary>
/// Steps every timed routine of a runtime once a frame, after the component updates. A routine
/// may yield <see cref="Wait"/> markers, null (one frame), another <see cref="Routine"/> (until it ends)
/// or a nested iterator (run in place). A routine that throws is logged with its name and ended.
/// </summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first step runs before this call returns. Returns null when it ended at once.</summary>
    public Routine? Start(Component owner, IEnumerator body, string? name = null)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{name ?? body.GetType().Name}' not started: '{owner.GameObject.Name}' is inactive.");
            return null;
        }
        var routine = new Routine(owner, body, name);
        _running.Add(routine);
        var owned = owner.GameObject.OwnedRoutines ??= new List<Routine>();
        routine.OwnerSlot = owned.Count;
        owned.Add(routine);
        Step(routine);
        return routine.IsRunning ? routine : null;
    }

    public void Stop(Routine? routine)
    {
        if (routine is not null) routine.IsRunning = false;
    }

    /// <summary>Stops the routines of <paramref name="owner"/> started under <paramref name="name"/>.</summary>
    public void Stop(Component owner, string name)
    {
        if (owner.GameObject.OwnedRoutines is not { } owned) return;
        foreach (var r in owned)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        if (owner.GameObject.OwnedRoutines is not { } owned) return;
        foreach (var r in owned)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOwnedBy(GameObject go)
    {
        if (go.OwnedRoutines is not { } owned) return;
        foreach (var r in owned) r.IsRunning = false;
    }

    /// <summary>True while a routine of <paramref name="owner"/> named <paramref name="name"/> runs.</summary>
    public bool IsRunning(Component owner, string name)
    {
        if (owner.GameObject.OwnedRoutines is not { } owned) return false;
        foreach (var r in owned)
            if (r.IsRunning && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    internal void Tick()
    {
        var clock = _runtime.Clock;
        // Routines started during this pass have run their first step already; index bound covers them
        // but LastStepFrame keeps them from stepping twice in one frame.
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.LastStepFrame == clock.FrameCount) continue;
            var ready = r.Kind switch
            {
                Routine.WaitKind.Scaled => clock.Time + Epsilon >= r.ResumeAt,
                Routine.WaitKind.Unscaled => clock.UnscaledTime + Epsilon >= r.ResumeAt,
                Routine.WaitKind.Routine => r.AwaitedRoutine is not { IsRunning: true },
                _ => true,
            };
            if (ready) Step(r);
        }
        RemoveEnded();
    }

    // Keeps the running ones in order; an ended one also leaves its owner's list (the last there takes its slot).
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning)
            {
                _running[kept++] = r;
                continue;
            }
            var owned = r.Owner.GameObject.OwnedRoutines!;
            var last = owned[^1];
            owned[r.OwnerSlot] = last;
            last.OwnerSlot = r.OwnerSlot;
            owned.RemoveAt(owned.Count - 1);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(Routine r)
    {
        var clock = _runtime.Clock;
        r.LastStepFrame = clock.FrameCount;
        while (r.IsRunning)
        {
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Routine '{r.Name ?? top.GetType().Name}' of {r.Owner.GetType().Name} on '{r.Owner.GameObject?.Name}' failed: {e.GetType().Name}: {e.Message}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                if (r.Outer is { Count: > 0 } outer) r.Top = outer.Pop();
                else r.IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case Wait.SecondsMarker { Unscaled: false } marker:
                    r.Kind = Routine.WaitKind.Scaled;
                    r.ResumeAt = clock.Time + marker.Pending;
                    return;
                case Wait.SecondsMarker marker:
                    r.Kind = Routine.WaitKind.Unscaled;
                    r.ResumeAt = clock.UnscaledTime + marker.Pending;
                    return;
                case Routine awaited:
                    r.Kind = Routine.WaitKind.Routine;
                    r.AwaitedRoutine = awaited;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>(2)).Push(top);
                    r.Top = nested;
                    continue;
                default:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }
}
