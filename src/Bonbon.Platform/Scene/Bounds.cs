/*
 * Stores a box as centre and full size, from which corners and the hit test are derived.
 */
using System.Numerics;

namespace Bonbon.Platform.Scene;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public static readonly Bounds Empty = new(Vector3.Zero, Vector3.Zero);

    public Vector3 Min => Center - Size / 2;
    public Vector3 Max => Center + Size / 2;

    /// <summary>
    /// Edges count as inside and z is ignored: centre 0 with size 2 accepts -1 to 1.
    /// </summary>
    public bool ContainsXY(Vector2 p) =>
        p.X >= Center.X - Size.X / 2 && p.X <= Center.X + Size.X / 2 &&
        p.Y >= Center.Y - Size.Y / 2 && p.Y <= Center.Y + Size.Y / 2;
}
