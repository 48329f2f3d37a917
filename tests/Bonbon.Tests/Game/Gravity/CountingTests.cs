using Bonbon.Game.Engine;
using Bonbon.Game.Panels;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

public class CountingTests
{
    // A column of six cells under gravity down, counted from the top cell (0, 5). `empty` lists the
    // empty rows, `walled` the rows whose bottom wall is a wall, `gap` a row that is a gap in the board.
    [Theory]
    [InlineData("01234", "", -1, false, 5)]
    [InlineData("01", "", -1, false, 2)]
    [InlineData("01234", "5", -1, false, 0)]
    [InlineData("", "5", -1, false, 0)]
    [InlineData("01234", "2", -1, false, 3)]
    [InlineData("01234", "", -1, true, 1)]
    [InlineData("0124", "", 3, false, 4)]
    [InlineData("", "", -1, false, 0)]
    public void Blocked_unfilled_cells_are_the_empty_cells_a_piece_could_still_fall_through(
        string empty, string walled, int gap, bool firstOnly, int expected)
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN, width: 1, height: 6);
        foreach (var row in walled) level[0, row - '0'].Wall(BoardDirection.Bottom);
        if (gap >= 0) level[0, gap].panel.setType(typeof(EmptyPanel), 0);
        foreach (var row in empty) level[0, row - '0'].Empty();

        Assert.Equal(expected, level.Gm.countBlockedUnfilled(0, 5, firstOnly));
    }

    [Fact]
    public void Unfilled_cells_are_counted_across_walls_up_to_a_cell_whose_piece_cannot_leave()
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN, width: 1, height: 6);
        level[0, 5].Wall(BoardDirection.Bottom);
        level[0, 3].Empty();
        level[0, 4].Empty();
        level[0, 1].Block();
        level[0, 0].Empty();

        Assert.Equal(0, level.Gm.countBlockedUnfilled(0, 5, false));
        Assert.Equal(2, level.Gm.countUnfilled(0, 5, false));
        Assert.Equal(1, level.Gm.countUnfilled(0, 5, true));
        Assert.Equal(2, level.Gm.emptyBoxesBeyond(0, 5));
    }

    // Hexagon cells have no left or right neighbour; a sideways fall is counted along the diagonal
    // the latest refill step took, so pieces keep falling instead of landing at every cell.
    [Theory]
    [InlineData(Gravity.LEFT, BoardDirection.BottomLeft)]
    [InlineData(Gravity.LEFT, BoardDirection.TopLeft)]
    [InlineData(Gravity.RIGHT, BoardDirection.BottomRight)]
    [InlineData(Gravity.RIGHT, BoardDirection.TopRight)]
    public void Sideways_falls_on_a_hexagonal_board_are_counted_along_the_diagonal_of_the_step(Gravity gravity, BoardDirection diagonal)
    {
        using var level = GravityFixture.Level(BoardType.Hexagon, gravity, width: 7, height: 7);
        var gm = level.Gm;
        var start = level[3, 3];
        var next = start.boardEnumToReference(diagonal)!;
        var beyond = next.boardEnumToReference(diagonal)!;
        next.Empty();
        beyond.Empty();
        gm.bd = [BoardDirection.Top, BoardDirection.Bottom, diagonal];

        Assert.Equal(2, gm.countBlockedUnfilled(start.X, start.Y, false));
        Assert.Equal(1, gm.countBlockedUnfilled(start.X, start.Y, true));
    }
}
