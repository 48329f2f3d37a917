using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.UI;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Turns Raylib's polled mouse, keyboard and focus state into the platform's pointer and key events,
/// with the mouse mapped through the letterbox into logical pixels; the wheel scrolls the UI under the pointer.
/// The buttons' own events are taken where the window allows it (one a frame, so a tap within one frame is a
/// press frame and a release frame); elsewhere the polled state, which misses such a tap.
/// </summary>
internal sealed class InputFeeder
{
    private readonly ButtonQueue _buttons = new();
    private readonly bool _buttonEvents;
    private Vector2? _lastPointer;
    private bool _wasFocused;
    private bool _handShown;

    /// <summary>Made once the window is open: the button events are taken from it.</summary>
    public InputFeeder() => _buttonEvents = MouseButtonHook.TryInstall(_buttons);

    public void Feed(GameRuntime runtime, Letterbox letterbox)
    {
        FeedFocus(runtime);
        FeedPointer(runtime, letterbox);
        FeedKeys(runtime);
    }

    private void FeedPointer(GameRuntime runtime, Letterbox letterbox)
    {
        var point = letterbox.ToLogical(Raylib.GetMousePosition());
        if (_buttonEvents) FeedButtonEvent(runtime, letterbox, point);
        else FeedPolledButtons(runtime, point);
        var overControl = Canvas.PointerOverControl(runtime);
        if (overControl != _handShown)
        {
            _handShown = overControl;
            Raylib.SetMouseCursor(overControl ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Canvas.ScrollAt(runtime, point, wheel);
    }

    private void FeedButtonEvent(GameRuntime runtime, Letterbox letterbox, Vector2 point)
    {
        if (_buttons.FeedNext(runtime.Pointer, letterbox) is { } fed) _lastPointer = fed;
        // While events wait, the pointer stays where they happened rather than running ahead to the mouse.
        if (!_buttons.HasPending) MoveTo(runtime, point);
    }

    private void FeedPolledButtons(GameRuntime runtime, Vector2 point)
    {
        MoveTo(runtime, point);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) runtime.Pointer.Press(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) runtime.Pointer.Release(point);
        // The right button cycles in the level editor; elsewhere it presses like the left one.
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) runtime.Pointer.PressSecondary(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) runtime.Pointer.Release(point);
    }

    private void MoveTo(GameRuntime runtime, Vector2 point)
    {
        if (_lastPointer == point) return;
        _lastPointer = point;
        runtime.Pointer.Move(point);
    }

    private static void FeedKeys(GameRuntime runtime)
    {
        // The queue catches taps shorter than a frame, which polling single keys can miss.
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // Alt+Enter switches full screen (the window placement sees it); the game never gets that Enter.
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) continue;
            if (key == KeyboardKey.Tab) runtime.Keys.Press(shift ? Key.BackTab : Key.Tab);
            else if ((Control(key) ?? Map(key)) is { } mapped) runtime.Keys.Press(mapped);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and < 0xD800) runtime.Keys.Type((char)c);
    }

    // The editor's shortcuts: Ctrl with Z, Y or S.
    private static Key? Control(KeyboardKey key)
    {
        if (!Raylib.IsKeyDown(KeyboardKey.LeftControl) && !Raylib.IsKeyDown(KeyboardKey.RightControl)) return key == KeyboardKey.P ? Key.PlayTest : null;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return key switch
        {
            KeyboardKey.Z => shift ? Key.Redo : Key.Undo,
            KeyboardKey.Y => Key.Redo,
            KeyboardKey.S => Key.Save,
            _ => null,
        };
    }

    private void FeedFocus(GameRuntime runtime)
    {
        // Only a focus actually lost pauses: a window that never had focus (a virtual screen with no
        // window manager) keeps running.
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _wasFocused) return;
        runtime.SetPaused(!focused);
        _wasFocused = focused;
    }

    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Back,
        KeyboardKey.Backspace => Key.Erase,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F2 => Key.F2,
        KeyboardKey.F3 => Key.F3,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.W => Key.W,
        KeyboardKey.E => Key.E,
        KeyboardKey.A => Key.A,
        KeyboardKey.S => Key.S,
        KeyboardKey.D => Key.D,
        _ => null,
    };
}
