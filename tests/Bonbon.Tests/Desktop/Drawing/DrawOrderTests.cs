/*
 * Checks that sort keys built from a depth and an index give the right drawing order, and that one
 * DrawOrder reused over several frames isn't misled by the frame before. Keys are plain numbers
 * that carry the index, so the order is read back from the sorted array.
 */
using Bonbon.Desktop.Drawing;

namespace Bonbon.Tests.Desktop.Drawing;

/// <summary>World draws go far first (larger z), and in hierarchy order where z is equal, whatever the frames before held.</summary>
public class DrawOrderTests
{
    [Fact]
    public void Keys_put_larger_depth_first_and_equal_depths_in_collected_order()
    {
        // Covers both extremes, tiny values either side of zero, and 0 with -0, which must tie:
        // indices 0, 4 and 9 keep that order.
        float[] depths = [0f, 5f, -2.5f, 5f, -0f, float.MaxValue, -1e-30f, 1e-30f, float.MinValue, 0f];
        var keys = depths.Select((depth, index) => DrawOrder.Key(depth, index)).ToArray();

        new DrawOrder().Sort(keys);

        var expected = depths.Select((depth, index) => (depth, index)).OrderByDescending(d => d.depth).ThenBy(d => d.index).Select(d => d.index);
        Assert.Equal(expected, keys.Select(DrawOrder.Index));
    }

    [Fact]
    public void A_frame_like_the_last_takes_its_order_and_a_changed_one_is_sorted_afresh()
    {
        var order = new DrawOrder();
        ulong[] Frame(params float[] depths) => depths.Select((depth, index) => DrawOrder.Key(depth, index)).ToArray();

        var first = Frame(1, 3, 2);
        order.Sort(first);
        var again = Frame(1, 3, 2);
        order.Sort(again);
        // Same length, but the last depth rises from 2 to 4, so the remembered order would be
        // wrong.
        var changed = Frame(1, 3, 4);
        order.Sort(changed);
        // An order remembered for three items would point past the end of two.
        var shorter = Frame(1, 3);
        order.Sort(shorter);

        Assert.Equal([1, 2, 0], first.Select(DrawOrder.Index));
        Assert.Equal([1, 2, 0], again.Select(DrawOrder.Index));
        Assert.Equal([2, 1, 0], changed.Select(DrawOrder.Index));
        Assert.Equal([1, 0], shorter.Select(DrawOrder.Index));
    }
}
