using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

public class DiagonalFillTests
{
    // Gravity down on a 5 × 5 board; the cell above E = (2, 2) is a solid block. Walls are "x,y,Side"
    // entries; `alsoEmpty` is a second empty cell (below E) for the search further down the column.
    [Theory]
    [InlineData(BoardType.Square, "", "", "1,3", "2,2")]
    [InlineData(BoardType.Square, "2,2,Left", "", "3,3", "2,2")]
    [InlineData(BoardType.Square, "1,3,Bottom", "", "3,3", "2,2")]
    [InlineData(BoardType.Square, "2,2,Left;2,2,Right", "2,1", "1,2", "2,1")]
    [InlineData(BoardType.Square, "2,2,Left;2,2,Right;2,1,Left", "2,1", "3,2", "2,1")]
    [InlineData(BoardType.Square, "2,2,Left;2,2,Right;1,2,Bottom;3,2,Bottom", "2,1", "", "")]
    [InlineData(BoardType.Hexagon, "", "", "1,3", "2,2")]
    [InlineData(BoardType.Hexagon, "2,2,TopLeft", "", "3,3", "2,2")]
    public void A_cell_under_a_solid_cell_is_filled_diagonally_where_walls_let_the_piece_round_the_corner(
        BoardType type, string walls, string alsoEmpty, string from, string to)
    {
        using var level = GravityFixture.Level(type, Gravity.DOWN);
        level[2, 3].Block();
        foreach (var wall in walls.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = wall.Split(',');
            level[int.Parse(p[0]), int.Parse(p[1])].Wall(Enum.Parse<BoardDirection>(p[2]));
        }
        if (alsoEmpty != "") Cell(level, alsoEmpty).Empty();
        level[2, 2].Empty();

        if (from == "")
        {
            Assert.False(level.RefillUntil(() => level[2, 2].isFilled || level[2, 1].isFilled, maxSeconds: 3));
            return;
        }
        var giver = Cell(level, from);
        var piece = giver.piece;
        Assert.True(level.RefillUntil(() => Cell(level, to).piece == piece));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Above_a_merely_empty_cell_only_sliding_kinds_come_in_from_the_side(bool landslide)
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN,
            author: t => t.PieceManager().GetComponent<NormalPiece>()!.landslideEffect = landslide);
        var side = level[1, 3];
        var sidePiece = side.piece;
        level[2, 3].Empty();
        level[2, 2].Empty();

        Assert.True(level.RefillUntil(() => level[2, 2].isFilled));
        Assert.Equal(landslide, level[2, 2].piece == sidePiece);
    }

    // Under sideways gravity one of the two side cells of a hexagonal source is no neighbour of the
    // empty cell (no wall lies between them), so it never feeds it: pieces move between neighbours only.
    [Fact]
    public void A_hexagonal_cell_is_never_fed_from_a_cell_that_is_not_its_neighbour()
    {
        using var level = GravityFixture.Level(BoardType.Hexagon, Gravity.LEFT);
        var empty = level[2, 2];
        var above = empty.topRight!;       // the source when the draw goes up: a solid block
        var below = empty.bottomRight!;    // the source when it goes down, and the block's other side cell: held
        var farSide = above.top!;          // the block's first side cell, two cells away from E
        above.Block();
        below.Hold();
        var farPiece = farSide.piece;
        empty.Empty();

        Assert.False(level.RefillUntil(() => empty.isFilled, maxSeconds: 5));
        Assert.Same(farPiece, farSide.piece);
    }

    private static Board Cell(TestBoard level, string xy)
    {
        var p = xy.Split(',');
        return level[int.Parse(p[0]), int.Parse(p[1])];
    }
}
