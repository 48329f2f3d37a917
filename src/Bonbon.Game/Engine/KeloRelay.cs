namespace Bonbon.Game.Engine;

/// <summary>A relay event without arguments.</summary>
public delegate void onEventDelegate();

/// <summary>Hears a score share of <paramref name="num"/> issued at cell (x, y) and answers the share to pay.</summary>
public delegate int onEventDelegateScore(int num, int x, int y);

/// <summary>Hears a click on cell (x, y).</summary>
public delegate void onEventDelegateClick(int x, int y);

/// <summary>Hears the end of a combo with its count.</summary>
public delegate void OnEndCombo(int combo);

/// <summary>
/// Turns engine events into calls of the hooks of every piece, panel and wall kind on the board,
/// then of the listener lists that any component may subscribe to. The lists are those of the
/// running level (<see cref="LevelContext"/>) of the runtime current on this thread.
/// </summary>
public static class KeloRelay
{
    private static RelayListeners Listeners => LevelContext.Running.Listeners;

    /// <summary>The in-game screen's single end-of-combo listener; survives <see cref="onPreGameStart"/>.</summary>
    public static OnEndCombo? OnEndComboListener
    {
        get => LevelContext.Current?.Listeners.OnEndComboListener;
        set => Listeners.OnEndComboListener = value;
    }

    /// <summary>Hear the start of the game.</summary>
    public static ListenerList<onEventDelegate> dlgOnGameStart => Listeners.dlgOnGameStart;

    /// <summary>Hear every counted player move.</summary>
    public static ListenerList<onEventDelegate> dlgOnPlayerMove => Listeners.dlgOnPlayerMove;

    /// <summary>Hear the board settle.</summary>
    public static ListenerList<onEventDelegate> dlgOnBoardStabilize => Listeners.dlgOnBoardStabilize;

    /// <summary>Hear every match that raises the combo.</summary>
    public static ListenerList<onEventDelegate> dlgOnCombo => Listeners.dlgOnCombo;

    /// <summary>Hear the end of a combo, after its count went back to 0.</summary>
    public static ListenerList<onEventDelegate> dlgOnComboEnd => Listeners.dlgOnComboEnd;

    /// <summary>Hear the no-more-moves announcement.</summary>
    public static ListenerList<onEventDelegate> dlgOnNoMoreMoves => Listeners.dlgOnNoMoreMoves;

    /// <summary>Hear a reshuffle.</summary>
    public static ListenerList<onEventDelegate> dlgOnBoardReset => Listeners.dlgOnBoardReset;

    /// <summary>Hear every score share and may change it (the last subscriber's answer counts).</summary>
    public static ListenerList<onEventDelegateScore> dlgOnScoreIssue => Listeners.dlgOnScoreIssue;

    /// <summary>Hear clicks on pieces.</summary>
    public static ListenerList<onEventDelegateClick> dlgOnPieceClick => Listeners.dlgOnPieceClick;

    /// <summary>Hear clicks on panels (and on the pieces over them).</summary>
    public static ListenerList<onEventDelegateClick> dlgOnPanelClick => Listeners.dlgOnPanelClick;

    private static GameManager gm => KeloUtils.gm;

    /// <summary>A new level starts: every listener list is emptied except the end-of-combo listener.</summary>
    public static void onPreGameStart() => Listeners.Clear(keepEndOfCombo: true);

    /// <summary>The game starts: every cell's piece and panel kind and every wall kind get their start hook, then the listeners.</summary>
    public static void onGameStart()
    {
        var board = gm.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                board[x, y].onGameStart();
        foreach (var wall in gm.subPanelH) wall.spnd?.onGameStart(wall);
        foreach (var wall in gm.subPanelV) wall.spnd?.onGameStart(wall);
        Invoke(dlgOnGameStart);
    }

    /// <summary>The player made a move: move hooks of every kind on the board, then the listeners.</summary>
    public static void onPlayerMove()
    {
        var board = gm.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
            {
                var cell = board[x, y];
                if (cell.isFilled) cell.pd!.onPlayerMove(cell);
                cell.pnd.onPlayerMove(cell.panel);
            }
        foreach (var wall in gm.subPanelH) wall.spnd?.onPlayerMove(wall);
        foreach (var wall in gm.subPanelV) wall.spnd?.onPlayerMove(wall);
        Invoke(dlgOnPlayerMove);
    }

    /// <summary>The board has settled: stabilise hooks of every kind on the board, then the listeners.</summary>
    public static void onBoardStabilize()
    {
        var board = gm.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
            {
                var cell = board[x, y];
                if (cell.isFilled) cell.pd!.onBoardStabilize(cell);
                cell.pnd.onBoardStabilize(cell.panel);
            }
        foreach (var wall in gm.subPanelH) wall.spnd?.onBoardStabilize(wall);
        foreach (var wall in gm.subPanelV) wall.spnd?.onBoardStabilize(wall);
        Invoke(dlgOnBoardStabilize);
    }

    /// <summary>A match raised the combo.</summary>
    public static void onCombo() => Invoke(dlgOnCombo);

    /// <summary>
    /// The combo ends: a combo sound by its count (8 and up high, 6–7 middle, 4–5 low, none below),
    /// the end-of-combo listener hears the count, the count goes back to 0, then the listeners.
    /// </summary>
    public static void onComboEnd()
    {
        var combo = gm.currentCombo;
        var audio = gm.audioScript;
        if (audio is not null)
        {
            if (combo >= 8) audio.comboHighFx.play();
            else if (combo >= 6) audio.comboMidFx.play();
            else if (combo >= 4) audio.comboLowFx.play();
        }
        OnEndComboListener?.Invoke(combo);
        gm.currentCombo = 0;
        Invoke(dlgOnComboEnd);
    }

    /// <summary>No move is left: the listeners hear it before the reshuffle.</summary>
    public static void onNoMoreMoves() => Invoke(dlgOnNoMoreMoves);

    /// <summary>The board was reshuffled.</summary>
    public static void onBoardReset() => Invoke(dlgOnBoardReset);

    /// <summary>
    /// A click on the piece of cell (x, y): the piece kind's hook, then the panel click (its kind's
    /// hook and listeners), then the piece-click listeners. Clicks off the board are ignored.
    /// </summary>
    public static void onPieceClick(int x, int y)
    {
        if (!gm.isOnBoard(x, y)) return;
        var cell = gm.board[x, y];
        if (cell.isFilled) cell.pd!.onPieceClicked(cell.piece!);
        onPanelClick(x, y);
        foreach (var listener in dlgOnPieceClick.Current) listener(x, y);
    }

    /// <summary>A click on the panel of cell (x, y): the top panel kind's hook, then the panel-click listeners.</summary>
    public static void onPanelClick(int x, int y)
    {
        if (!gm.isOnBoard(x, y)) return;
        var cell = gm.board[x, y];
        cell.pnd.onPanelClicked(cell.panel);
        foreach (var listener in dlgOnPanelClick.Current) listener(x, y);
    }

    /// <summary>
    /// The share to pay for a score of <paramref name="scoreGain"/> at (x, y): unchanged without
    /// subscribers; otherwise every subscriber hears the unchanged gain and the last one's answer counts.
    /// </summary>
    public static int onScoreIssue(int scoreGain, int x, int y)
    {
        var result = scoreGain;
        foreach (var listener in dlgOnScoreIssue.Current) result = listener(scoreGain, x, y);
        return result;
    }

    private static void Invoke(ListenerList<onEventDelegate> list)
    {
        foreach (var listener in list.Current) listener();
    }
}
