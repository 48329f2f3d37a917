namespace Bonbon.Game.Layout;

public sealed partial class BoardLayout
{
    /// <summary>Logged as an error when the pre-start scan gives up with lines left on the board.</summary>
    public const string PreStartMatchFailedMessage = "failed to eliminate pre-start match...";

    // Checks of single cells before the scan gives up; a line of manual cells alone can never be mended.
    private const int MaxPreStartChecks = 10_000;

    // Recolours pieces until no line of three stands on the starting board, rescanning from the first
    // cell after every change, within MaxPreStartChecks checks.
    private void postPrestartMatch()
    {
        var engine = gm!;
        if (!engine.eliminatePreStartMatch || engine.NumOfActiveType < 2) return;
        int w = engine.boardWidth, h = engine.boardHeight;
        var steps = 0;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var changed = findPrematches(x, y);
                if (++steps >= MaxPreStartChecks)
                {
                    Runtime.Log.Error(PreStartMatchFailedMessage);
                    return;
                }
                if (!changed) continue;
                x = 0;
                y = -1;
            }
    }

    // A line starting at (xPos, yPos) upward, or to the right (square) or toward the top-left and then
    // the top-right (hexagonal): one of its pieces is recoloured. True when a line was found.
    private bool findPrematches(int xPos, int yPos)
    {
        var origin = gm!.board[xPos, yPos];
        if (!origin.isFilled || !origin.canBeMatched()) return false;
        var colour = origin.piece!.slotNum;
        if (RunLength(origin, BoardDirection.Top, colour) >= 2) return FixLine(origin, BoardDirection.Top);
        if (gm.boardType == BoardType.Hexagon)
        {
            if (RunLength(origin, BoardDirection.TopLeft, colour) >= 2) return FixLine(origin, BoardDirection.TopLeft);
            return RunLength(origin, BoardDirection.TopRight, colour) >= 2 && FixLine(origin, BoardDirection.TopRight);
        }
        return RunLength(origin, BoardDirection.Right, colour) >= 2 && FixLine(origin, BoardDirection.Right);
    }

    // The cells beyond the origin that continue its colour, each matchable and reached across a wall a line may cross.
    private static int RunLength(Board origin, BoardDirection direction, int colour)
    {
        var count = 0;
        var previous = origin;
        for (var next = origin.boardEnumToReference(direction); next is not null; next = next.boardEnumToReference(direction))
        {
            if (!next.canBeMatched() || next.piece!.slotNum != colour) break;
            var wall = next.getSubPanelFrom(next.neighbourBoardToEnum(previous));
            if (wall is not null && !wall.isMatchable()) break;
            count++;
            previous = next;
        }
        return count;
    }

    // Recolours the farther of the two cells beyond the origin, else the nearer, else the origin,
    // skipping manual cells; a line of manual cells is left as it is. Always reports a change.
    private bool FixLine(Board origin, BoardDirection direction)
    {
        var target = Recolourable(origin.getBoardFromDirection(direction, 2))
                     ?? Recolourable(origin.getBoardFromDirection(direction, 1))
                     ?? (isManual[origin.X, origin.Y] ? null : origin);
        // The new colour may be the old one: the rescan then finds the line again.
        if (target is not null) target.piece!.slotNum = gm!.ranType();
        return true;
    }

    private Board? Recolourable(Board? cell) =>
        cell is not null && cell.pnd.hasStartingPiece && !isManual[cell.X, cell.Y] ? cell : null;
}
