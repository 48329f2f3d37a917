namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>
    /// The board changed: it must settle and be searched for a possible move again, and the running
    /// hint stops.
    /// </summary>
    public void notifyBoardHasChanged()
    {
        checkedPossibleMove = false;
        // Called for every piece that moves: looking through all running routines by name only when a hint was started.
        if (!_hintStarted) return;
        _hintStarted = false;
        StopRoutine("suggestPiece");
    }

    /// <summary>A move counts: the combo ends (when moves reset it), the move is counted and every kind hears of it.</summary>
    internal void playerMadeAMove()
    {
        if (movingResetsCombo) KeloRelay.onComboEnd();
        moves += 1;
        notifyBoardHasChanged();
        KeloRelay.onPlayerMove();
    }

    /// <summary>A random colour slot below both the colours in play and the normal kind's skin count.</summary>
    public int ranType()
    {
        var skins = pieceTypes.Length > 0 ? pieceTypes[0].skin.Length : 0;
        return Runtime.Random.Range(0, Math.Min(NumOfActiveType, skins));
    }

    // Every gameUpdateSpeed seconds until the game is over; the first pass runs inside StartGame.
    private IEnumerator<object?> updater()
    {
        while (gameState != GameState.GameOver)
        {
            UpdaterPass();
            yield return Wait.Seconds(gameUpdateSpeed);
        }
    }

    /// <summary>One pass of the updater: follow a moved or resized board, schedule refills, look for a possible move.</summary>
    internal void UpdaterPass()
    {
        var position = Transform.Position;
        if (position != currentPosition || size != currentSize)
        {
            currentPosition = position;
            currentSize = size;
            refreshPosition();
        }
        gravityCheck();
        detectPossibleMoves();
    }

    private IEnumerator<object?> boardCheckLooper()
    {
        while (gameState != GameState.GameOver)
        {
            yield return Wait.Seconds(matchCheckSpeed);
            boardChecker();
        }
    }

    /// <summary>
    /// The match scan: every changed cell that holds a settled piece is offered to every piece kind,
    /// the last slot first, so a later kind claims a shape before an earlier one. The last pass clears
    /// every cell's change flag.
    /// </summary>
    internal void boardChecker()
    {
        for (var checkNum = pieceTypes.Length - 1; checkNum >= 0; checkNum--)
            for (var x = 0; x < board.GetLength(0); x++)
                for (var y = 0; y < board.GetLength(1); y++)
                {
                    var cell = board[x, y];
                    if (cell.isFilled && !cell.isFalling && cell.isActive) pieceTypes[checkNum].checkPattern(x, y, checkNum);
                    if (checkNum == 0) cell.isActive = false;
                }
    }

    private void gravityCheck()
    {
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                dropPieces(x, y);
    }
}
