using Bonbon.Game.Presentation;

namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    // The order in which a swapped piece's new cell is tried for a line.
    private static readonly Check[] SwapChecks =
        [Check.UP, Check.DOWN, Check.LEFT, Check.RIGHT, Check.TopLeft, Check.TopRight, Check.BottomLeft, Check.BottomRight];

    // Reverts still moving; input comes back when the last one ends.
    private int _revertsRunning;

    /// <summary>
    /// The player dragged the piece of cell <paramref name="pos"/> onto the neighbouring cell
    /// <paramref name="partner"/>. Refused, with nothing changed, while input is off (or, with
    /// <see cref="moveOnlyAfterSettle"/>, before the board has settled), when the cells are not
    /// neighbours on the board, when a wall between them or either panel forbids swapping, when
    /// either cell is empty or moving, or when either piece is held. Otherwise the two kinds are asked
    /// whether the pair sets off a combined power (which then counts as the move); failing that the
    /// pieces swap, and swap back unless one of them now stands in a line.
    /// </summary>
    public void draggedFromHere(int[] pos, int[] partner)
    {
        if ((moveOnlyAfterSettle && !checkedPossibleMove) || !canMove) return;
        int x1 = pos[0], y1 = pos[1], x2 = partner[0], y2 = partner[1];
        if (!isOnBoard(x1, y1) || !isOnBoard(x2, y2)) return;
        var a = board[x1, y1];
        var b = board[x2, y2];
        if (!a.allNeighbourBoards.Contains(b)) return;
        if (a.getSubPanelBetween(b) is { } wall && !wall.isSwitchable())
        {
            SwapAnswers.Flash(wall);
            return;
        }
        if (!a.panel.isSwitchable() || !b.panel.isSwitchable()) return;
        if (a.isFalling || b.isFalling || !a.isFilled || !b.isFilled) return;
        if (!AcceptsMoves(a.piece!) || !AcceptsMoves(b.piece!)) return;

        if (powerPairAnswers(a, b, execute: true))
        {
            playerMadeAMove();
            return;
        }
        StartRoutine(SwapStep.Of(this, a, b, reverting: false));
    }

    // The combined-power order of a swap of a's piece onto b's: each kind by kinds, then each by pieces;
    // the first that answers takes the pair (and, with execute, sets its power off).
    private static bool powerPairAnswers(Board a, Board b, bool execute)
    {
        PieceDefinition pd1 = a.pd!, pd2 = b.pd!;
        GamePiece gp1 = a.piece!, gp2 = b.piece!;
        return pd1.powerMatched(a.X, a.Y, b.X, b.Y, execute, pd1, pd2)
               || pd2.powerMatched(a.X, a.Y, b.X, b.Y, execute, pd2, pd1)
               || pd1.powerMatched(a.arrayRef, b.arrayRef, execute, gp1, gp2)
               || pd2.powerMatched(a.arrayRef, b.arrayRef, execute, gp2, gp1);
    }

    /// <summary>
    /// Would a piece of colour <paramref name="mType"/> arriving in cell (xPos, yPos) by a move in
    /// direction <paramref name="dir"/> stand in a line of three or more? The cell it came from is not
    /// counted, the wall it crossed must allow swaps, and the cell must hold a piece that can be swapped away.
    /// Off the board: false.
    /// </summary>
    internal bool checkThisPosition(int xPos, int yPos, int mType, Check dir)
    {
        if (!isOnBoard(xPos, yPos)) return false;
        var n = board[xPos, yPos];
        // What the cell holds now moves away in the swap, so a line piece, bomb or treasure there takes the
        // swap as an ordinary piece does: the search must offer every swap the swap request lets stand.
        if (!n.isFilled || !n.panel.isSwitchable()) return false;
        if (ArrivalWall(n, dir) is { } wall && !wall.isSwitchable()) return false;

        var count = 0;
        if (dir != Check.UP) count += n.matchingRun(BoardDirection.Bottom, mType);
        if (dir != Check.DOWN) count += n.matchingRun(BoardDirection.Top, mType);
        if (count >= 2) return true;

        if (boardType != BoardType.Hexagon)
        {
            count = dir != Check.RIGHT ? n.matchingRun(BoardDirection.Left, mType) : 0;
            if (dir != Check.LEFT) count += n.matchingRun(BoardDirection.Right, mType);
            return count >= 2;
        }

        count = 0;
        if (dir != Check.TopLeft) count += n.matchingRun(BoardDirection.BottomRight, mType);
        if (dir != Check.BottomRight) count += n.matchingRun(BoardDirection.TopLeft, mType);
        if (count >= 2) return true;
        count = dir != Check.TopRight ? n.matchingRun(BoardDirection.BottomLeft, mType) : 0;
        if (dir != Check.BottomLeft) count += n.matchingRun(BoardDirection.TopRight, mType);
        return count >= 2;
    }

    /// <summary>As <see cref="checkThisPosition(int, int, int, Check)"/> for a cell; false for no cell or an empty one.</summary>
    internal bool checkThisPosition(Board? _board, int type, Check dir) =>
        _board is { isFilled: true } && checkThisPosition(_board.X, _board.Y, type, dir);

    // A piece whose tracker is off (or that has no visual to touch) is held and cannot be swapped.
    private static bool AcceptsMoves(GamePiece piece) => piece.thisPiece?.GetComponent<PieceTracker>() is { Enabled: true };

    // The wall a piece crosses to arrive in the cell by a move in that direction; none for the
    // directions this board type does not swap along.
    private SubBoardPanel? ArrivalWall(Board cell, Check dir) => dir switch
    {
        Check.UP => cell.subPanelBottom,
        Check.DOWN => cell.subPanelTop,
        Check.RIGHT => cell.subPanelLeft,
        Check.LEFT => cell.subPanelRight,
        Check.TopRight => cell.subPanelBottomLeft,
        Check.TopLeft => cell.subPanelBottomRight,
        Check.BottomLeft => cell.subPanelTopRight,
        Check.BottomRight => cell.subPanelTopLeft,
        _ => null,
    };

    // The swap: both pieces move over gemSwitchSpeed; it stands (and counts) when either now lines up three,
    // else they go back and the player waits until they are home. Input returns only while the game is
    // still being played, so a level that ended meanwhile stays closed.
    private sealed class SwapStep : DelayedRoutine<SwapStep>
    {
        private GameManager _gm = null!;
        private Board _a = null!, _b = null!;
        private bool _reverting;

        public static SwapStep Of(GameManager gm, Board a, Board b, bool reverting)
        {
            var body = Rent();
            (body._gm, body._a, body._b, body._reverting, body.Seconds) = (gm, a, b, reverting, gm.gemSwitchSpeed);
            return body;
        }

        protected override bool Begin()
        {
            var gm = _gm;
            if (_reverting)
            {
                gm.audioScript?.badMoveSoundFx.play();
                gm.canMove = false;
                gm._revertsRunning++;
            }
            else
            {
                gm.audioScript?.switchSoundFx.play();
                _a.isFalling = true;
                _b.isFalling = true;
            }
            gm.ExchangePieces(_a, _b);
            return true;
        }

        protected override void Finish()
        {
            var (gm, a, b) = (_gm, _a, _b);
            if (!_reverting)
            {
                if (gm.LinesUp(a) || gm.LinesUp(b))
                {
                    a.isFalling = b.isFalling = false;
                    a.isActive = b.isActive = true;
                    gm.playerMadeAMove();
                }
                else gm.StartRoutine(Of(gm, a, b, reverting: true));
                return;
            }
            SwapAnswers.Refuse(a, b);
            a.isFalling = b.isFalling = false;
            a.isActive = b.isActive = true;
            gm._revertsRunning--;
            if (gm._revertsRunning == 0 && gm.gameState == GameState.GameActive) gm.canMove = true;
        }

        protected override void Forget() => (_gm, _a, _b) = (null!, null!, null!);
    }

    private bool LinesUp(Board cell)
    {
        // A special that arrived lines up with nothing by colour.
        if (cell.piece is not { } piece || cell.pd is not { isSpecial: false }) return false;
        foreach (var dir in SwapChecks)
            if (checkThisPosition(cell.X, cell.Y, piece.slotNum, dir)) return true;
        return false;
    }

    // Swaps the two cells' pieces without resetting the hint, and moves both visuals to their new cells.
    private void ExchangePieces(Board a, Board b)
    {
        var pieceOfA = a.piece;
        a.ignoreNotifyOnce = true;
        b.ignoreNotifyOnce = true;
        a.piece = b.piece;
        b.piece = pieceOfA;
        a.applyTweening(gemSwitchSpeed);
        b.applyTweening(gemSwitchSpeed);
    }
}
