/*
 * Paints three treasures and the exit arrow from signed distance functions. Recipes only pairs
 * keys with painters; the painting happens when ProceduralArt hands each painter its own canvas,
 * possibly in parallel, so the painters share nothing but the read-only Gold material. A painter
 * builds its shapes as lambdas, sets the canvas fringe, lays a ground shadow under a combined
 * outline, then paints the parts from back to front. That order decides which part covers which.
 * The treasures, but not the arrow, end with a Sparkle on top.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Treasures the player brings down: a golden cherry pair, an acorn and a gift box; and the arrow where they leave.</summary>
internal static class TreasureArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("treasure.0", 128, 128, Cherry);
        yield return new SpriteRecipe("treasure.1", 128, 128, Acorn);
        yield return new SpriteRecipe("treasure.2", 128, 128, Gift);
        yield return new SpriteRecipe(Game.Content.SpriteKeys.TreasureExit, 128, 128, Exit);
    }

    // A glossy green arrow pointing down, out of the board (the canvas's y runs down).
    private static void Exit(Canvas canvas)
    {
        // The smaller distance joins shaft and head. The shaft spans y = -0.66 to 0.02 and the
        // head starts at -0.14, so they overlap without a seam. Subtracting 0.08 grows the
        // triangle and rounds its corners, which puts the tip at 0.72 + 0.08 = 0.8.
        Func<Vector2, float> arrow = p => MathF.Min(
            Sdf.RoundedBox(p - new Vector2(0f, -0.32f), new Vector2(0.2f, 0.34f), 0.08f),
            Sdf.Polygon(p, [new(-0.66f, -0.06f), new(0.66f, -0.06f), new(0f, 0.72f)]) - 0.08f);
        var m = new Material { Base = Hex(0x5BD35B), Outline = Hex(0x1F7A2C), Bevel = 0.3f, OutlineWidth = 3f * canvas.Pixel, GlossStrength = 0.6f };
        canvas.Fringe = m.Outline;
        CandyArt.GroundShadow(canvas, arrow, m.Outline);
        Glossy.Paint(canvas, arrow, m);
    }

    /// <summary>
    /// Shared base for the cherries, their stems and the gift's bow. Each use adapts it through a
    /// with expression, which copies it, so a change here reaches all of them.
    /// </summary>
    private static readonly Material Gold = new()
    {
        Base = Hex(0xFFC93C),
        Outline = Hex(0x7A4600),
        Specular = 0.95f,
        Shininess = 22f,
        Glow = 0.5f,
    };

    private static void Cherry(Canvas canvas)
    {
        // The centres lie about 0.70 apart, less than two radii (0.76), so the balls overlap
        // slightly and the one painted later looks nearer.
        var left = new Vector2(-0.36f, 0.44f);
        var right = new Vector2(0.34f, 0.36f);
        const float Radius = 0.38f;
        Vector2 knot = new(0.12f, -0.7f);
        // Each stem starts 0.3 above its ball's centre, inside the radius of 0.38, so the ball
        // painted over it hides the joint. The points are computed once here, not again for each
        // pixel.
        Vector2[] stemLeft = Curve(left + new Vector2(0.02f, -0.3f), new Vector2(-0.2f, -0.35f), knot);
        Vector2[] stemRight = Curve(right + new Vector2(0f, -0.3f), new Vector2(0.3f, -0.35f), knot);
        Func<Vector2, float> stems = p => MathF.Min(Sdf.Polyline(p, stemLeft), Sdf.Polyline(p, stemRight)) - 0.04f;
        Func<Vector2, float> leaf = p =>
        {
            // Moves the point into the leaf's own frame, where the long axis is x. The Albedo
            // below repeats this transform to draw the dark vein along y = 0, so change both
            // together.
            Vector2 q = Rotate(p - new Vector2(0.42f, -0.72f), -0.45f);
            return Sdf.Ellipse(q, new Vector2(0.3f, 0.13f));
        };
        Func<Vector2, float> leftBall = p => Sdf.Circle(p - left, Radius);
        Func<Vector2, float> rightBall = p => Sdf.Circle(p - right, Radius);
        Func<Vector2, float> all = p => MathF.Min(MathF.Min(leftBall(p), rightBall(p)), stems(p));

        canvas.Fringe = Gold.Outline;
        CandyArt.GroundShadow(canvas, all, Gold.Outline);
        Glossy.Paint(canvas, stems, Gold with { Base = Hex(0xC98A1C), Bevel = 0.04f, OutlineWidth = 0.025f, GlossStrength = 0f });
        Glossy.Paint(canvas, leaf, new Material
        {
            Base = Hex(0x9BD13A),
            Outline = Hex(0x2F5F10),
            Bevel = 0.12f,
            OutlineWidth = 0.03f,
            GlossStrength = 0f,
            Albedo = p => Mix(Hex(0x9BD13A), Hex(0x5FA020), Smoothstep(0.03f, 0f, MathF.Abs(Rotate(p - new Vector2(0.42f, -0.72f), -0.45f).Y))),
        });
        // The gloss centre is given in canvas units, not relative to the ball, so each ball adds
        // its own centre to the same up-left offset.
        Glossy.Paint(canvas, rightBall, Gold with { Bevel = Radius, GlossCentre = right + new Vector2(-0.13f, -0.16f), GlossRadii = new Vector2(0.17f, 0.09f), GlossInset = 0.05f });
        Glossy.Paint(canvas, leftBall, Gold with { Bevel = Radius, GlossCentre = left + new Vector2(-0.13f, -0.16f), GlossRadii = new Vector2(0.17f, 0.09f), GlossInset = 0.05f });
        Sparkle(canvas, new Vector2(0.62f, 0.05f), 0.2f);
    }

    private static void Acorn(Canvas canvas)
    {
        // UnevenCapsule narrows toward -y, so y is flipped to point the nut down. The wide end is
        // centred at y = 0.05 and the small one at 0.05 + 0.72 = 0.77, which puts the tip at 0.87.
        Func<Vector2, float> nut = p => Sdf.UnevenCapsule(new Vector2(p.X, -(p.Y - 0.05f)), 0.58f, 0.1f, 0.72f);
        Func<Vector2, float> cap = p =>
        {
            float dome = Sdf.Ellipse(p - new Vector2(0f, -0.12f), new Vector2(0.74f, 0.5f));
            // The larger distance keeps only the part of the dome above the cut; the 0.02 growth
            // then moves the flat rim from y = 0.02 to 0.04. The cap is wider than the nut and
            // overhangs it.
            return MathF.Max(dome, p.Y - 0.02f) - 0.02f;
        };
        Func<Vector2, float> stalk = p => Sdf.Capsule(p, new Vector2(0f, -0.6f), new Vector2(0.1f, -0.84f), 0.07f);
        Func<Vector2, float> all = p => MathF.Min(MathF.Min(nut(p), cap(p)), stalk(p));

        Vector3 outline = Hex(0x4A2508);
        canvas.Fringe = outline;
        CandyArt.GroundShadow(canvas, all, outline);
        Glossy.Paint(canvas, nut, new Material
        {
            Base = Hex(0xE0953F),
            Outline = outline,
            Bevel = 0.5f,
            GlossCentre = new Vector2(-0.2f, 0.22f),
            GlossRadii = new Vector2(0.2f, 0.12f),
            Specular = 0.55f,
        });
        // Painted before the cap, which then covers the stalk's lower end at y = -0.6.
        Glossy.Paint(canvas, stalk, new Material { Base = Hex(0x7A4A22), Outline = outline, Bevel = 0.07f, OutlineWidth = 0.03f, GlossStrength = 0f });

        // The cap's scales: a diagonal lattice of little bumps.
        Glossy.Paint(canvas, cap, new Material
        {
            Base = Hex(0x8A5A2E),
            Outline = outline,
            Bevel = 0.3f,
            GlossStrength = 0.35f,
            GlossCentre = new Vector2(-0.3f, -0.4f),
            GlossRadii = new Vector2(0.25f, 0.1f),
            Specular = 0.25f,
            Albedo = p =>
            {
                // An eighth of a turn makes the lattice diagonal, and the factor 7 makes its cells
                // 1/7 unit wide. Subtracting the rounded value leaves the offset from the nearest
                // cell centre, -0.5 to 0.5 on each axis, so colour is lightest within 0.2 of a
                // centre and darkest from 0.5 outward.
                Vector2 q = Rotate(p, 0.785f) * 7f;
                Vector2 f = new(q.X - MathF.Round(q.X), q.Y - MathF.Round(q.Y));
                float bump = Smoothstep(0.5f, 0.2f, f.Length());
                return Mix(Hex(0x5E3A1A), Hex(0xA8733E), bump);
            },
        });
        Sparkle(canvas, new Vector2(0.56f, -0.55f), 0.18f);
    }

    private static void Gift(Canvas canvas)
    {
        Func<Vector2, float> box = p => Sdf.RoundedBox(p - new Vector2(0f, 0.3f), new Vector2(0.64f, 0.52f), 0.1f);
        // The lid reaches down to y = -0.11 while the box starts at -0.22, so the lid, painted
        // later, covers the box's top edge.
        Func<Vector2, float> lid = p => Sdf.RoundedBox(p - new Vector2(0f, -0.28f), new Vector2(0.78f, 0.17f), 0.08f);
        Func<Vector2, float> bow = p =>
        {
            // Mirroring x draws both loops from one ellipse. The absolute distance less 0.06 turns
            // that ellipse into a band about 0.12 thick with an open middle.
            var q = new Vector2(MathF.Abs(p.X), p.Y);
            float loop = MathF.Abs(Sdf.Ellipse(Rotate(q - new Vector2(0.24f, -0.62f), 0.45f), new Vector2(0.24f, 0.14f))) - 0.06f;
            float knotBall = Sdf.Circle(p - new Vector2(0f, -0.55f), 0.1f);
            return MathF.Min(loop, knotBall);
        };
        Func<Vector2, float> all = p => MathF.Min(MathF.Min(box(p), lid(p)), bow(p));

        Vector3 purple = Hex(0x7A4CF0), outline = Hex(0x2C1470);
        Vector3 ribbon = Hex(0xFFC93C);
        // A hard-edged vertical stripe, 0.28 wide. The lid has its own, slightly wider one at 0.30
        // and its own purple, so a change of ribbon width needs both.
        Func<Vector2, Vector3> ribbonBand = p => MathF.Abs(p.X) < 0.14f ? ribbon : purple;
        canvas.Fringe = outline;
        CandyArt.GroundShadow(canvas, all, outline);
        var boxMaterial = new Material
        {
            Base = purple,
            Outline = outline,
            Bevel = 0.14f,
            GlossStrength = 0.5f,
            GlossCentre = new Vector2(-0.35f, 0.05f),
            GlossRadii = new Vector2(0.22f, 0.1f),
            Specular = 0.4f,
            Albedo = ribbonBand,
        };
        Glossy.Paint(canvas, box, boxMaterial);
        Glossy.Paint(canvas, lid, boxMaterial with { Base = Hex(0x8C60FF), GlossCentre = new Vector2(-0.4f, -0.36f), GlossRadii = new Vector2(0.3f, 0.06f), GlossInset = 0.04f, Albedo = p => MathF.Abs(p.X) < 0.15f ? ribbon : Hex(0x8C60FF) });
        Glossy.Paint(canvas, bow, Gold with { Bevel = 0.07f, OutlineWidth = 0.03f, GlossStrength = 0f });
        Sparkle(canvas, new Vector2(0.6f, 0.05f), 0.18f);
    }

    // Quadratic Bézier through a control point, as a polyline.
    private static Vector2[] Curve(Vector2 from, Vector2 control, Vector2 to)
    {
        var points = new Vector2[12];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by Length - 1 makes t run from exactly 0 to exactly 1, so the line begins
            // at from and ends at to. The curve is only pulled toward control.
            float t = i / (points.Length - 1f);
            points[i] = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
        }

        return points;
    }

    // A little four-point twinkle that marks a treasure as precious.
    private static void Sparkle(Canvas canvas, Vector2 centre, float size)
    {
        float px = canvas.Pixel;
        canvas.Paint(p =>
        {
            Vector2 q = (p - centre) / size;
            // The star is measured at unit size, so its distance is scaled back to canvas units
            // before it is compared with a pixel below.
            float d = Sdf.Star(q, 1f, 4, 0.22f) * size;
            float glow = MathF.Exp(-q.LengthSquared() * 3f) * 0.35f;
            // The star's edge fades over one pixel, with alpha 0.5 on the edge itself. Taking the
            // larger value lets the halo show only where the star is fainter: it is 0.35 at the
            // centre, hidden there by the solid star, and about 0.017 at one size away.
            return new Vector4(Vector3.One, MathF.Max(Clamp01(0.5f - d / px), glow));
        });
    }
}
