namespace Bonbon.Game.Engine;

/// <summary>
/// Subscribers of one relay event, called in the order they subscribed. Subscribing swaps in a new
/// array, so an invocation walks the array it started with: a listener that subscribes or
/// unsubscribes while the event runs affects the next invocation, and invoking allocates nothing.
/// </summary>
public sealed class ListenerList<T> where T : Delegate
{
    private T[] _items = [];

    /// <summary>The subscribers as they stand now; keep the span for one invocation only.</summary>
    public ReadOnlySpan<T> Current => _items;

    /// <summary>Number of subscriptions.</summary>
    public int Count => _items.Length;

    /// <summary>Adds a subscriber at the end (a delegate may subscribe more than once and is then called as often).</summary>
    public void Add(T listener)
    {
        var grown = new T[_items.Length + 1];
        _items.CopyTo(grown, 0);
        grown[^1] = listener;
        _items = grown;
    }

    /// <summary>Removes the latest subscription of <paramref name="listener"/>; false when it had none.</summary>
    public bool Remove(T listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0) return false;
        var shrunk = new T[_items.Length - 1];
        Array.Copy(_items, 0, shrunk, 0, index);
        Array.Copy(_items, index + 1, shrunk, index, _items.Length - index - 1);
        _items = shrunk;
        return true;
    }

    /// <summary>Removes every subscriber.</summary>
    public void Clear() => _items = [];
}
