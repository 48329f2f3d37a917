using System.Collections;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Routines;

/// <summary>A running timed routine: an iterator stepped by the scheduler between its waits.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Routine? AwaitedRoutine;
    internal long LastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(body);
    }

    public string? Name { get; }

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { Frame, Scaled, Unscaled, Routine }
}
