namespace Bonbon.Game.Layout;

public sealed partial class BoardLayout
{
    /// <summary>Logged as an error when the pre-start scan gives up with lines left on the board.</summary>
    public const string PreStartMatchFailedMessage = "failed to eliminate pre-start match...";

    // Checks of single cells per cell of the board before the scan gives up: a fix rescans a few columns,
    // so a board that can be mended needs far fewer, whatever its size.
    private const int MaxPreStartChecksPerCell = 200;

    private static readonly BoardDirection[] SquareLineDirections = [BoardDirection.Top, BoardDirection.Right];
    private static readonly BoardDirection[] HexagonalLineDirections = [BoardDirection.Top, BoardDirection.TopLeft, BoardDirection.TopRight];

    private static readonly (BoardDirection, BoardDirection)[] SquareAxes =
        [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.Right, BoardDirection.Left)];

    private static readonly (BoardDirection, BoardDirection)[] HexagonalAxes =
        [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.TopLeft, BoardDirection.BottomRight), (BoardDirection.TopRight, BoardDirection.BottomLeft)];

    // Recolours pieces until no line of three stands on the starting board. After a change the scan
    // goes on from two columns before the recoloured cell (no line that could now stand starts further
    // back); a line of manual cells cannot be mended and is left, with one error at the end.
    private void postPrestartMatch()
    {
        var engine = gm!;
        if (!engine.eliminatePreStartMatch || engine.NumOfActiveType < 2) return;
        int w = engine.boardWidth, h = engine.boardHeight;
        long steps = 0, bound = (long)MaxPreStartChecksPerCell * w * h;
        var unmendable = false;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (++steps >= bound)
                {
                    Runtime.Log.Error(PreStartMatchFailedMessage);
                    return;
                }
                if (findPrematches(x, y, ref unmendable) is not { } recoloured) continue;
                x = Math.Max(0, recoloured.X - 2);
                y = -1;
            }
        if (unmendable) Runtime.Log.Error(PreStartMatchFailedMessage);
    }

    // A line starting at (xPos, yPos) upward, or to the right (square) or toward the top-left and then
    // the top-right (hexagonal): the cell recoloured to break it; null when no line starts there, or
    // when it is all manual cells (then <paramref name="unmendable"/> is set).
    private Board? findPrematches(int xPos, int yPos, ref bool unmendable)
    {
        var origin = gm!.board[xPos, yPos];
        if (!origin.isFilled || !origin.canBeMatched()) return null;
        var colour = origin.piece!.slotNum;
        foreach (var direction in gm.boardType == BoardType.Hexagon ? HexagonalLineDirections : SquareLineDirections)
        {
            if (RunLength(origin, direction, colour) < 2) continue;
            if (FixLine(origin, direction) is { } recoloured) return recoloured;
            unmendable = true;
        }
        return null;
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
    // skipping manual cells, and gives the cell recoloured; a line of manual cells is left as it is (null).
    private Board? FixLine(Board origin, BoardDirection direction)
    {
        var target = Recolourable(origin.getBoardFromDirection(direction, 2))
                     ?? Recolourable(origin.getBoardFromDirection(direction, 1))
                     ?? (isManual[origin.X, origin.Y] ? null : origin);
        if (target is not null) Recolour(target);
        return target;
    }

    // A random colour that lines up with nothing around the cell; on a crowded board (every colour
    // lines up somewhere) any random one, and the rescan goes on from there.
    private void Recolour(Board cell)
    {
        var colours = gm!.NumOfActiveType;
        var first = gm.ranType();
        for (var i = 0; i < colours; i++)
        {
            var colour = (first + i) % colours;
            if (colour != cell.piece!.slotNum && !LinesUp(cell, colour))
            {
                cell.piece.slotNum = colour;
                return;
            }
        }
        cell.piece!.slotNum = first;
    }

    // True when a piece of colour at the cell would stand in a line of three on some axis.
    private bool LinesUp(Board cell, int colour)
    {
        var axes = gm!.boardType == BoardType.Hexagon ? HexagonalAxes : SquareAxes;
        foreach (var (forward, back) in axes)
            if (RunLength(cell, forward, colour) + RunLength(cell, back, colour) >= 2) return true;
        return false;
    }

    private Board? Recolourable(Board? cell) =>
        cell is not null && cell.pnd.hasStartingPiece && !isManual[cell.X, cell.Y] ? cell : null;
}
