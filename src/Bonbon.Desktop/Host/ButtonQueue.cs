using System.Numerics;
using Bonbon.Platform.Input;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>A mouse button going down or up, at the window point where the pointer was then.</summary>
internal readonly record struct ButtonEvent(MouseButton Button, bool Down, Vector2 Position);

/// <summary>
/// The mouse buttons' presses and releases in the order they happened, handed to the game one a frame:
/// a tap whose press and release both came within one frame still gives the game a frame with the button down.
/// </summary>
internal sealed class ButtonQueue
{
    private readonly Queue<ButtonEvent> _pending = new();

    /// <summary>True while events wait; the pointer then follows them rather than the mouse.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Keeps a press or release of the left or right button; the others mean nothing to the game.</summary>
    public void Add(ButtonEvent e)
    {
        if (e.Button is MouseButton.Left or MouseButton.Right) _pending.Enqueue(e);
    }

    /// <summary>Gives the pointer the oldest waiting event; the logical point it happened at, or null when none waited.</summary>
    public Vector2? FeedNext(PointerInput pointer, Letterbox letterbox)
    {
        if (!_pending.TryDequeue(out var e)) return null;
        var point = letterbox.ToLogical(e.Position);
        if (point != pointer.ScreenPosition) pointer.Move(point);
        if (!e.Down) pointer.Release(point);
        // The right button cycles in the level editor; elsewhere it presses like the left one.
        else if (e.Button == MouseButton.Right) pointer.PressSecondary(point);
        else pointer.Press(point);
        return point;
    }
}
