using System.Collections;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Routines;

/// <summary>The scheduler's record of a running routine, reused for another once it ended and was put away.</summary>
internal sealed class RunningRoutine
{
    public Component Owner = null!;
    public string? Name;
    // The iterator running now; the ones it was nested in wait below it, on a stack made only when a routine nests.
    public IEnumerator? Top;
    public Stack<IEnumerator>? Outer;
    public WaitKind Kind;
    public double ResumeAt;
    public Routine Awaited;
    public long LastStepFrame;
    public bool IsRunning;
    // Counts the routines this record has held, so old handles on it go stale.
    public int Version;
    // Where it stands in its owner object's list of routines.
    public int OwnerSlot;

    public void Begin(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Top = body;
        Kind = WaitKind.Frame;
        LastStepFrame = -1;
        IsRunning = true;
    }

    /// <summary>Lets go of the routine's objects and hands reusable bodies back.</summary>
    public void End()
    {
        Version++;
        ReusableRoutine.Release(Top);
        if (Outer is not null)
            while (Outer.Count > 0) ReusableRoutine.Release(Outer.Pop());
        Top = null;
        Owner = null!;
        Name = null;
        Awaited = default;
    }

    public enum WaitKind { Frame, Scaled, Unscaled, Routine }
}
