using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas pixels with y down.
/// Anchors are fractions of the parent ((0,0) its top-left, (1,1) its bottom-right). When the two anchors
/// coincide the rectangle is <see cref="Size"/> big; when they are apart it spans the anchored part of the
/// parent plus <see cref="Size"/> (negative values shrink it). The <see cref="Pivot"/> sits on the anchor
/// point moved by <see cref="AnchoredPosition"/>, and the object's LocalScale scales the rectangle and all
/// its children about the pivot, so a pop-up can grow in with a scale tween.
/// A UI object without a UIRect spans its parent's rectangle, and a <see cref="Canvas"/> object always spans
/// the whole canvas. Rotation is ignored: UI rectangles stay axis-aligned.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>The anchor of the rectangle's top-left corner, as a fraction of the parent.</summary>
    public Vector2 AnchorMin = UIAnchor.Center;

    /// <summary>The anchor of the rectangle's bottom-right corner, as a fraction of the parent.</summary>
    public Vector2 AnchorMax = UIAnchor.Center;

    /// <summary>The point of the rectangle, as a fraction of it, that is placed and scaled about.</summary>
    public Vector2 Pivot = UIAnchor.Center;

    /// <summary>The size with coinciding anchors; otherwise what is added to the anchored span.</summary>
    public Vector2 Size = new(100, 100);

    /// <summary>
    /// Offset of the pivot from its anchor point, in the parent's pixels (y down). It is the transform's
    /// local x and y, so the local-position tweens slide UI objects.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Where the rectangle is on the canvas now, after every scale up the parent chain. Allocates nothing.</summary>
    public PixelRect ScreenRect => SpaceOf(GameObject).ScreenRect;

    /// <summary>A new UI object under <paramref name="parent"/> with this rectangle and everything given.</summary>
    public static UIRect Create(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new UIRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, Size = size };
        var go = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.AddComponent(rect);
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// A new UI object of <paramref name="size"/> pinned to one point of its parent, with its pivot on the same point:
    /// <c>At(panel, "Close", UIAnchor.TopRight, new(80, 80), new(-20, 20))</c> sits 20 px in from the top-right corner.
    /// </summary>
    public static UIRect At(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Create(parent, name, anchor, anchor, anchor, position, size);

    /// <summary>A new UI object filling its parent, less <paramref name="inset"/> pixels on every side.</summary>
    public static UIRect Stretch(GameObject parent, string name, float inset = 0) =>
        Create(parent, name, UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>This rectangle placed in its parent's space.</summary>
    internal RectSpace Place(in RectSpace parent)
    {
        var anchorMin = AnchorMin * parent.Size;
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = span + Size;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var pivot = anchorMin + span * Pivot + AnchoredPosition;
        var topLeft = pivot - size * Pivot * scale;
        return new RectSpace(parent.ToCanvas(topLeft), parent.Scale * scale, size);
    }

    /// <summary>The space of any object under a canvas, walking up the parent chain.</summary>
    internal static RectSpace SpaceOf(GameObject go)
    {
        if (go.GetComponent<Canvas>() is not null) return RectSpace.Canvas;
        var parent = ParentSpaceOf(go);
        return go.GetComponent<UIRect>() is { } rect ? rect.Place(parent) : parent;
    }

    internal static RectSpace ParentSpaceOf(GameObject go) =>
        go.Transform.Parent is { } parent ? SpaceOf(parent.GameObject) : RectSpace.Canvas;
}
