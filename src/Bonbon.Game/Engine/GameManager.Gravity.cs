namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>The direction pieces fall toward; an out-of-range gravity counts as down.</summary>
    public BoardDirection fallDirection =>
        currentGravity is >= Gravity.UP and <= Gravity.RIGHT ? (BoardDirection)(int)currentGravity : BoardDirection.Bottom;

    /// <summary>Schedules the refill of cell (x, y) when it waits for a piece; coordinates off the board are ignored.</summary>
    public void dropPieces(int x, int y)
    {
        // Falling pieces and new pieces arrive with gravity; until then an emptied cell stays empty.
    }

    /// <summary>
    /// How many empty cells a piece at (x, y) could still fall through: the cells beyond it in the fall
    /// direction that wait for a piece, up to the first that stops a fall (a cell that holds no piece
    /// counts against the total). Stops at the first waiting cell when <paramref name="ignoreTotalCount"/>.
    /// </summary>
    public int countBlockedUnfilled(int x, int y, bool ignoreTotalCount)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = fallDirection;
        var from = board[x, y];
        if (!from.panel.isStealable() || !AllowsGravityToward(from, g)) return 0;
        var count = 0;
        for (var c = from.boardEnumToReference(g); c is not null; c = c.boardEnumToReference(g))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) break;
            }
            if (!c.panel.allowsGravity() || !c.panel.isStealable()) break;
            if (!AllowsGravityToward(c, g)) break;
            if (!c.pnd.hasStartingPiece) count--;
        }
        return count;
    }

    /// <summary>How many cells beyond (x, y) in the fall direction wait for a piece, walls aside, up to the first whose piece cannot be pulled away.</summary>
    public int countUnfilled(int x, int y, bool ignoreTotalCount)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = fallDirection;
        var count = 0;
        for (var c = board[x, y].boardEnumToReference(g); c is not null; c = c.boardEnumToReference(g))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) break;
            }
            if (!c.panel.isStealable()) break;
        }
        return count;
    }

    /// <summary>How many consecutive cells from the neighbour of (x, y) in the fall direction wait for a piece.</summary>
    public int emptyBoxesBeyond(int x, int y)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = fallDirection;
        var count = 0;
        for (var c = board[x, y].boardEnumToReference(g); c is not null && c.replacementNeeded(); c = c.boardEnumToReference(g)) count++;
        return count;
    }

    // A side this board type has no wall on lets pieces through.
    private static bool AllowsGravityToward(Board cell, BoardDirection g) => cell.getSubPanelFrom(g)?.allowsGravity() ?? true;
}
