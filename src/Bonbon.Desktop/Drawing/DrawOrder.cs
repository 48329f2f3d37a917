namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Puts a frame's draws in order, far first and then in hierarchy order, as sort keys that compare as plain
/// numbers. A scene that holds still collects the same keys frame after frame; their order is then taken
/// from the frame before instead of being sorted again.
/// </summary>
internal sealed class DrawOrder
{
    private ulong[] _collected = [];
    private ulong[] _sorted = [];
    private int _count = -1;

    /// <summary>
    /// The key of the draw collected <paramref name="index"/>th at <paramref name="depth"/>: its unsigned order is larger
    /// depth first, then smaller index. The depth's bits are turned so that they compare as the number does (negative
    /// zero as zero) and reversed, above the index.
    /// </summary>
    public static ulong Key(float depth, int index)
    {
        var bits = BitConverter.SingleToUInt32Bits(depth + 0f);
        var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)~ascending << 32) | (uint)index;
    }

    /// <summary>The index a key was made with.</summary>
    public static int Index(ulong key) => (int)(uint)key;

    /// <summary>Sorts one frame's <paramref name="keys"/> in place.</summary>
    public void Sort(Span<ulong> keys)
    {
        if (keys.Length == _count && keys.SequenceEqual(_collected.AsSpan(0, _count)))
        {
            _sorted.AsSpan(0, _count).CopyTo(keys);
            return;
        }

        if (_collected.Length < keys.Length)
        {
            _collected = new ulong[keys.Length * 2];
            _sorted = new ulong[keys.Length * 2];
        }

        _count = keys.Length;
        keys.CopyTo(_collected);
        keys.Sort();
        keys.CopyTo(_sorted);
    }
}
