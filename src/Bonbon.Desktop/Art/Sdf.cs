using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Signed distances to 2D shapes in canvas units: negative inside, zero on the edge.
/// Shapes are centred on the origin; y grows downward, so shapes that point "up" point to -y.
/// </summary>
internal static class Sdf
{
    private const float Sqrt3 = 1.7320508f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>Rounded rectangle with half extents <paramref name="half"/> and corner radius.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Ellipse; the distance is approximate but smooth, which is all shading needs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = ShadeMath.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r) => Segment(p, a, b) - r;

    /// <summary>Ring of the given centre radius and half thickness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(Vector2 p, float radius, float halfThickness) =>
        MathF.Abs(p.Length() - radius) - halfThickness;

    /// <summary>Five-pointed star, one point up; <paramref name="inner"/> shapes the valleys (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Star5(Vector2 p, float r, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.5877853f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p = new Vector2(MathF.Abs(p.X), -p.Y);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        Vector2 ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    /// <summary>Star with any number of points, for sparkles (points up).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Star(Vector2 p, float r, int points, float innerRatio)
    {
        float an = MathF.PI / points;
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = angle - 2f * an * MathF.Floor((angle + an) / (2f * an));
        var q = p.Length() * new Vector2(MathF.Abs(MathF.Sin(sector)), MathF.Cos(sector));
        var tip = new Vector2(0f, r);
        var valley = innerRatio * r * new Vector2(MathF.Sin(an), MathF.Cos(an));
        float d = Segment(q, tip, valley);
        Vector2 edge = valley - tip, rel = q - tip;
        return edge.X * rel.Y - edge.Y * rel.X < 0f ? -d : d;
    }

    /// <summary>Rhombus with half diagonals <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rhombus(Vector2 p, Vector2 b)
    {
        p = Vector2.Abs(p);
        float ndot = (b.X - 2f * p.X) * b.X - (b.Y - 2f * p.Y) * b.Y;
        float h = Math.Clamp(ndot / Vector2.Dot(b, b), -1f, 1f);
        float d = (p - 0.5f * b * new Vector2(1f - h, 1f + h)).Length();
        return d * MathF.Sign(p.X * b.Y + p.Y * b.X - b.X * b.Y);
    }

    /// <summary>Regular hexagon with apothem <paramref name="r"/>; flat top and bottom, vertices left and right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float HexagonFlatTop(Vector2 p, float r)
    {
        var k = new Vector3(-0.8660254f, 0.5f, 0.57735027f);
        p = Vector2.Abs(p);
        var kxy = new Vector2(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(kxy, p), 0f) * kxy;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * r, k.Z * r), r);
        return p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>Equilateral triangle pointing up with half side <paramref name="r"/>, centred on its centroid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(Vector2 p, float r)
    {
        p = new Vector2(MathF.Abs(p.X) - r, -p.Y + r / Sqrt3);
        if (p.X + Sqrt3 * p.Y > 0f)
        {
            p = new Vector2(p.X - Sqrt3 * p.Y, -Sqrt3 * p.X - p.Y) / 2f;
        }

        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>Heart with its tip at the origin and lobes reaching to y = -1.1 (unit size).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Heart(Vector2 p)
    {
        p = new Vector2(MathF.Abs(p.X), -p.Y);
        if (p.Y + p.X > 1f)
        {
            return (p - new Vector2(0.25f, 0.75f)).Length() - 0.35355339f;
        }

        float a = (p - new Vector2(0f, 1f)).LengthSquared();
        float m = 0.5f * MathF.Max(p.X + p.Y, 0f);
        float b = (p - new Vector2(m, m)).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    /// <summary>Two circles joined by their tangents: radius r1 at the origin, r2 at distance h toward -y.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float UnevenCapsule(Vector2 p, float r1, float r2, float h)
    {
        p = new Vector2(MathF.Abs(p.X), -p.Y);
        float b = (r1 - r2) / h;
        float a = MathF.Sqrt(1f - b * b);
        float k = Vector2.Dot(p, new Vector2(-b, a));
        if (k < 0f)
        {
            return p.Length() - r1;
        }

        if (k > a * h)
        {
            return (p - new Vector2(0f, h)).Length() - r2;
        }

        return Vector2.Dot(p, new Vector2(a, b)) - r1;
    }

    /// <summary>Distance to a closed or open polyline (unsigned).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            d = MathF.Min(d, Segment(p, points[i], points[i + 1]));
        }

        return d;
    }

    /// <summary>Any simple polygon (either winding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = (p - v[0]).LengthSquared();
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * ShadeMath.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SmoothUnion(float a, float b, float k)
    {
        float h = ShadeMath.Clamp01(0.5f + 0.5f * (b - a) / k);
        return ShadeMath.Mix(b, a, h) - k * h * (1f - h);
    }

    /// <summary>Numerical gradient (points outward), normalised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Gradient(Func<Vector2, float> sdf, Vector2 p, float eps)
    {
        var ex = new Vector2(eps, 0f);
        var ey = new Vector2(0f, eps);
        var g = new Vector2(sdf(p + ex) - sdf(p - ex), sdf(p + ey) - sdf(p - ey));
        float len = g.Length();
        return len > 1e-8f ? g / len : Vector2.Zero;
    }
}
