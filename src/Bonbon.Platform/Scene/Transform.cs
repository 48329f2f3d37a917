using System.Numerics;

namespace Bonbon.Platform.Scene;

/// <summary>
/// Position, scale and rotation about z of a scene object, relative to its parent.
/// World values are derived on demand by walking up the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    // Where it was put among its parent's children: children are only ever added at the end, so it
    // stands there or, once earlier ones left, before it.
    private int _slotWhenAdded;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>; index loops over children allocate nothing.</summary>
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain (exact as long as no parent is both rotated and scaled unevenly).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Turns a point in this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Rotate(p - LocalPosition, -LocalRotation);
        return new Vector3(Divide(p.X, LocalScale.X), Divide(p.Y, LocalScale.Y), Divide(p.Z, LocalScale.Z));
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root), keeping its world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
        var world = Position;
        var worldRotation = Rotation;
        Parent?.RemoveChild(this);
        GameObject.DetachFromSceneRoot();
        Parent = parent;
        if (parent is not null)
        {
            _slotWhenAdded = parent._children.Count;
            parent._children.Add(this);
        }
        if (parent is null) GameObject.AttachToSceneRoot();
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        GameObject.OnHierarchyActiveChanged();
    }

    // A big board's layer holds thousands of children: the search starts where the child can be at most.
    internal void RemoveChild(Transform child) => _children.RemoveByReference(child, child._slotWhenAdded);

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    private static float Divide(float v, float s) => s == 0 ? 0 : v / s;

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
