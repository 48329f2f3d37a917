/*
 * Wraps the given list without copying it, so every read shows the list's present state.
 */
using System.Collections;

namespace Bonbon.Platform.Scene;

/// <summary>A transform's children, in order; a foreach over them allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _items;

    internal ChildList(List<Transform> items) => _items = items;

    public int Count => _items.Count;

    public Transform this[int index] => _items[index];

    /// <summary>
    /// A foreach on the struct binds here and keeps the enumerator unboxed; through the interfaces
    /// below it is boxed. Changing the list mid-loop makes the next step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
