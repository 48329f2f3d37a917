using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Rendering;

/// <summary>Draws a sprite centred on its object, scaled and rotated by the object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Tint Color = Tint.White;

    /// <summary>Added to the object's z when sorting, for a layer drawn in front of (negative) or behind its object.</summary>
    public float DepthOffset;

    /// <summary>Drawn with additive blending (glows).</summary>
    public bool Additive;

    public float Depth => Transform.Position.Z + DepthOffset;

    /// <summary>The drawn area in world space; empty without a sprite.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.Position, new Vector3(Sprite.Width * scale.X, Sprite.Height * scale.Y, 0));
        }
    }
}
