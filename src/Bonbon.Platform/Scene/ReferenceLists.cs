using System.Runtime.InteropServices;

namespace Bonbon.Platform.Scene;

/// <summary>Taking one item out of the long lists of the scene (children, colliders) without calling Equals on each.</summary>
internal static class ReferenceLists
{
    /// <summary>
    /// Removes <paramref name="item"/>, keeping the order of the rest; looks by reference downward from
    /// <paramref name="lastPossibleIndex"/> (by default the end, where the most recently added items, the
    /// likeliest to go first, stand), then above it.
    /// </summary>
    public static bool RemoveByReference<T>(this List<T> list, T item, int lastPossibleIndex = int.MaxValue) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        var from = Math.Min(lastPossibleIndex, items.Length - 1);
        for (var i = from; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        for (var i = from + 1; i < items.Length; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
