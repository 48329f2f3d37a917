using System.Collections;

namespace Bonbon.Platform.Routines;

/// <summary>
/// A routine body written by hand instead of as an iterator method, for routines started many times a
/// second: the scheduler hands it back to its type's free list when its routine ends, so once the list
/// holds enough bodies starting one allocates nothing. <typeparamref name="T"/> is the derived type.
/// A body must not be kept or started twice: it belongs to the scheduler from <c>StartRoutine</c> on.
/// </summary>
public abstract class ReusableRoutine<T> : ReusableRoutine where T : ReusableRoutine<T>, new()
{
    // One list per thread: games stepping on other threads never share a body.
    [ThreadStatic] private static Stack<T>? t_free;

    /// <summary>A body from the free list, or a new one; the caller sets its fields before starting it.</summary>
    protected static T Rent() => t_free is { Count: > 0 } free ? free.Pop() : new T();

    private protected override void ReturnToFreeList()
    {
        Clear();
        (t_free ??= new Stack<T>()).Push((T)this);
    }

    /// <summary>Forgets the references the body holds, so a resting body keeps nothing alive.</summary>
    protected abstract void Clear();
}

/// <summary>The scheduler's view of a reusable body; see <see cref="ReusableRoutine{T}"/>.</summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>The wait the body yielded last: null (a frame), a <see cref="Wait"/> marker or a routine.</summary>
    public object? Current { get; protected set; }

    /// <summary>Runs the body up to its next wait; false when it has ended.</summary>
    public abstract bool MoveNext();

    void IEnumerator.Reset() => throw new NotSupportedException();

    private protected abstract void ReturnToFreeList();

    internal static void Release(IEnumerator? body)
    {
        if (body is ReusableRoutine reusable)
        {
            reusable.Current = null;
            reusable.ReturnToFreeList();
        }
    }
}
