namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>Destroys the cell's piece after <paramref name="delay"/> seconds, scoring <paramref name="mScore"/> if it was destructible.</summary>
    public void destroyInTime(Board cell, float delay, int mScore) => StartRoutine(DelayedDestruction(cell, delay, mScore));

    /// <summary>Destroys the piece of the cell at <paramref name="arrayRef"/> after <paramref name="delay"/> seconds.</summary>
    public void destroyInTime(int[] arrayRef, float delay, int mScore) => destroyInTime(arrayRef[0], arrayRef[1], delay, mScore);

    /// <summary>Destroys the piece of cell (x, y) after <paramref name="delay"/> seconds; cells off the board are ignored.</summary>
    public void destroyInTime(int x, int y, float delay, int mScore)
    {
        if (isOnBoard(x, y)) destroyInTime(board[x, y], delay, mScore);
    }

    /// <summary>As <see cref="destroyInTime(Board, float, int)"/> for the cell that holds <paramref name="piece"/> now.</summary>
    public void destroyInTime(GamePiece piece, float delay, int mScore) => destroyInTime(piece.master, delay, mScore);

    /// <summary>
    /// Marks the cell's piece at once (it can no longer be dragged or destroyed by others) and removes it
    /// after <paramref name="delay"/> seconds wherever it has moved, scoring <paramref name="mScore"/>.
    /// A piece already marked is left to the routine that marked it.
    /// </summary>
    public void destroyInTimeMarked(int x, int y, float delay, int mScore)
    {
        if (isOnBoard(x, y)) StartRoutine(MarkedDestruction(x, y, delay, mScore));
    }

    /// <summary>The marked destruction of the cell at <paramref name="arrayRef"/>.</summary>
    public void destroyInTimeMarked(int[] arrayRef, float delay, int mScore) => destroyInTimeMarked(arrayRef[0], arrayRef[1], delay, mScore);

    /// <summary>The marked destruction of <paramref name="cell"/>.</summary>
    public void destroyInTimeMarked(Board cell, float delay, int mScore) => destroyInTimeMarked(cell.X, cell.Y, delay, mScore);

    /// <summary>As <see cref="destroyInTimeMarked(int, int, float, int)"/> for the cell that holds <paramref name="piece"/> now.</summary>
    public void destroyInTimeMarked(GamePiece piece, float delay, int mScore) => destroyInTimeMarked(piece.master, delay, mScore);

    /// <summary>Protects the new special at (x, y) for <paramref name="time"/> seconds; the cell is scanned again afterwards.</summary>
    public void lockJustCreated(int x, int y, float time)
    {
        if (isOnBoard(x, y)) StartRoutine(LockJustCreated(x, y, time));
    }

    /// <summary>Moves the pieces of two cells onto each other's cells over <see cref="gemSwitchSpeed"/> seconds (only B's arrival is animated unless <paramref name="both"/>).</summary>
    public void mergePieces(int[] arrayRef1, int[] arrayRef2, bool both) => mergePieces(arrayRef1[0], arrayRef1[1], arrayRef2[0], arrayRef2[1], both);

    /// <summary>Merges cell (posX1, posY1) into (posX2, posY2); cells off the board are ignored.</summary>
    public void mergePieces(int posX1, int posY1, int posX2, int posY2, bool both)
    {
        if (isOnBoard(posX1, posY1) && isOnBoard(posX2, posY2)) StartRoutine(MergePieces(board[posX1, posY1], board[posX2, posY2], both));
    }

    /// <summary>Splash damage around a cell: its walls are hit (their cells become active), then each neighbour is splashed.</summary>
    public void splashFromHere(int[] arrayRef) => splashFromHere(arrayRef[0], arrayRef[1]);

    /// <summary>Splash damage around cell (x, y); cells off the board are ignored.</summary>
    public void splashFromHere(int x, int y)
    {
        if (!isOnBoard(x, y)) return;
        var cell = board[x, y];
        foreach (var wall in cell.allSubPanels)
        {
            if (!wall.gotHit()) continue;
            foreach (var master in wall.masters)
                if (master is not null) master.isActive = true;
        }
        foreach (var neighbour in cell.allNeighbourBoards) neighbour.SplashDamage();
    }

    /// <summary>Scores a share of <paramref name="num"/> at the cell <paramref name="arrayRef"/>.</summary>
    public void increaseScore(int num, int[] arrayRef) => increaseScore(num, arrayRef[0], arrayRef[1]);

    /// <summary>
    /// Scores a share of <paramref name="num"/> at cell (x, y): the score listeners may change it, a
    /// running combo raises it by a tenth for every three matches (truncated), and the cell's pop-up shows it.
    /// </summary>
    public void increaseScore(int num, int x, int y)
    {
        var gain = KeloRelay.onScoreIssue(num, x, y);
        if (currentCombo >= 1) gain = (int)(gain * (1f + currentCombo / 3 / 10f));
        if (KeloUtils.vm is { displayScoreHUD: true } && isOnBoard(x, y) && board[x, y].scoreHUD is { } popUp) popUp.display(gain);
        score += gain;
    }

    /// <summary>Counts a match in the running combo; from the second match on the combo pop-up shows the count.</summary>
    public void increaseCombo()
    {
        currentCombo += 1;
        KeloRelay.onCombo();
        if (currentCombo > 1 && comboScript is not null)
        {
            comboScript.StopRoutine("displayCombo");
            comboScript.StartRoutine(comboScript.displayCombo(currentCombo), "displayCombo");
        }
        maxCombo = Math.Max(maxCombo, currentCombo);
    }

    private IEnumerator<object?> DelayedDestruction(Board cell, float delay, int mScore)
    {
        if (cell.isFilled && cell.piece!.markedForDestroy) yield break;
        yield return Wait.Seconds(delay);
        if (cell.isFilled && cell.pd!.isDestructible) increaseScore(mScore, cell.X, cell.Y);
        cell.destroyBox();
        if (!cell.panel.isDestructible()) cell.panelHit();
    }

    private IEnumerator<object?> MarkedDestruction(int x, int y, float delay, int mScore)
    {
        var cell = board[x, y];
        if (!cell.isFilled)
        {
            cell.isFalling = false;
            yield break;
        }
        var p = cell.piece!;
        if (p.markedForDestroy) yield break;
        p.markedForDestroy = true;
        if (p.thisPiece?.GetComponent<PieceTracker>() is { } tracker) tracker.Enabled = false;
        yield return Wait.Seconds(delay);
        var m = p.master;
        if (m.isFilled) increaseScore(mScore, m.X, m.Y);
        m.destroyMarked();
        if (!m.panel.isDestructible()) m.panelHit();
    }

    private IEnumerator<object?> LockJustCreated(int x, int y, float time)
    {
        var cell = board[x, y];
        if (!cell.isFilled) yield break;
        var p = cell.piece!;
        p.justCreated = true;
        p.master.isActive = false;
        yield return Wait.Seconds(time);
        p.justCreated = false;
        p.master.isActive = true;
    }

    private IEnumerator<object?> MergePieces(Board a, Board b, bool both)
    {
        a.isFalling = true;
        b.isFalling = true;
        var pieceOfA = a.piece;
        var pieceOfB = b.piece;
        a.piece = pieceOfB;
        b.piece = pieceOfA;
        PointTracker(pieceOfB, a);
        PointTracker(pieceOfA, b);
        if (both) a.applyTweening(gemSwitchSpeed);
        b.applyTweening(gemSwitchSpeed);
        yield return Wait.Seconds(gemSwitchSpeed);
        a.isFalling = false;
        b.isFalling = false;
    }

    private static void PointTracker(GamePiece? piece, Board cell)
    {
        if (piece?.thisPiece?.GetComponent<PieceTracker>() is { } tracker) tracker.arrayRef = cell.arrayRef;
    }
}
