using System.Collections;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Routines;

/// <summary>
/// Steps every timed routine of a runtime once a frame, after the component updates. A routine
/// may yield <see cref="Wait"/> markers, null (one frame), another <see cref="Routine"/> (until it ends)
/// or a nested iterator (run in place). A routine that throws is logged with its name and ended.
/// The records of ended routines are reused, so starting one allocates nothing once warm (but for its body).
/// </summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly GameRuntime _runtime;
    // Room for a busy board's routines from the start, so the lists seldom grow during play.
    private const int Room = 256;
    private readonly List<RunningRoutine> _running = new(Room);
    private readonly Stack<RunningRoutine> _free = new(Room);

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first step runs before this call returns. The handle reads as not running once it ended (or at once).</summary>
    public Routine Start(Component owner, IEnumerator body, string? name = null)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{name ?? body.GetType().Name}' not started: '{owner.GameObject.Name}' is inactive.");
            ReusableRoutine.Release(body);
            return default;
        }
        var routine = _free.Count > 0 ? _free.Pop() : new RunningRoutine();
        routine.Begin(owner, body, name);
        _running.Add(routine);
        var owned = owner.GameObject.OwnedRoutines ??= new List<RunningRoutine>();
        routine.OwnerSlot = owned.Count;
        owned.Add(routine);
        var handle = new Routine(routine);
        Step(routine);
        return handle;
    }

    public void Stop(Routine routine)
    {
        if (routine.Live is { } run) run.IsRunning = false;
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
                RunningRoutine.WaitKind.Scaled => clock.Time + Epsilon >= r.ResumeAt,
                RunningRoutine.WaitKind.Unscaled => clock.UnscaledTime + Epsilon >= r.ResumeAt,
                RunningRoutine.WaitKind.Routine => !r.Awaited.IsRunning,
                _ => true,
            };
            if (ready) Step(r);
        }
        PutAwayEnded();
    }

    // Keeps the running ones in order and ends the others, for their records to hold later routines;
    // an ended one also leaves its owner's list (the last there takes its slot).
    private void PutAwayEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning)
            {
                // Storing a reference costs a write barrier: only once something before it went.
                if (kept != i) _running[kept] = r;
                kept++;
                continue;
            }
            var owned = r.Owner.GameObject.OwnedRoutines!;
            var last = owned[^1];
            owned[r.OwnerSlot] = last;
            last.OwnerSlot = r.OwnerSlot;
            owned.RemoveAt(owned.Count - 1);
            r.End();
            _free.Push(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(RunningRoutine r)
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
                if (r.Outer is { Count: > 0 } outer)
                {
                    ReusableRoutine.Release(top);
                    r.Top = outer.Pop();
                }
                else r.IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = RunningRoutine.WaitKind.Frame;
                    return;
                case Wait.SecondsMarker { Unscaled: false } marker:
                    r.Kind = RunningRoutine.WaitKind.Scaled;
                    r.ResumeAt = clock.Time + marker.Pending;
                    return;
                case Wait.SecondsMarker marker:
                    r.Kind = RunningRoutine.WaitKind.Unscaled;
                    r.ResumeAt = clock.UnscaledTime + marker.Pending;
                    return;
                case Routine awaited:
                    r.Kind = RunningRoutine.WaitKind.Routine;
                    r.Awaited = awaited;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>(2)).Push(top);
                    r.Top = nested;
                    continue;
                default:
                    r.Kind = RunningRoutine.WaitKind.Frame;
                    return;
            }
        }
    }
}
