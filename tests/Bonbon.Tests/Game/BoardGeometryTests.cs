/*
 * Checks the geometry of square and hexagonal boards: neighbour links, the walls cells share,
 * distances, straight lines and world positions. Each test builds a fresh TestBoard and asks
 * either a cell or the GameManager, mostly comparing two routes to the same answer, such as a wall
 * looked up from both of its cells. Cells are addressed as column and row from the bottom left, so
 * y grows upwards. On a hexagonal board the parity of the column decides which rows the slanting
 * neighbours are in.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;

namespace Bonbon.Tests.Game;

public class BoardGeometryTests
{
    private static readonly BoardDirection[] HexSides =
        [BoardDirection.Top, BoardDirection.Bottom, BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.BottomLeft, BoardDirection.BottomRight];

    private static readonly BoardDirection[] SquareSides = [BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Left, BoardDirection.Right];

    /// <summary>
    /// A missing neighbour becomes "-", so the joined text keeps its six places and shows which
    /// side is empty.
    /// </summary>
    private static string Name(Board? cell) => cell is null ? "-" : $"{cell.X},{cell.Y}";

    // A 5 × 4 hexagonal board; odd columns sit half a cell lower. Expected: top bottom topLeft topRight bottomLeft bottomRight.
    [Theory]
    [InlineData(1, 0, "1,1 - 0,0 2,0 - -")]        // odd column, bottom row: nothing below
    [InlineData(2, 3, "- 2,2 - - 1,3 3,3")]        // even column, top row: nothing above
    [InlineData(2, 1, "2,2 2,0 1,2 3,2 1,1 3,1")]  // even column inside
    [InlineData(3, 2, "3,3 3,1 2,2 4,2 2,1 4,1")]  // odd column inside
    [InlineData(0, 0, "0,1 - - 1,1 - 1,0")]        // left edge
    [InlineData(4, 3, "- 4,2 - - 3,3 -")]          // right edge, top row
    public void Hexagonal_neighbours_follow_the_column_offset(int x, int y, string expected)
    {
        using var level = new TestBoard(5, 4, BoardType.Hexagon);
        var cell = level[x, y];
        // The order here must match the expected strings. In an even column the upper slanting
        // neighbours are one row up and the lower ones in the same row; in an odd column the upper
        // ones share the row and the lower ones are one down. So (2,1) has 1,2 at its top left,
        // while (3,2) has 2,2.
        var actual = string.Join(" ", Name(cell.top), Name(cell.bottom), Name(cell.topLeft), Name(cell.topRight), Name(cell.bottomLeft), Name(cell.bottomRight));
        Assert.Equal(expected, actual);
        // Hexagonal cells have no straight sideways neighbour, even in the middle of the board.
        Assert.Null(cell.left);
        Assert.Null(cell.right);
    }

    [Theory]
    [InlineData(BoardType.Square)]
    [InlineData(BoardType.Hexagon)]
    public void Adjacent_cells_are_exactly_those_at_distance_one_and_see_each_other_back(BoardType type)
    {
        using var level = new TestBoard(6, 5, type);
        var gm = level.Gm;
        foreach (var cell in gm.board)
        {
            // Links must be mutual, otherwise a step from one cell to the next could not be taken
            // back.
            foreach (var n in cell.allNeighbourBoards)
                Assert.Contains(cell, n.allNeighbourBoards);
            foreach (var other in gm.board)
            {
                // Every pair is compared, the cell with itself included, so a cell listed as its
                // own neighbour would fail too.
                var adjacent = cell.allNeighbourBoards.Contains(other);
                var atOne = gm.boardRadiusDistance(cell, other) == 1;
                // Diagonal cells of a square board are one step away but not adjacent for swaps.
                var diagonal = type == BoardType.Square && Math.Abs(cell.X - other.X) == 1 && Math.Abs(cell.Y - other.Y) == 1;
                Assert.Equal(atOne && !diagonal, adjacent);
            }
        }
    }

    [Fact]
    public void Square_diagonals_are_known_but_not_adjacent()
    {
        using var level = new TestBoard(3, 3);
        var corner = level[0, 0];
        Assert.Same(level[1, 1], corner.topRight);
        // The comparison is ordered: the cell above comes before the one to the right.
        Assert.Equal(new[] { level[0, 1], level[1, 0] }, corner.allNeighbourBoards);
    }

    [Theory]
    [InlineData(BoardType.Square, 4)]
    [InlineData(BoardType.Hexagon, 6)]
    public void A_single_cell_has_no_neighbours_but_a_wall_on_every_side(BoardType type, int walls)
    {
        using var level = new TestBoard(1, 1, type);
        var cell = level[0, 0];
        Assert.Empty(cell.allNeighbourBoards);
        // The loop includes BoardDirection.Null, so asking for no direction must also give an
        // empty list and not throw.
        for (var d = BoardDirection.Top; d <= BoardDirection.Null; d++) Assert.Empty(cell.getAllBoardInDirection(d));
        // Walls exist on the outer sides too. Distinct makes sure that each side has a wall object
        // of its own and that none is listed for two sides.
        Assert.Equal(walls, cell.allSubPanels.Distinct().Count());
        Assert.All(cell.allSubPanels, wall => Assert.Contains(cell, wall.masters));
    }

    /// <summary>
    /// Slot 0 belongs to the left or lower cell of a pair. Looking right, the first cell is the
    /// left one and holds slot 0; looking left across the same wall, it holds slot 1.
    /// </summary>
    public static TheoryData<BoardType, BoardDirection, int, SubPanelType> SharedWalls => new()
    {
        // Direction from the first cell, the slot the first cell holds, the wall's orientation.
        { BoardType.Square, BoardDirection.Right, 0, SubPanelType.Vertical },
        { BoardType.Square, BoardDirection.Left, 1, SubPanelType.Vertical },
        { BoardType.Square, BoardDirection.Top, 0, SubPanelType.Horizontal },
        { BoardType.Square, BoardDirection.Bottom, 1, SubPanelType.Horizontal },
        { BoardType.Hexagon, BoardDirection.Top, 0, SubPanelType.Horizontal },
        { BoardType.Hexagon, BoardDirection.Bottom, 1, SubPanelType.Horizontal },
        { BoardType.Hexagon, BoardDirection.TopRight, 0, SubPanelType.TRBL },
        { BoardType.Hexagon, BoardDirection.BottomLeft, 1, SubPanelType.TRBL },
        { BoardType.Hexagon, BoardDirection.BottomRight, 0, SubPanelType.TLBR },
        { BoardType.Hexagon, BoardDirection.TopLeft, 1, SubPanelType.TLBR },
    };

    [Theory]
    [MemberData(nameof(SharedWalls))]
    public void A_wall_is_found_from_both_sides_and_holds_each_cell_in_its_slot(BoardType type, BoardDirection d, int slot, SubPanelType orientation)
    {
        using var level = new TestBoard(6, 5, type);
        // Counts the pairs compared, because a lookup that returned null for every cell would skip
        // all the checks and pass unnoticed.
        var pairs = 0;
        foreach (var cell in level.Gm.board)
        {
            var n = cell.boardEnumToReference(d);
            if (n is null) continue;
            pairs++;
            var wall = cell.getSubPanelFrom(d)!;
            // One wall object serves both cells, so damage done from one side is seen from the
            // other.
            Assert.Same(wall, n.getSubPanelBetween(cell));
            Assert.Same(wall, cell.getSubPanelBetween(n));
            Assert.Same(cell, wall.masters[slot]);
            // With two slots, 1 - slot is the opposite side: 0 gives 1 and 1 gives 0.
            Assert.Same(n, wall.masters[1 - slot]);
            Assert.Equal(orientation, wall.spt);
        }
        Assert.True(pairs > 0);
    }

    [Theory]
    [InlineData(BoardType.Square, 0, 0, BoardDirection.Left, 1)]
    [InlineData(BoardType.Square, 0, 0, BoardDirection.Bottom, 1)]
    [InlineData(BoardType.Square, 4, 4, BoardDirection.Top, 0)]
    [InlineData(BoardType.Hexagon, 1, 0, BoardDirection.BottomRight, 0)]
    [InlineData(BoardType.Hexagon, 0, 0, BoardDirection.TopLeft, 1)]
    public void An_edge_wall_keeps_its_missing_side_empty(BoardType type, int x, int y, BoardDirection side, int ownSlot)
    {
        using var level = new TestBoard(5, 5, type);
        // An outer wall keeps the same slot rule as an inner one. The left wall of (0,0) has that
        // cell on its right, so the cell is in slot 1 and slot 0 stays null.
        var wall = level[x, y].getSubPanelFrom(side)!;
        Assert.Same(level[x, y], wall.masters[ownSlot]);
        Assert.Null(wall.masters[1 - ownSlot]);
    }

    /// <summary>
    /// On a square board a diagonal step counts as one, so the distance is the larger of the column
    /// and row differences: (4,1) to (1,3) gives max(3, 2) = 3. On a hexagonal board (1,0) to (0,1)
    /// takes two steps, for example top left to (0,0) and then up.
    /// </summary>
    [Theory]
    [InlineData(BoardType.Square, 0, 0, 3, 1, 3)]
    [InlineData(BoardType.Square, 0, 0, 2, 2, 2)]
    [InlineData(BoardType.Square, 4, 1, 1, 3, 3)]
    [InlineData(BoardType.Hexagon, 0, 0, 1, 1, 1)]  // the even column's top-right neighbour
    [InlineData(BoardType.Hexagon, 1, 0, 0, 1, 2)]
    [InlineData(BoardType.Hexagon, 0, 0, 2, 0, 2)]
    [InlineData(BoardType.Hexagon, 0, 0, 0, 3, 3)]
    [InlineData(BoardType.Hexagon, 1, 1, 3, 0, 2)]
    public void Grid_distance_counts_steps_between_cells(BoardType type, int ax, int ay, int bx, int by, int expected)
    {
        using var level = new TestBoard(5, 5, type);
        Assert.Equal(expected, level.Gm.boardRadiusDistance([ax, ay], [bx, by]));
        // The cells are passed in the opposite order to the coordinates above, so this also checks
        // that distance is symmetric.
        Assert.Equal(expected, level.Gm.boardRadiusDistance(level[bx, by], level[ax, ay]));
    }

    [Fact]
    public void Rings_around_a_cell_are_listed_ring_by_ring()
    {
        using var level = new TestBoard(5, 5);
        var gm = level.Gm;
        var centre = level[2, 2];
        Assert.Equal(new[] { centre }, gm.getBoardsFromDistance(centre, 0));
        Assert.Equal(8, gm.getBoardsFromDistance(centre, 1).Count);
        var rings = gm.getBoardsFromDistance(centre, 0, 2);
        // Distances 0 to 2 add up to 1 + 8 + 16 = 25 cells, which is the whole 5 × 5 board around
        // its centre.
        Assert.Equal(25, rings.Count);
        Assert.Same(centre, rings[0]);
        // A range whose start lies beyond its end gives an empty list.
        Assert.Empty(gm.getBoardsFromDistance(centre, 2, 1));
    }

    [Fact]
    public void A_cell_that_is_no_neighbour_has_no_direction_and_no_wall_between()
    {
        using var level = new TestBoard(5, 5);
        // Cells that do not touch are answered with BoardDirection.Null and a null wall, so
        // callers must check before using either result.
        Assert.Equal(BoardDirection.Null, level[0, 0].neighbourBoardToEnum(level[3, 3]));
        Assert.Null(level[0, 0].getSubPanelBetween(level[3, 3]));
    }

    [Fact]
    public void Stepping_in_a_direction_stops_at_the_edge()
    {
        using var level = new TestBoard(5, 5);
        var cell = level[1, 1];
        // The number is the count of cells skipped: 0 gives the direct neighbour, 3 gives row 1 +
        // 3 + 1 = 5 - 1 = 4 when counted from the neighbour's row 2 less one, and 4 would need row
        // 5 and gives null.
        Assert.Same(level[1, 2], cell.getBoardFromDirection(BoardDirection.Top, 0));
        Assert.Same(level[1, 4], cell.getBoardFromDirection(BoardDirection.Top, 3));
        Assert.Null(cell.getBoardFromDirection(BoardDirection.Top, 4));
        Assert.Equal(new[] { level[1, 2], level[1, 3], level[1, 4] }, cell.getAllBoardInDirection(BoardDirection.Top));
    }

    /// <summary>
    /// Cells are one unit apart and centred, so column 0 of four is at 0 - 1.5 = -1.5. Hexagonal
    /// columns are 0.865 apart, giving -1.5 × 0.865 = -1.2975, and the rows move a quarter up in
    /// even columns and a quarter down in odd ones: -1.5 becomes -1.25 or -1.75.
    /// </summary>
    [Theory]
    [InlineData(BoardType.Square, 0, 0, -1.5f, -1.5f)]
    [InlineData(BoardType.Square, 3, 3, 1.5f, 1.5f)]
    [InlineData(BoardType.Hexagon, 0, 0, -1.2975f, -1.25f)] // even column: the higher one
    [InlineData(BoardType.Hexagon, 1, 0, -0.4325f, -1.75f)] // odd column: half a cell lower
    public void Cells_are_placed_around_the_board_object(BoardType type, int x, int y, float wx, float wy)
    {
        using var level = new TestBoard(4, 4, type);
        var p = level[x, y].position;
        Assert.Equal(wx, p.X, 4);
        Assert.Equal(wy, p.Y, 4);
    }

    [Fact]
    public void Cell_positions_follow_the_board_object()
    {
        using var level = new TestBoard(4, 4, author: t => t.Transform.LocalPosition = new Vector3(10, 20, 0));
        // The offset is simply added: 10 - 1.5 = 8.5 and 20 - 1.5 = 18.5.
        Assert.Equal(new Vector3(8.5f, 18.5f, 0), level[0, 0].position);
    }
}
