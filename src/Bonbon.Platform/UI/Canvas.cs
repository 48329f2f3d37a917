using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// The root of a screen-space UI: its object spans the whole canvas, <see cref="ReferenceSize"/> logical pixels
/// (the runtime's screen: origin top-left, y down), and its children are laid out inside it with <see cref="UIRect"/>s.
/// While enabled it is a pointer layer, asked before the world: canvases with a higher <see cref="SortOrder"/> are
/// drawn on top and asked first. Over any element that stops the pointer (see <see cref="Raycast"/>) the canvas
/// takes the press and the world gets nothing; the topmost element's nearest button, toggle or slider is pressed,
/// and a click is a press and a release over the same control. Nested canvases are separate layers.
/// </summary>
public sealed class Canvas : Component, IPointerLayer
{
    /// <summary>The canvas size in pixels, equal to the logical screen.</summary>
    public static readonly Vector2 ReferenceSize = new(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    /// <summary>How far, in pixels, a press inside a scroll view travels before it becomes a scroll and no longer a click.</summary>
    public const float DragThreshold = 10f;

    private int _sortOrder;
    private bool _holding;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private UISelectable? _pressed;
    private UISelectable? _hovered;
    private UIScrollView? _scroll;

    /// <summary>Drawing and pointer order among canvases: higher is drawn later and asked first. Equal orders: the canvas enabled last is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (GameObject?.Runtime?.Pointer.Layers is { } layers && layers.Remove(this)) Insert(layers);
        }
    }

    /// <summary>A new root object with a canvas.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = new Canvas { SortOrder = sortOrder };
        new GameObject(name).AddComponent(canvas);
        return canvas;
    }

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with what this canvas shows, in draw order: hierarchy order,
    /// parents before children, images before texts on one object. Hidden, clear, empty and fully clipped things are
    /// left out. Call it once a frame with the same list: once the list has grown it allocates nothing.
    /// </summary>
    public void CollectDrawables(List<UIDrawable> into)
    {
        into.Clear();
        if (IsActiveAndEnabled) CanvasWalk.Draw(GameObject, into);
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the drawables of every enabled canvas, the bottom canvas first. The host draws them after the world.</summary>
    public static void CollectAll(GameRuntime runtime, List<UIDrawable> into)
    {
        into.Clear();
        var layers = runtime.Pointer.Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i] is Canvas canvas) CanvasWalk.Draw(canvas.GameObject, into);
    }

    /// <summary>
    /// The topmost object under a canvas point that stops the pointer: an enabled image or text with
    /// <see cref="UIGraphic.RaycastTarget"/>, a button, toggle, slider or scroll view, in no group that lets the
    /// pointer through and not clipped away. Null when the point reaches what lies below the canvas.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint) => IsActiveAndEnabled ? CanvasWalk.Raycast(GameObject, screenPoint) : null;

    /// <summary>Scrolls the scroll view under the point by wheel steps; true when this canvas has an element there (then nothing below scrolls).</summary>
    public bool Scroll(Vector2 screenPoint, float delta)
    {
        if (Raycast(screenPoint) is not { } hit) return false;
        NearestUp<UIScrollView>(hit)?.Scroll(delta);
        return true;
    }

    /// <summary>Hands a mouse-wheel turn to the topmost canvas with an element under the point; true when one took it.</summary>
    public static bool ScrollAt(GameRuntime runtime, Vector2 screenPoint, float delta)
    {
        var layers = runtime.Pointer.Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
            if (layers[i] is Canvas canvas && canvas.Scroll(screenPoint, delta)) return true;
        return false;
    }

    /// <summary>True when the pointer is over a control it can press on any enabled canvas (the host shows a hand).</summary>
    public static bool PointerOverControl(GameRuntime runtime)
    {
        var layers = runtime.Pointer.Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i] is Canvas { _hovered: { IsHovered: true } }) return true;
        return false;
    }

    /// <inheritdoc />
    public bool HandlePointer(PointerPhase phase, Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled) return false;
        return phase switch
        {
            PointerPhase.Press => Press(screenPoint),
            PointerPhase.Move => Move(screenPoint),
            _ => Release(screenPoint),
        };
    }

    protected override void OnEnable()
    {
        ResetPointer();
        Insert(Runtime.Pointer.Layers);
    }

    protected override void OnDisable()
    {
        ResetPointer();
        Runtime.Pointer.Layers.Remove(this);
    }

    // Kept sorted by order, so the pointer, which asks the last layer first, meets the top canvas first.
    private void Insert(List<IPointerLayer> layers)
    {
        var index = layers.Count;
        while (index > 0 && layers[index - 1] is Canvas below && below._sortOrder > _sortOrder) index--;
        layers.Insert(index, this);
    }

    private bool Press(Vector2 point)
    {
        ResetPointer();
        if (Raycast(point) is not { } hit) return false;
        _holding = true;
        _pressPoint = _lastPoint = point;
        _scroll = NearestUp<UIScrollView>(hit);
        var selectable = NearestUp<UISelectable>(hit);
        SetHovered(selectable);
        if (selectable is { IsInteractable: true })
        {
            _pressed = selectable;
            selectable.IsPressed = true;
            selectable.OnPointerPress(point);
        }
        return true;
    }

    private bool Move(Vector2 point)
    {
        if (!_holding)
        {
            // Another layer or the world holds the pointer: leave it to them.
            if (Runtime.Pointer.IsDown) return false;
            var hit = Raycast(point);
            SetHovered(hit is null ? null : NearestUp<UISelectable>(hit));
            if (hit is not null) ClearHoverBelow();
            return hit is not null;
        }
        if (_pressed is { TakesDrag: true } dragged)
        {
            if (dragged.IsInteractable) dragged.OnPointerDrag(point);
        }
        else if (_scroll is not null)
        {
            if (!_dragging && Vector2.Distance(point, _pressPoint) >= DragThreshold)
            {
                _dragging = true;
                ReleasePressed();
            }
            if (_dragging && _scroll.IsActiveAndEnabled) _scroll.DragBy(point - _lastPoint);
        }
        _lastPoint = point;
        var under = SelectableAt(point);
        SetHovered(under);
        if (_pressed is not null) _pressed.IsPressed = under == _pressed;
        return true;
    }

    private bool Release(Vector2 point)
    {
        if (!_holding) return false;
        var pressed = _pressed;
        var under = SelectableAt(point);
        ResetPointer();
        SetHovered(under);
        if (pressed is not null && pressed == under && pressed.IsInteractable) pressed.HandleClick();
        return true;
    }

    private UISelectable? SelectableAt(Vector2 point) => Raycast(point) is { } hit ? NearestUp<UISelectable>(hit) : null;

    /// <summary>The component on the object or its nearest ancestor inside this canvas.</summary>
    private T? NearestUp<T>(GameObject from) where T : Component
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { Enabled: true } found) return found;
            if (t == Transform) break;
        }
        return null;
    }

    private void SetHovered(UISelectable? selectable)
    {
        if (_hovered is not null && _hovered != selectable) _hovered.IsHovered = false;
        _hovered = selectable;
        if (selectable is not null) selectable.IsHovered = selectable.IsInteractable;
    }

    // The canvases below never hear of a move this one took, so they drop their hover here.
    private void ClearHoverBelow()
    {
        var layers = Runtime.Pointer.Layers;
        for (var i = 0; i < layers.Count && layers[i] != this; i++)
            if (layers[i] is Canvas below) below.SetHovered(null);
    }

    private void ReleasePressed()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }

    private void ResetPointer()
    {
        ReleasePressed();
        SetHovered(null);
        _scroll = null;
        _holding = _dragging = false;
    }
}
