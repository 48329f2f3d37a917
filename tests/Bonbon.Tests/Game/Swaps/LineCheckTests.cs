using Bonbon.Game.Engine;
using Bonbon.Game.Panels;

namespace Bonbon.Tests.Game.Swaps;

public class LineCheckTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(5, 0)]
    [InlineData(0, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_cell_off_the_board_never_lines_up(int x, int y)
    {
        using var level = SwapFixture.Level();
        foreach (var dir in Enum.GetValues<Check>()) Assert.False(level.Gm.checkThisPosition(x, y, SwapFixture.LineColour, dir));
    }

    // (0, 0) and (1, 0) hold the line colour; a piece of that colour arrives in (2, 0).
    [Theory]
    [InlineData(Check.LEFT, "", true)]           // from (3, 0): both pieces on its left count
    [InlineData(Check.RIGHT, "", false)]         // from (1, 0): that cell is the one it left
    [InlineData(Check.LEFT, "left wall", false)]  // a wall that stops lines between (1, 0) and (2, 0)
    [InlineData(Check.LEFT, "right wall", false)] // the wall it came through forbids swaps
    [InlineData(Check.DOWN, "right wall", true)]  // coming from above, that wall is not crossed
    public void A_piece_lines_up_with_the_cells_it_did_not_come_from(Check dir, string wall, bool linesUp)
    {
        using var level = SwapFixture.Level();
        var arrival = level.LineTo();
        if (wall == "left wall") arrival.subPanelLeft!.setType(typeof(WallSubPanel), 1);
        if (wall == "right wall") arrival.subPanelRight!.setType(typeof(WallSubPanel), 1);

        Assert.Equal(linesUp, level.Gm.checkThisPosition(arrival.X, arrival.Y, SwapFixture.LineColour, dir));
    }
}
