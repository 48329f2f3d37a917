namespace Bonbon.Game.Rules;

public sealed partial class WinningConditions
{
    // Cells a conversion may pick, kept so that picking allocates nothing.
    private readonly List<Board> _candidates = new();

    /// <summary>
    /// Longest wait, in seconds, for a special set off at the end to leave the board. A kind whose
    /// power keeps its piece would otherwise hold the level open for ever; past this the specials
    /// left stay where they are and the level ends.
    /// </summary>
    public const float popPieceTimeout = 10;

    /// <summary>
    /// The end sequence, started once by the end check: the player is stopped, leftover seconds then
    /// moves become specials (the counters count down as they go), the specials left on the board are
    /// set off one at a time, each after the board has settled, and the engine is put into
    /// <see cref="GameState.GameOver"/> with the counters recounted a last time.
    /// </summary>
    private IEnumerator<object?> gameOver()
    {
        var engine = this.engine;
        engine.audioScript?.gameOverSoundFx.play();
        // Goals met before the level began: the loops must run for the board to settle and end.
        if (engine.gameState == GameState.GamePending) engine.StartGame();
        engine.canMove = false;
        engine.gameState = GameState.GameFinalizing;
        isGameOver = true;
        yield return Wait.Seconds(1);

        if (specialTheLeftovers)
        {
            while (!settled()) yield return Wait.Seconds(0.5f);
            if (isTimerGame)
                while (convertTime()) yield return Wait.Seconds(0.5f);
            if (isMaxMovesGame)
                while (convertMoves()) yield return Wait.Seconds(0.5f);
        }

        if (popSpecialsBeforeEnd)
        {
            while (true)
            {
                while (!settled()) yield return Wait.Seconds(0.5f);
                if (!hasRemainingSpecials())
                {
                    yield return Wait.Seconds(0.5f);
                    break;
                }
                popASpecialPiece();
                var waited = 0f;
                while (popPiece is { pd: not null } && waited < popPieceTimeout)
                {
                    yield return Wait.Seconds(0.5f);
                    waited += 0.5f;
                }
                if (popPiece is { pd: not null })
                {
                    Runtime.Log.Warning($"A {popPiece.pd.GetType().Name} set off at the end stayed on the board; the level ends with the specials left.");
                    break;
                }
                yield return Wait.Seconds(1.5f * (engine.delayedGravity ? engine.gameUpdateSpeed + engine.gravityDelayTime : engine.gameUpdateSpeed));
            }
        }
        else
        {
            while (!settled()) yield return Wait.Seconds(1);
            yield return Wait.Seconds(0.5f);
        }

        // The result reads the counters; the last pieces may have gone since the last status pass.
        statusPass();
        engine.gameState = GameState.GameOver;
    }

    // A swap under way does not clear the engine's flag, nor does a piece still to be scanned. A cell
    // that waits for a piece is not asked about: one walled off from every supply waits for ever.
    internal bool settled()
    {
        var engine = this.engine;
        if (!engine.checkedPossibleMove) return false;
        foreach (var cell in engine.board)
            if (cell.isFalling || cell.isBeingDelayed || cell.isActive) return false;
        return true;
    }

    /// <summary>
    /// Turns one more leftover second's worth into a special: while at least one whole second is left,
    /// one piece is converted and <see cref="secondsPerSpecial"/> seconds are used up. False when no
    /// whole second is left (or seconds per special is not positive).
    /// </summary>
    public bool convertTime()
    {
        if (TimeGiven - timeKeeper < 1 || secondsPerSpecial <= 0) return false;
        randomSpecialABoard();
        timeKeeper += secondsPerSpecial;
        return true;
    }

    /// <summary>
    /// Turns leftover moves into a special: while a move is left, one piece is converted and
    /// <see cref="allowedMoves"/> drops by <see cref="movesPerSpecial"/>. False when no move is left.
    /// </summary>
    public bool convertMoves()
    {
        if (allowedMoves - engine.moves <= 0 || movesPerSpecial <= 0) return false;
        randomSpecialABoard();
        allowedMoves -= movesPerSpecial;
        return true;
    }

    /// <summary>
    /// Turns a random normal piece into a line piece or a bomb of its colour, in place and without
    /// destroying it, with the conversion sound and effect. A board without a piece to convert is left as it is.
    /// </summary>
    public void randomSpecialABoard()
    {
        var engine = this.engine;
        if (getRandomBoard() is not { } cell) return;
        engine.audioScript?.convertingSpecialFx.play();
        engine.animScript?.doAnim(animType.CONVERTSPEC, cell.X, cell.Y);
        var kind = Runtime.Random.Range(0, 3) switch
        {
            0 => engine.pieceTypeOf(typeof(HorizontalPiece)),
            1 => engine.pieceTypeOf(typeof(VerticalPiece)),
            _ => engine.pieceTypeOf(typeof(BombPiece)),
        };
        if (kind is not null) cell.convertToSpecialNoDestroy(kind, cell.piece!.slotNum);
    }

    /// <summary>
    /// A random cell holding a normal piece; failing that, a random cell holding any piece that is not
    /// special; failing that, none.
    /// </summary>
    public Board? getRandomBoard()
    {
        var candidates = _candidates;
        var board = engine.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                if (board[x, y].pd is NormalPiece) candidates.Add(board[x, y]);
        if (candidates.Count == 0)
            for (var x = 0; x < board.GetLength(0); x++)
                for (var y = 0; y < board.GetLength(1); y++)
                    if (board[x, y].pd is { isSpecial: false }) candidates.Add(board[x, y]);
        var picked = candidates.Count == 0 ? null : candidates[Runtime.Random.Range(0, candidates.Count)];
        candidates.Clear();
        return picked;
    }

    /// <summary>
    /// Collects into <see cref="specialLeftOvers"/> the cells whose piece may be set off at the end:
    /// a destructible piece of a kind other than the normal one that does not ask to be skipped.
    /// </summary>
    public bool hasRemainingSpecials()
    {
        specialLeftOvers.Clear();
        var board = engine.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                if (board[x, y].pd is { isDestructible: true, ignorePopSpecial: false } kind && kind is not NormalPiece)
                    specialLeftOvers.Add(board[x, y]);
        return specialLeftOvers.Count > 0;
    }

    /// <summary>Sets off one of <see cref="specialLeftOvers"/> at random, whatever its cell's panel allows, and remembers it in <see cref="popPiece"/>.</summary>
    public void popASpecialPiece()
    {
        if (specialLeftOvers.Count == 0) return;
        var cell = specialLeftOvers[Runtime.Random.Range(0, specialLeftOvers.Count)];
        popPiece = cell.piece;
        cell.forceDestroyBox();
    }
}
