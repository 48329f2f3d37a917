using System.Runtime.InteropServices;

namespace Bonbon.Platform.Scene;

/// <summary>Taking one item out of the long lists of the scene (children, colliders) without calling Equals on each.</summary>
internal static class ReferenceLists
{
    /// <summary>
    /// Removes <paramref name="item"/>, keeping the order of the rest; looks by reference from the end,
    /// where the most recently added items, the likeliest to go first (pooled objects), stand.
    /// </summary>
    public static bool RemoveByReference<T>(this List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
