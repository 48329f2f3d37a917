/*
 * Checks how authored and randomly drawn panels become the layer stacks of the cells. Each test
 * adds two extra panel kinds to the template, fixes their numbers with NumberKinds, writes the
 * layout and runs the first frame. The stacks are then compared as text from Kinds, or counted
 * over the whole board. The numbers in the layout arrays are positions in panelScripts, so
 * NumberKinds has to run before the numbers mean what the constants say.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Layout;

public class LayoutPanelTests
{
    // The layout's own panel numbers: 0 basic, 1 gap, 2 shade, 3 lock.
    private const int Gap = 1, Shade = 2, Lock = 3;

    /// <summary>
    /// Passed as the kinds callback, which runs before Layout() collects the panel definitions;
    /// added later, the two layers would be missing from panelScripts and Single() would throw.
    /// </summary>
    private static void ShadeAndLock(GameObject template)
    {
        template.PanelManager().AddComponent(new ShadeLayer());
        template.PanelManager().AddComponent(new LockLayer());
    }

    private static void NumberKinds(BoardLayout layout)
    {
        var kinds = layout.panelScripts;
        // The first two kinds are taken by position and the other two by type, so the array index
        // of each equals its constant whatever else the manager holds.
        layout.panelScripts = [kinds[0], kinds[1], kinds.OfType<ShadeLayer>().Single(), kinds.OfType<LockLayer>().Single()];
    }

    private static string Kinds(BoardPanel stack) => string.Join(" ", stack.pi.Select(l => $"{l.pnd.GetType().Name}({l.durability})"));

    [Fact]
    public void A_layer_list_goes_on_top_of_the_basic_layer_as_written_and_a_single_entry_replaces_it()
    {
        using var level = LayoutFixture.Level(5, 5, (layout, gm) =>
        {
            NumberKinds(layout);
            var stacked = layout.multiPanelArray[gm.Cell(1, 1)];
            // The two lists run in parallel: Lock gets strength 1 and Shade strength 2, and the
            // last one written ends up on top.
            stacked.panelArray.AddRange([Lock, Shade]);
            stacked.pStrength.AddRange([1, 2]);
            layout.panelArray[gm.Cell(1, 1)] = Gap; // the list takes the entry's place
            layout.setPanel(gm.Cell(3, 3), Lock);
            layout.pStrength[gm.Cell(3, 3)] = 2;
        }, kinds: ShadeAndLock).FirstFrame();

        var stack = level[1, 1].panel;
        Assert.Equal("BasicPanel(0) LockLayer(1) ShadeLayer(2)", Kinds(stack));
        Assert.True(stack.gotHit());
        Assert.Equal("BasicPanel(0) LockLayer(1) ShadeLayer(1)", Kinds(stack)); // the shade on top takes the first hit
        Assert.Equal("LockLayer(2)", Kinds(level[3, 3].panel));
        Assert.Equal("BasicPanel(0)", Kinds(level[2, 2].panel));
    }

    [Fact]
    public void Random_panels_with_no_allowance_leave_every_single_layer_cell_basic_and_keep_layer_lists()
    {
        using var level = LayoutFixture.Level(6, 6, (layout, gm) =>
        {
            NumberKinds(layout);
            layout.randomOnStart = true;
            // One limit per panel number, in the order set by NumberKinds.
            layout.randomPanelLimit = [new PanelLimit(), new PanelLimit(), new PanelLimit(), new PanelLimit()];
            layout.clickAll(1); // every cell authored as a gap: the draw replaces them
            layout.multiPanelArray[gm.Cell(2, 2)].panelArray.Add(Shade);
            layout.multiPanelArray[gm.Cell(2, 2)].pStrength.Add(1);
        }, kinds: ShadeAndLock).FirstFrame();
        var layout = level.Root.GetComponent<BoardLayout>()!;

        Assert.All(layout.panelArray, number => Assert.Equal(0, number));
        Assert.All(layout.randomPanelCount, count => Assert.Equal(0, count));
        // The board has 36 cells; the one with a layer list shows its shade on top, which leaves
        // 35.
        Assert.Equal(35, level.Gm.board.Cast<Board>().Count(c => c.pnd is BasicPanel));
        Assert.Equal("BasicPanel(0) ShadeLayer(1)", Kinds(level[2, 2].panel));
    }

    [Fact]
    public void Random_panels_give_a_kind_as_many_cells_as_its_limit_allows_and_no_more()
    {
        using var level = LayoutFixture.Level(9, 9, (layout, _) =>
        {
            NumberKinds(layout);
            layout.randomOnStart = true;
            // Gap may be drawn 4 times and Shade 50 times, while Lock has no allowance and must
            // not appear.
            layout.randomPanelLimit = [new PanelLimit(), new PanelLimit { randomLimit = 4 }, new PanelLimit { randomLimit = 50 }, new PanelLimit()];
        }, kinds: ShadeAndLock).FirstFrame();
        var layout = level.Root.GetComponent<BoardLayout>()!;
        var cells = level.Gm.board.Cast<Board>().ToList();

        Assert.Equal(4, cells.Count(c => c.pnd is EmptyPanel));
        Assert.Equal(4, layout.randomPanelCount[Gap]);
        var shades = cells.Count(c => c.pnd is ShadeLayer);
        Assert.InRange(shades, 5, 50); // about one cell in eight, far below its limit
        Assert.Equal(shades, layout.randomPanelCount[Shade]);
        Assert.DoesNotContain(cells, c => c.pnd is LockLayer);
        Assert.All(cells.Where(c => c.pnd is ShadeLayer), c => Assert.Equal(1, c.panel.durability));
    }
}
