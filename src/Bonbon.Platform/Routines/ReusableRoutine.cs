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

/// <summary>
/// A reusable body of the common shape "do something, wait, do the rest": <see cref="Begin"/> runs when the
/// routine starts and sets <see cref="Seconds"/>, the game time to wait (returning false ends it there);
/// <see cref="Finish"/> runs after the wait, unless the routine was stopped meanwhile.
/// </summary>
public abstract class DelayedRoutine<T> : ReusableRoutine<T> where T : DelayedRoutine<T>, new()
{
    private bool _begun;

    /// <summary>The wait between the two parts, in seconds of game time.</summary>
    protected float Seconds;

    /// <summary>The first part; false ends the routine at once.</summary>
    protected abstract bool Begin();

    /// <summary>The part after the wait.</summary>
    protected abstract void Finish();

    /// <summary>Forgets the body's references (see <see cref="ReusableRoutine{T}"/>).</summary>
    protected abstract void Forget();

    public sealed override bool MoveNext()
    {
        if (_begun)
        {
            _begun = false;
            Finish();
            return false;
        }
        if (!Begin()) return false;
        _begun = true;
        Current = Wait.Seconds(Seconds);
        return true;
    }

    protected sealed override void Clear()
    {
        _begun = false;
        Forget();
    }
}
