namespace Bonbon.Platform.Input;

/// <summary>Key presses of the current frame; the host reports them, the game polls them, and they clear at the end of the frame.</summary>
public sealed class KeyInput
{
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    public void Press(Key key) => _pressed[(int)key] = true;

    /// <summary>Reports a character typed this frame (after the keyboard layout).</summary>
    public void Type(char character) => Typed += character;

    /// <summary>The characters typed this frame, in order.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key];

    /// <summary>Takes the key's press for the caller: true when it was pressed this frame, and from now on it reads as not pressed.</summary>
    public bool Consume(Key key)
    {
        var was = _pressed[(int)key];
        _pressed[(int)key] = false;
        return was;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Typed = "";
    }
}
