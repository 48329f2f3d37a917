using System.Collections;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Routines;

/// <summary>A running timed routine: an iterator stepped by the scheduler between its waits.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    // The iterator running now; the ones it was nested in wait below it, on a stack made only when a routine nests.
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Routine? AwaitedRoutine;
    internal long LastStepFrame = -1;
    // Where it stands in its owner object's list of routines.
    internal int OwnerSlot;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Top = body;
    }

    public string? Name { get; }

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { Frame, Scaled, Unscaled, Routine }
}
