namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>Destroys the cell's piece after <paramref name="delay"/> seconds, scoring <paramref name="mScore"/> if it was destructible.</summary>
    public void destroyInTime(Board cell, float delay, int mScore) => StartRoutine(Destruction.Of(this, cell, delay, mScore, marked: false));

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
        if (isOnBoard(x, y)) StartRoutine(Destruction.Of(this, board[x, y], delay, mScore, marked: true));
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
        if (isOnBoard(x, y)) StartRoutine(LockJustCreated.Of(board[x, y], time));
    }

    /// <summary>Moves the pieces of two cells onto each other's cells over <see cref="gemSwitchSpeed"/> seconds (only B's arrival is animated unless <paramref name="both"/>).</summary>
    public void mergePieces(int[] arrayRef1, int[] arrayRef2, bool both) => mergePieces(arrayRef1[0], arrayRef1[1], arrayRef2[0], arrayRef2[1], both);

    /// <summary>Merges cell (posX1, posY1) into (posX2, posY2); cells off the board are ignored.</summary>
    public void mergePieces(int posX1, int posY1, int posX2, int posY2, bool both)
    {
        if (isOnBoard(posX1, posY1) && isOnBoard(posX2, posY2)) StartRoutine(MergePieces.Of(this, board[posX1, posY1], board[posX2, posY2], both));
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

    // Destroys the cell's piece after the wait. A marked destruction marks the piece at once and removes
    // it from wherever it has moved to by then; a plain one leaves a piece marked by another alone.
    private sealed class Destruction : DelayedRoutine<Destruction>
    {
        private GameManager _gm = null!;
        private Board _cell = null!;
        private GamePiece _piece = null!;
        private int _score;
        private bool _marked;

        public static Destruction Of(GameManager gm, Board cell, float delay, int score, bool marked)
        {
            var body = Rent();
            (body._gm, body._cell, body.Seconds, body._score, body._marked) = (gm, cell, delay, score, marked);
            return body;
        }

        protected override bool Begin()
        {
            if (!_marked) return !(_cell.isFilled && _cell.piece!.markedForDestroy);
            if (!_cell.isFilled)
            {
                _cell.isFalling = false;
                return false;
            }
            var p = _piece = _cell.piece!;
            if (p.markedForDestroy) return false;
            p.markedForDestroy = true;
            if (p.thisPiece?.GetComponent<PieceTracker>() is { } tracker) tracker.Enabled = false;
            return true;
        }

        protected override void Finish()
        {
            if (_marked)
            {
                var m = _piece.master;
                if (m.isFilled) _gm.increaseScore(_score, m.X, m.Y);
                m.destroyMarked();
                if (!m.panel.isDestructible()) m.panelHit();
                return;
            }
            var cell = _cell;
            if (cell.isFilled && cell.pd!.isDestructible) _gm.increaseScore(_score, cell.X, cell.Y);
            cell.destroyBox();
            if (!cell.panel.isDestructible()) cell.panelHit();
        }

        protected override void Forget() => (_gm, _cell, _piece) = (null!, null!, null!);
    }

    // A new special can be neither matched nor set off while it is locked.
    private sealed class LockJustCreated : DelayedRoutine<LockJustCreated>
    {
        private Board _cell = null!;
        private GamePiece _piece = null!;

        public static LockJustCreated Of(Board cell, float time)
        {
            var body = Rent();
            (body._cell, body.Seconds) = (cell, time);
            return body;
        }

        protected override bool Begin()
        {
            if (!_cell.isFilled) return false;
            var p = _piece = _cell.piece!;
            p.justCreated = true;
            p.master.isActive = false;
            return true;
        }

        protected override void Finish()
        {
            _piece.justCreated = false;
            _piece.master.isActive = true;
        }

        protected override void Forget() => (_cell, _piece) = (null!, null!);
    }

    // The two cells' pieces change places (only B's arrival animated unless both); both cells count as
    // moving until the swap time is over.
    private sealed class MergePieces : DelayedRoutine<MergePieces>
    {
        private GameManager _gm = null!;
        private Board _a = null!, _b = null!;
        private bool _both;

        public static MergePieces Of(GameManager gm, Board a, Board b, bool both)
        {
            var body = Rent();
            (body._gm, body._a, body._b, body._both) = (gm, a, b, both);
            return body;
        }

        protected override bool Begin()
        {
            var (gm, a, b) = (_gm, _a, _b);
            a.isFalling = true;
            b.isFalling = true;
            var pieceOfA = a.piece;
            var pieceOfB = b.piece;
            a.piece = pieceOfB;
            b.piece = pieceOfA;
            PointTracker(pieceOfB, a);
            PointTracker(pieceOfA, b);
            if (_both) a.applyTweening(gm.gemSwitchSpeed);
            b.applyTweening(gm.gemSwitchSpeed);
            Seconds = gm.gemSwitchSpeed;
            return true;
        }

        protected override void Finish()
        {
            _a.isFalling = false;
            _b.isFalling = false;
        }

        protected override void Forget() => (_gm, _a, _b) = (null!, null!, null!);
    }

    private static void PointTracker(GamePiece? piece, Board cell)
    {
        if (piece?.thisPiece?.GetComponent<PieceTracker>() is { } tracker) tracker.arrayRef = cell.arrayRef;
    }
}
