using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;

namespace Bonbon.Platform.UI;

/// <summary>
/// Moves a keyboard focus over the controls of the topmost canvas that shows any (an open pop-up hides the
/// HUD below it): Tab and Shift+Tab go forward and back in hierarchy order, the arrows go to the nearest
/// control that way (on a slider Left and Right move its value), Enter or Space presses. Keys it uses are
/// consumed, so the game's own key handlers do not see them. While <see cref="WorldTakesKeys"/> holds and
/// nothing has the focus, the arrows and Enter are left to the world (the board's cursor); Tab still
/// reaches the controls. The focused control shows as hovered and its canvas draws <see cref="Ring"/> round it.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How far one arrow press moves a focused slider, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    private readonly GameRuntime _runtime;
    private readonly List<UISelectable> _candidates = new();
    private readonly List<UISelectable> _found = new();
    private Canvas? _canvas;
    private Vector2 _lastPointer;
    private bool _keyboardLed;

    internal KeyboardFocus(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The control with the focus, or null.</summary>
    public UISelectable? Focused { get; private set; }

    /// <summary>The scene itself (the board's cursor, a pager) uses the arrows and Enter while nothing has the focus.</summary>
    public bool WorldTakesKeys { get; set; }

    /// <summary>Drawn nine-sliced just outside the focused control.</summary>
    public Sprite? Ring { get; set; }

    /// <summary>Gives the focus to <paramref name="control"/> (null clears it).</summary>
    public void Focus(UISelectable? control)
    {
        if (Focused == control) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = control;
        if (control is not null) control.IsFocused = true;
    }

    internal void Tick()
    {
        var keys = _runtime.Keys;
        if (_runtime.Pointer.ScreenPosition != _lastPointer)
        {
            // The mouse took over: the ring goes until a key is used again.
            _lastPointer = _runtime.Pointer.ScreenPosition;
            _keyboardLed = false;
            Focus(null);
        }

        var used = keys.WasPressed(Key.Tab) || keys.WasPressed(Key.BackTab) || keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)
                   || keys.WasPressed(Key.Left) || keys.WasPressed(Key.Right) || keys.WasPressed(Key.Up) || keys.WasPressed(Key.Down);
        // While the mouse leads and nothing has the focus, the controls (a walk over every canvas) are
        // looked for only once a key is used.
        if (Focused is null && !_keyboardLed && !used) return;
        var previousCanvas = _canvas;
        Collect();
        if (Focused is not null && !_candidates.Contains(Focused)) Focus(null);
        if (_candidates.Count == 0) return;
        // A pop-up that opens while the keyboard leads gets the focus on its first control at once.
        // (Only one opening above: when it closes, the keyboard goes back to the board or the screen below, unfocused.)
        if (_keyboardLed && Focused is null && !WorldTakesKeys && _canvas != previousCanvas && _canvas!.SortOrder > (previousCanvas?.SortOrder ?? int.MinValue))
            Focus(_candidates[0]);
        if (!used) return;
        _keyboardLed = true;

        if (keys.Consume(Key.Tab)) Step(+1);
        if (keys.Consume(Key.BackTab)) Step(-1);
        if (Focused is null)
        {
            if (WorldTakesKeys) return;
            if (Consume(keys, Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down)) Focus(_candidates[0]);
            return;
        }

        if (Consume(keys, Key.Enter, Key.Space))
        {
            if (Focused.IsInteractable) Focused.HandleClick();
            return;
        }
        if (Focused is UISlider slider && (keys.WasPressed(Key.Left) || keys.WasPressed(Key.Right)))
        {
            var step = keys.Consume(Key.Right) ? SliderStep : 0;
            if (keys.Consume(Key.Left)) step -= SliderStep;
            slider.NormalizedValue += step;
        }
        if (keys.Consume(Key.Left)) Move(new Vector2(-1, 0));
        if (keys.Consume(Key.Right)) Move(new Vector2(1, 0));
        if (keys.Consume(Key.Up)) Move(new Vector2(0, -1));
        if (keys.Consume(Key.Down)) Move(new Vector2(0, 1));
    }

    // Every one is consumed, so none of them falls through to the world.
    private static bool Consume(KeyInput keys, params ReadOnlySpan<Key> wanted)
    {
        var any = false;
        foreach (var key in wanted) any |= keys.Consume(key);
        return any;
    }

    private void Step(int by)
    {
        var at = Focused is null ? (by > 0 ? -1 : 0) : _candidates.IndexOf(Focused);
        var next = at + by;
        // Past either end the focus leaves the controls, so the board's cursor can be reached again.
        Focus(next >= 0 && next < _candidates.Count ? _candidates[next] : WorldTakesKeys ? null : _candidates[(next + _candidates.Count) % _candidates.Count]);
    }

    // The nearest control whose centre lies that way, a sideways offset counting double.
    private void Move(Vector2 direction)
    {
        var from = Focused!.GetComponent<UIRect>()?.ScreenRect.Center ?? Vector2.Zero;
        UISelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused) continue;
            var delta = Centre(candidate) - from;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0 ? delta.Y : delta.X);
            var score = along + 2 * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        if (best is not null) Focus(best);
    }

    private static Vector2 Centre(UISelectable control) => control.GetComponent<UIRect>()?.ScreenRect.Center ?? Vector2.Zero;

    // The controls of the topmost canvas that has any on screen.
    private void Collect()
    {
        _candidates.Clear();
        _canvas = null;
        var layers = _runtime.Pointer.Layers;
        var screen = new PixelRect(0, 0, _runtime.Screen.Width, _runtime.Screen.Height);
        for (var i = layers.Count - 1; i >= 0 && _canvas is null; i--)
        {
            if (layers[i] is not Canvas { IsActiveAndEnabled: true } canvas) continue;
            _found.Clear();
            canvas.GameObject.GetComponentsInChildren(_found, includeInactive: false);
            foreach (var control in _found)
                if (control.IsInteractable && control.GetComponent<UIRect>() is { } rect && screen.Contains(rect.ScreenRect.Center) && !CoveredBelowCanvas(control, canvas))
                    _candidates.Add(control);
            if (_candidates.Count > 0) _canvas = canvas;
            // A canvas that covers the screen (a veil) hides the controls of those below it.
            else if (canvas.Raycast(screen.Center) is not null && canvas.Raycast(new Vector2(8, 8)) is not null) return;
        }
    }

    // A control inside a nested canvas belongs to that canvas's own turn.
    private static bool CoveredBelowCanvas(UISelectable control, Canvas canvas)
    {
        for (var t = control.Transform.Parent; t is not null && t != canvas.Transform; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
