namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    // One side of a line through a cell: the way the walk goes and the move that skips this side
    // (the piece came from there).
    private readonly record struct LineSide(BoardDirection Toward, Check SkippedFor);

    // The lines through a cell, in the order the line check tries them.
    private static readonly LineSide[][] SquareLines =
    [
        [new(BoardDirection.Bottom, Check.UP), new(BoardDirection.Top, Check.DOWN)],
        [new(BoardDirection.Left, Check.RIGHT), new(BoardDirection.Right, Check.LEFT)],
    ];

    private static readonly LineSide[][] HexLines =
    [
        SquareLines[0],
        [new(BoardDirection.BottomRight, Check.TopLeft), new(BoardDirection.TopLeft, Check.BottomRight)],
        [new(BoardDirection.BottomLeft, Check.TopRight), new(BoardDirection.TopRight, Check.BottomLeft)],
    ];

    // The cells one line of a hint counts, lent to each line in turn.
    private readonly List<Board> _pairedCells = new(8);

    /// <summary>
    /// Once per settled board (nothing falling, no refill pending, every change scanned): tells every
    /// kind and listener that the board settled, then looks for the cells whose piece has a move. With
    /// none, the no-more-moves sequence starts; otherwise one such cell, drawn at random, is hinted after
    /// <see cref="suggestionTimer"/> seconds (with <see cref="showPairedSuggestion"/>, together with
    /// the pieces its move lines it up with). Called by the updater at every pass.
    /// </summary>
    public void detectPossibleMoves()
    {
        if (checkedPossibleMove || isCheckingPossibleMoves) return;
        isCheckingPossibleMoves = true;
        if (!boardHasSettled())
        {
            isCheckingPossibleMoves = false;
            return;
        }
        checkedPossibleMove = true;
        KeloRelay.onBoardStabilize();

        suggestedBoards.Clear();
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
            {
                var cell = board[x, y];
                if (cell.isFilled && cell.panel.isSwitchable() && checkNeighbourMatch(cell, cell.piece!.slotNum)) suggestedBoards.Add(cell);
            }
        if (suggestedBoards.Count == 0)
        {
            // The search stays closed until the reshuffle is over.
            StartRoutine(resetBoard(), nameof(resetBoard));
            return;
        }

        suggestedPieces.Clear();
        pickedSuggestion = suggestedBoards[Runtime.Random.Range(0, suggestedBoards.Count)];
        suggestedBoards.Clear();
        // A piece without a visual has nothing to show.
        if (pickedSuggestion.piece!.thisPiece is { } hinted)
        {
            suggestedPieces.Add(hinted);
            if (showPairedSuggestion) getPairedSuggestion(pickedSuggestion);
            pieceOriginalSize = hinted.Transform.LocalScale;
            _hintStarted = true;
            StartRoutine(SuggestPiece.Of(this), "suggestPiece");
        }
        isCheckingPossibleMoves = false;
    }

    /// <summary>
    /// Would moving <paramref name="origin"/>'s piece onto the neighbouring cell <paramref name="_board"/>
    /// set off a combined power? The two kinds are asked, without acting, in the order of a swap. A cell
    /// that is empty, moving or not swappable, or a wall between the two that forbids the swap, gives no.
    /// </summary>
    public bool specialToPosition(Board? _board, Board origin)
    {
        if (_board is null || !_board.isFilled || _board.isFalling || !_board.panel.isSwitchable() || !origin.isFilled) return false;
        // The swap request refuses to cross such a wall, so suggesting it would promise a move that never comes.
        if (origin.getSubPanelBetween(_board) is { } wall && !wall.isSwitchable()) return false;
        return powerPairAnswers(origin, _board, execute: false);
    }

    // Nothing falls, no refill waits to start and every change has been scanned for matches.
    private bool boardHasSettled()
    {
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
            {
                var cell = board[x, y];
                if (cell.isBeingDelayed || cell.isFalling || cell.isActive) return false;
            }
        return true;
    }

    // Does the piece in temp (of colour type) have a move: a combination with a neighbour, or, for an
    // ordinary piece, a neighbouring cell where it would stand in a line of three?
    private bool checkNeighbourMatch(Board temp, int type)
    {
        if (temp.pd is not NormalPiece)
            foreach (var n in temp.allNeighbourBoards)
                if (specialToPosition(n, temp)) return true;
        if (temp.pd!.isSpecial) return false;
        if (checkThisPosition(temp.top, type, Check.UP) || checkThisPosition(temp.bottom, type, Check.DOWN)) return true;
        if (boardType == BoardType.Hexagon)
            return checkThisPosition(temp.topLeft, type, Check.TopLeft) || checkThisPosition(temp.topRight, type, Check.TopRight)
                   || checkThisPosition(temp.bottomLeft, type, Check.BottomLeft) || checkThisPosition(temp.bottomRight, type, Check.BottomRight);
        return checkThisPosition(temp.left, type, Check.LEFT) || checkThisPosition(temp.right, type, Check.RIGHT);
    }

    // The hinted move's partners: the piece a special combines with, or the pieces an ordinary piece
    // would line up with at the first neighbour (orthogonal ones first) where it makes a line.
    private void getPairedSuggestion(Board temp)
    {
        if (temp.pd is not NormalPiece)
            foreach (var n in temp.allNeighbourBoards)
                if (specialToPosition(n, temp))
                {
                    if (n.piece!.thisPiece is { } partner) suggestedPieces.Add(partner);
                    return;
                }
        var m = temp.piece!.slotNum;
        _ = findPairedSuggestions(temp.top, Check.UP, m) || findPairedSuggestions(temp.bottom, Check.DOWN, m)
            || findPairedSuggestions(temp.left, Check.LEFT, m) || findPairedSuggestions(temp.right, Check.RIGHT, m)
            || findPairedSuggestions(temp.topLeft, Check.TopLeft, m) || findPairedSuggestions(temp.topRight, Check.TopRight, m)
            || findPairedSuggestions(temp.bottomLeft, Check.BottomLeft, m) || findPairedSuggestions(temp.bottomRight, Check.BottomRight, m);
    }

    // When a piece of colour mType arriving in temp by a move in direction dir would stand in a line,
    // adds the pieces of the first such line (vertical first) to the hint. Same refusals as the line check.
    private bool findPairedSuggestions(Board? temp, Check dir, int mType)
    {
        if (temp is null || !checkThisPosition(temp, mType, dir)) return false;
        foreach (var line in boardType == BoardType.Hexagon ? HexLines : SquareLines)
        {
            _pairedCells.Clear();
            foreach (var side in line)
                if (side.SkippedFor != dir) temp.matchingRun(side.Toward, mType, _pairedCells);
            if (_pairedCells.Count < 2) continue;
            foreach (var cell in _pairedCells)
                if (cell.piece!.thisPiece is { } partner) suggestedPieces.Add(partner);
            return true;
        }
        return false;
    }
}
