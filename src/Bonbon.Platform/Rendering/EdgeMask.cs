using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Rendering;

/// <summary>
/// Hides the part of its object's sprite that lies behind a straight edge in world space, the way a
/// board's entry edge hides a piece that slides in from outside. The edge runs across one axis
/// (<see cref="Inward"/> is ±x or ±y), so a scissor rectangle can draw it. Once the whole sprite is
/// on the drawn side the mask lifts itself, so later moves of the object show in full.
/// </summary>
public sealed class EdgeMask : Component
{
    /// <summary>A point on the edge.</summary>
    public Vector2 Edge { get; private set; }

    /// <summary>The unit axis pointing to the side that is drawn.</summary>
    public Vector2 Inward { get; private set; }

    /// <summary>Starts hiding what lies behind the edge through <paramref name="edge"/>, seen from <paramref name="inward"/>.</summary>
    public void Hide(Vector2 edge, Vector2 inward)
    {
        Edge = edge;
        Inward = MathF.Abs(inward.X) >= MathF.Abs(inward.Y) ? new Vector2(MathF.Sign(inward.X), 0) : new Vector2(0, MathF.Sign(inward.Y));
        Enabled = true;
    }

    protected override void Update()
    {
        if (GetComponent<SpriteRenderer>() is not { Sprite: not null } sprite)
        {
            Enabled = false;
            return;
        }
        var bounds = sprite.WorldBounds;
        var centre = new Vector2(bounds.Center.X, bounds.Center.Y);
        var halfDepth = Vector2.Dot(Vector2.Abs(Inward), new Vector2(bounds.Size.X, bounds.Size.Y)) / 2;
        if (Vector2.Dot(centre - Edge, Inward) - halfDepth >= 0) Enabled = false;
    }
}
