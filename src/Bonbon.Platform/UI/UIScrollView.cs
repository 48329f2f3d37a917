using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// Shows a <see cref="Content"/> rectangle larger than its viewport and moves it with pointer drags and the
/// mouse wheel, never past its edges. The viewport (the scroll view's own rectangle unless
/// <see cref="Viewport"/> is set) gets a <see cref="UIMask"/>, so content outside it is neither drawn nor clickable.
/// A press on a button inside the content that turns into a drag scrolls instead of clicking.
/// </summary>
public sealed class UIScrollView : Component
{
    private UIRect? _viewport;

    /// <summary>The scrolled rectangle, somewhere under the viewport; its anchored position is what moves.</summary>
    public UIRect? Content;

    /// <summary>The content moves sideways.</summary>
    public bool Horizontal;

    /// <summary>The content moves up and down.</summary>
    public bool Vertical = true;

    /// <summary>Pixels the content moves for one wheel step.</summary>
    public float WheelStep = 60f;

    /// <summary>The window onto the content; null uses the scroll view's own rectangle.</summary>
    public UIRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            AddMask();
        }
    }

    /// <summary>The viewport on the canvas: the host clips the content to it.</summary>
    public PixelRect ViewportRect => UIRect.SpaceOf(ViewportObject).ScreenRect;

    /// <summary>Both positions: x as <see cref="HorizontalNormalizedPosition"/>, y as <see cref="VerticalNormalizedPosition"/>.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 with the content's left edge at the viewport's left, 1 with the right edges together. Setting it moves only a horizontal scroll view.</summary>
    public float HorizontalNormalizedPosition
    {
        get => TryRects(out var view, out var content) ? Position(view.X, view.Width, content.X, content.Width) : 0f;
        set
        {
            if (TryRects(out var view, out var content))
                MoveContent(new Vector2(EdgeAt(value, view.X, view.Width, content.Width) - content.X, 0));
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with the bottoms together. Setting it moves only a vertical scroll view.</summary>
    public float VerticalNormalizedPosition
    {
        get => TryRects(out var view, out var content) ? 1f - Position(view.Y, view.Height, content.Y, content.Height) : 1f;
        set
        {
            if (TryRects(out var view, out var content))
                MoveContent(new Vector2(0, EdgeAt(1f - value, view.Y, view.Height, content.Height) - content.Y));
        }
    }

    /// <summary>
    /// Scrolls by mouse-wheel steps: positive towards the top (the left for a horizontal-only view), as the wheel
    /// turned away from the player. Hosts usually go through <see cref="Canvas.ScrollAt"/>.
    /// </summary>
    public void Scroll(float delta)
    {
        var step = delta * WheelStep;
        MoveContent(Vertical ? new Vector2(0, step) : new Vector2(step, 0));
    }

    protected override void Awake() => AddMask();

    /// <summary>Follows a pointer drag of <paramref name="screenDelta"/> canvas pixels.</summary>
    internal void DragBy(Vector2 screenDelta) => MoveContent(screenDelta);

    private GameObject ViewportObject => _viewport?.GameObject ?? GameObject;

    private void AddMask()
    {
        // The viewport may be set before this component is attached to its object.
        var target = _viewport?.GameObject ?? GameObject;
        if (target is not null && target.GetComponent<UIMask>() is null) target.AddComponent<UIMask>();
    }

    private bool TryRects(out PixelRect view, out PixelRect content)
    {
        view = ViewportRect;
        content = Content?.ScreenRect ?? default;
        return Content is not null;
    }

    // How far the content has travelled past the viewport's start, as a share of the part that does not fit.
    private static float Position(float viewStart, float viewLength, float contentStart, float contentLength)
    {
        var hidden = contentLength - viewLength;
        return hidden > 0 ? Math.Clamp((viewStart - contentStart) / hidden, 0f, 1f) : 0f;
    }

    private static float EdgeAt(float position, float viewStart, float viewLength, float contentLength) =>
        viewStart - Math.Clamp(position, 0f, 1f) * MathF.Max(0, contentLength - viewLength);

    /// <summary>Moves the content by a canvas-pixel delta along the enabled axes, kept covering the viewport.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (!TryRects(out var view, out var content)) return;
        var target = content.Position;
        if (Horizontal) target.X = ClampEdge(target.X + delta.X, view.X, view.Width, content.Width);
        if (Vertical) target.Y = ClampEdge(target.Y + delta.Y, view.Y, view.Height, content.Height);
        var shift = target - content.Position;
        var scale = UIRect.ParentSpaceOf(Content!.GameObject).Scale;
        Content.AnchoredPosition += new Vector2(scale.X == 0 ? 0 : shift.X / scale.X, scale.Y == 0 ? 0 : shift.Y / scale.Y);
    }

    // Content that fits stays at the start; larger content keeps the viewport covered.
    private static float ClampEdge(float edge, float viewStart, float viewLength, float contentLength) =>
        contentLength <= viewLength ? viewStart : Math.Clamp(edge, viewStart - (contentLength - viewLength), viewStart);
}
