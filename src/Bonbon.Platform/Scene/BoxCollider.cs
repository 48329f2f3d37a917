using System.Numerics;

namespace Bonbon.Platform.Scene;

/// <summary>
/// A box in the object's local space that receives pointer events. Depth is z: the collider whose
/// world centre has the smallest z is nearest to the player and gets the event.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>The collider's box in world space (rotation is ignored: boxes stay axis-aligned).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(Center), Size * scale);
        }
    }

    protected override void OnEnable() => Runtime.Pointer.Register(this);
    protected override void OnDisable() => Runtime.Pointer.Unregister(this);
}
