using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.UI;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Turns Raylib's polled mouse, keyboard and focus state into the platform's pointer and key events,
/// with the mouse mapped through the letterbox into logical pixels; the wheel scrolls the UI under the pointer. Per frame: a move when the position
/// changed, then a press, then a release, so a quick click within one frame still reads as a click.
/// </summary>
internal sealed class InputFeeder
{
    private Vector2? _lastPointer;
    private bool _wasFocused;
    private bool _handShown;

    public void Feed(GameRuntime runtime, Letterbox letterbox)
    {
        FeedFocus(runtime);
        FeedPointer(runtime, letterbox);
        FeedKeys(runtime);
    }

    private void FeedPointer(GameRuntime runtime, Letterbox letterbox)
    {
        var point = letterbox.ToLogical(Raylib.GetMousePosition());
        if (_lastPointer != point)
        {
            _lastPointer = point;
            runtime.Pointer.Move(point);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) runtime.Pointer.Press(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) runtime.Pointer.Release(point);
        // The right button cycles in the level editor; elsewhere it presses like the left one.
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) runtime.Pointer.PressSecondary(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) runtime.Pointer.Release(point);
        var overControl = Canvas.PointerOverControl(runtime);
        if (overControl != _handShown)
        {
            _handShown = overControl;
            Raylib.SetMouseCursor(overControl ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Canvas.ScrollAt(runtime, point, wheel);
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
