namespace Bonbon.Game.Engine;

/// <summary>The listener lists of one level's relay events; <see cref="KeloRelay"/> reaches those of the running level.</summary>
public sealed class RelayListeners
{
    /// <summary>The in-game screen's single end-of-combo listener; survives a new level in the same scene.</summary>
    public OnEndCombo? OnEndComboListener;

    /// <summary>Hear the start of the game.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnGameStart = new();

    /// <summary>Hear every counted player move.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnPlayerMove = new();

    /// <summary>Hear the board settle.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnBoardStabilize = new();

    /// <summary>Hear every match that raises the combo.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnCombo = new();

    /// <summary>Hear the end of a combo, after its count went back to 0.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnComboEnd = new();

    /// <summary>Hear the no-more-moves announcement.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnNoMoreMoves = new();

    /// <summary>Hear a reshuffle.</summary>
    public readonly ListenerList<onEventDelegate> dlgOnBoardReset = new();

    /// <summary>Hear every score share and may change it (the last subscriber's answer counts).</summary>
    public readonly ListenerList<onEventDelegateScore> dlgOnScoreIssue = new();

    /// <summary>Hear clicks on pieces.</summary>
    public readonly ListenerList<onEventDelegateClick> dlgOnPieceClick = new();

    /// <summary>Hear clicks on panels (and on the pieces over them).</summary>
    public readonly ListenerList<onEventDelegateClick> dlgOnPanelClick = new();

    /// <summary>Empties every list; the end-of-combo listener goes too unless <paramref name="keepEndOfCombo"/>.</summary>
    public void Clear(bool keepEndOfCombo)
    {
        dlgOnGameStart.Clear();
        dlgOnPlayerMove.Clear();
        dlgOnBoardStabilize.Clear();
        dlgOnCombo.Clear();
        dlgOnComboEnd.Clear();
        dlgOnNoMoreMoves.Clear();
        dlgOnBoardReset.Clear();
        dlgOnScoreIssue.Clear();
        dlgOnPieceClick.Clear();
        dlgOnPanelClick.Clear();
        if (!keepEndOfCombo) OnEndComboListener = null;
    }
}
