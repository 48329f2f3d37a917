namespace Bonbon.Platform.Input;

/// <summary>Keys the game reacts to; <see cref="Back"/> is the phone's back key (Escape on the desktop).</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Plus,
    Minus,
    F1,
    F2,
    F3,
    Tab,
    /// <summary>Shift+Tab.</summary>
    BackTab,
    // Letters for the six directions of a hexagonal board: Q W E above, A S D below.
    Q,
    W,
    E,
    A,
    S,
    D,

    /// <summary>Ctrl+Z.</summary>
    Undo,

    /// <summary>Ctrl+Y (or Ctrl+Shift+Z).</summary>
    Redo,

    /// <summary>Ctrl+S.</summary>
    Save,

    /// <summary>P: play the edited level.</summary>
    PlayTest,

    /// <summary>Backspace: rubs out the last typed character.</summary>
    Erase,
}
