/*
 * Serves both drawing and hit testing with one recursive walk, so what is drawn and what stops the
 * pointer share the same placement, clipping and group rules. Draw and Raycast each start Visit at
 * the canvas object with a fresh context, and whether that context holds a list decides which job
 * the walk does. Inherited state travels down in a Frame copied per object, while results gather
 * in the Context passed by reference. Nothing is kept between walks.
 */
using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// Walks a canvas's objects in draw order (hierarchy order, parents before children), carrying the rectangle,
/// group alpha, raycast blocking, clipping and control state down the tree, either to collect drawables or to
/// find the topmost element under a point. Inactive branches and nested canvases are skipped. Allocates nothing.
/// </summary>
internal static class CanvasWalk
{
    /// <summary>
    /// State inherited from the ancestors. Each visit changes its own copy, so a group or mask
    /// affects its descendants but not its siblings.
    /// </summary>
    private struct Frame
    {
        public RectSpace Space;
        public float Alpha;
        public bool BlocksRaycasts;
        public bool IsClipped;
        /// <summary>
        /// Meaningful only while IsClipped is true; before that it is an empty rectangle that would
        /// contain no point.
        /// </summary>
        public PixelRect Clip;
        /// <summary>
        /// Comes from the closest enabled control on or above the object, so a button's label takes
        /// the button's state.
        /// </summary>
        public UIInteractionState State;
    }

    private struct Context
    {
        public List<UIDrawable>? Into;
        public Vector2 Point;
        public GameObject? Hit;
    }

    /// <summary>
    /// Alpha and BlocksRaycasts need these starting values because groups only multiply or AND
    /// them: from 0 and false nothing would ever show or be hit.
    /// </summary>
    private static Frame Root => new() { Space = RectSpace.Canvas, Alpha = 1f, BlocksRaycasts = true };

    /// <summary>
    /// Appends without clearing, which lets Canvas.CollectAll gather several canvases in one list.
    /// </summary>
    public static void Draw(GameObject canvas, List<UIDrawable> into)
    {
        var context = new Context { Into = into };
        Visit(canvas, Root, isRoot: true, ref context);
    }

    /// <summary>The last-drawn object under the point that stops the pointer, or null.</summary>
    public static GameObject? Raycast(GameObject canvas, Vector2 point)
    {
        var context = new Context { Point = point };
        Visit(canvas, Root, isRoot: true, ref context);
        return context.Hit;
    }

    private static void Visit(GameObject go, in Frame parent, bool isRoot, ref Context context)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var frame = parent;
        UIRect? rect = null;
        var masks = false;
        var focused = false;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Returns before anything is emitted or any child visited. The root is exempt
                // because it carries a Canvas itself.
                case Canvas when !isRoot:
                    return;
                case UIRect r:
                    rect ??= r;
                    break;
                case UIGroup { Enabled: true } group:
                    frame.Alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    // A group can let the pointer through for its whole branch, but a group deeper
                    // down cannot block it again.
                    frame.BlocksRaycasts &= group.BlocksRaycasts;
                    break;
                case UIMask { Enabled: true }:
                    // Only noted here and applied after the object's own turn, so a mask cuts the
                    // children and not its own object's graphics.
                    masks = true;
                    break;
                case UISelectable { Enabled: true } selectable:
                    frame.State = selectable.IsPressed ? UIInteractionState.Pressed
                        : selectable.IsHovered || selectable.IsFocused ? UIInteractionState.Hovered : UIInteractionState.Normal;
                    focused |= selectable.IsFocused;
                    break;
            }
        }
        // An object without a UIRect shares its parent's space; the root keeps the full canvas
        // even if it has one.
        if (rect is not null && !isRoot) frame.Space = rect.Place(parent.Space);
        var screenRect = frame.Space.ScreenRect;

        // A hit does not end the walk: later objects are drawn on top, so each later match
        // overwrites the earlier one. Alpha is not consulted, so a faded-out element still stops
        // the pointer.
        if (context.Into is not null) Emit(components, frame, screenRect, context.Into);
        else if (frame.BlocksRaycasts && screenRect.Contains(context.Point)
                 && (!frame.IsClipped || frame.Clip.Contains(context.Point)) && StopsPointer(components))
            context.Hit = go;

        if (masks)
        {
            // Nested masks narrow each other: x 0 to 100 inside x 50 to 150 leaves 50 to 100.
            frame.Clip = frame.IsClipped ? frame.Clip.Intersect(screenRect) : screenRect;
            frame.IsClipped = true;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, frame, isRoot: false, ref context);
        // Drawn after the control's own parts, so the ring shows over its label.
        if (focused && context.Into is not null && go.Runtime?.Focus.Ring is { } ring)
            context.Into.Add(new UIDrawable
            {
                Kind = UIDrawableKind.Image,
                Rect = new PixelRect(screenRect.X - RingGap, screenRect.Y - RingGap, screenRect.Width + 2 * RingGap, screenRect.Height + 2 * RingGap),
                Color = Rendering.Tint.White,
                Sprite = ring,
                Fill = 1f,
                Slice = RingSlice,
                IsClipped = frame.IsClipped,
                Clip = frame.Clip,
            });
    }

    /// <summary>
    /// In canvas pixels, whatever the control's scale: a 100 by 40 control gets a 116 by 56 ring.
    /// </summary>
    private const float RingGap = 8;
    private const float RingSlice = 28;

    /// <summary>
    /// Graphics need RaycastTarget, but controls and scroll views stop the pointer just by being
    /// enabled, even a control that is not interactable.
    /// </summary>
    private static bool StopsPointer(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIGraphic { Enabled: true, RaycastTarget: true }:
                case UISelectable { Enabled: true }:
                case UIScrollView { Enabled: true }:
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Follows the component list, so of two graphics on one object the later component is drawn on
    /// top.
    /// </summary>
    private static void Emit(List<Component> components, in Frame frame, PixelRect rect, List<UIDrawable> into)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { Enabled: true } image:
                    AddImage(image, frame, rect, into);
                    break;
                case UIText { Enabled: true } text:
                    AddText(text, frame, rect, into);
                    break;
            }
        }
    }

    private static void AddImage(UIImage image, in Frame frame, PixelRect rect, List<UIDrawable> into)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var color = image.Color with { A = image.Color.A * frame.Alpha };
        if (fill <= 0 || color.A <= 0) return;
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } sprite) rect = Fit(rect, sprite.Width / sprite.Height);
        // Cuts from the right after any aspect fit: 200 wide at fill 0.25 becomes 50, with the
        // left edge unmoved.
        rect = rect with { Width = rect.Width * fill };
        if (!IsVisible(rect, frame)) return;
        into.Add(new UIDrawable
        {
            Kind = UIDrawableKind.Image, Rect = rect, Color = color, IsClipped = frame.IsClipped, Clip = frame.Clip, State = frame.State,
            Sprite = image.Sprite, Fill = fill, Slice = image.SliceBorder * MathF.Min(frame.Space.Scale.X, frame.Space.Scale.Y),
        });
    }

    private static void AddText(UIText text, in Frame frame, PixelRect rect, List<UIDrawable> into)
    {
        // The group alpha fades text and outline alike, but the text colour alone decides whether
        // anything is added. Font size follows the vertical scale without its sign: 20 at -1.5
        // gives 30.
        var color = text.Color with { A = text.Color.A * frame.Alpha };
        if (string.IsNullOrEmpty(text.Text) || color.A <= 0 || !IsVisible(rect, frame)) return;
        into.Add(new UIDrawable
        {
            Kind = UIDrawableKind.Text, Rect = rect, Color = color, IsClipped = frame.IsClipped, Clip = frame.Clip, State = frame.State,
            Text = text.Text, FontSize = text.FontSize * MathF.Abs(frame.Space.Scale.Y),
            Outline = text.Outline with { A = text.Outline.A * frame.Alpha }, Align = text.Align, VerticalAlign = text.VerticalAlign,
        });
    }

    /// <summary>
    /// Partly clipped items pass at full size and carry Clip along; merely touching the clip's edge
    /// does not count.
    /// </summary>
    private static bool IsVisible(PixelRect rect, in Frame frame) =>
        rect.Width > 0 && rect.Height > 0 && (!frame.IsClipped || rect.Overlaps(frame.Clip));

    // The largest rectangle of the given width-to-height ratio centred inside rect.
    private static PixelRect Fit(PixelRect rect, float aspect)
    {
        // In a 200 by 100 rectangle, aspect 1 gives 100 by 100 moved right by 50, and aspect 4
        // gives 200 by 50 moved down by 25.
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new PixelRect(rect.X + (rect.Width - width) / 2, rect.Y + (rect.Height - height) / 2, width, height);
    }
}
