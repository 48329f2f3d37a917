/*
 * Checks how a layout's flat arrays map to board positions, first as index arithmetic through
 * LayoutIndex and then on a running level. The level tests write entries through
 * LayoutFixture.Level, let the first frame apply them, and read the resulting cells and walls back
 * from the board. Cell arrays and wall arrays count their rows in opposite directions, so an index
 * worked out for one kind is wrong for the other.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;

namespace Bonbon.Tests.Game.Layout;

public class LayoutEncodingTests
{
    [Theory]
    [InlineData(0, 8, 0)]
    [InlineData(8, 8, 8)]
    [InlineData(0, 7, 9)]
    [InlineData(4, 4, 40)]
    [InlineData(0, 0, 72)]
    [InlineData(8, 0, 80)]
    public void Cell_arrays_of_a_9_by_9_board_run_top_row_first(int x, int y, int index)
    {
        Assert.Equal(81, LayoutIndex.CellCount(9, 9));
        // The row is flipped: (8 - y) * 9 + x, so (0, 7) gives 1 * 9 + 0 = 9.
        Assert.Equal(index, LayoutIndex.Cell(x, y, 9, 9));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(0, 1, 10)]
    [InlineData(3, 2, 23)]
    [InlineData(9, 9, 99)]
    public void Wall_arrays_of_a_9_by_9_board_run_bottom_row_first(int x, int y, int index)
    {
        Assert.Equal(100, LayoutIndex.WallCount(9, 9));
        // A wall row has one slot more than a cell row, and y is not flipped: (3, 2) gives 2 * 10
        // + 3 = 23.
        Assert.Equal(index, LayoutIndex.Wall(x, y, 9));
    }

    [Fact]
    public void Applied_entries_land_on_the_cells_and_slots_they_encode()
    {
        using var level = LayoutFixture.Level(9, 9, (layout, _) =>
        {
            // Entries 0, 8 and 72 are the cells (0, 8), (8, 8) and (0, 0).
            foreach (var i in new[] { 0, 8, 72 }) layout.setPanel(i, 1);
            layout.setSubPanelTB(23, 1);
            layout.spTBStrength[23] = 3;
            layout.setSubPanelLR(LayoutIndex.Wall(5, 6, 9), 1);
            layout.setSubPanelLR(99, 1);
        }).FirstFrame();
        var gm = level.Gm;

        var gaps = gm.board.Cast<Board>().Where(c => c.pnd is EmptyPanel).Select(c => (c.X, c.Y));
        Assert.Equal([(0, 0), (0, 8), (8, 8)], gaps.Order());
        Assert.False(level[0, 8].isFilled);

        var below = level[3, 2].getSubPanelFrom(BoardDirection.Bottom)!;
        Assert.IsType<WallSubPanel>(below.spnd);
        Assert.Equal(3, below.durability);
        // Neighbouring cells share one wall object, which is why the count below needs Distinct.
        Assert.Same(below, level[3, 1].getSubPanelFrom(BoardDirection.Top));
        Assert.IsType<WallSubPanel>(level[5, 6].getSubPanelFrom(BoardDirection.Left)!.spnd);
        Assert.IsType<WallSubPanel>(gm.subPanelH[9, 9, 0].spnd); // a slot beside no cell is set all the same
        var walls = gm.board.Cast<Board>().SelectMany(c => c.allSubPanels).Distinct().Count(s => s.spnd is WallSubPanel);
        Assert.Equal(2, walls);
    }

    [Theory]
    [InlineData(BoardType.Hexagon)]
    [InlineData(BoardType.Square)]
    public void The_second_slanted_wall_layer_is_applied_on_hexagonal_boards_only(BoardType type)
    {
        using var level = LayoutFixture.Level(5, 5, (layout, _) =>
        {
            for (var i = 0; i < layout.subPanelLRAltArray.Length; i++) layout.setSubPanelLRAlt(i, 1);
            // Entry 3 * 6 + 2 = 20 is the one slot left blank, so an index off by one shows up.
            layout.setSubPanelLRAlt(LayoutIndex.Wall(2, 3, 5), 0);
        }, type).FirstFrame();

        if (type == BoardType.Square)
        {
            Assert.All(level.Gm.board.Cast<Board>().SelectMany(c => c.allSubPanels), s => Assert.IsType<BlankSubPanel>(s.spnd));
            return;
        }
        // Slot (2, 3) of that layer lies between cell (2, 2) and its top-left neighbour.
        Assert.IsType<BlankSubPanel>(level[2, 2].getSubPanelFrom(BoardDirection.TopLeft)!.spnd);
        Assert.IsType<WallSubPanel>(level[2, 1].getSubPanelFrom(BoardDirection.TopLeft)!.spnd);
        Assert.IsType<WallSubPanel>(level[2, 2].getSubPanelFrom(BoardDirection.BottomRight)!.spnd);
    }
}
