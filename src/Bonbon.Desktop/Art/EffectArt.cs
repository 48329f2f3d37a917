/*
 * Draws small effect sprites from distance and falloff formulas. Recipes pairs each name and pixel
 * size with a painter, which draws on the Canvas it is handed. Glow-like sprites go through White
 * and vary only in alpha, solid bodies hand a signed distance to Glossy.Paint for lighting, and
 * the crack and flake return their own colour and alpha. Each painter sets Canvas.Fringe, directly
 * or through White, so that filtered edges keep the sprite's colour. Canvas.Paint runs rows in
 * parallel, so the shaders only read what they capture and the shared CrackLines.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Particle and flash sprites, mostly white so the host can tint them.</summary>
internal static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("fx.spark", 64, 64, Spark);
        yield return new SpriteRecipe("fx.star", 64, 64, Star);
        yield return new SpriteRecipe("fx.shard", 64, 64, Shard);
        yield return new SpriteRecipe("fx.ring", 64, 64, Ring);
        yield return new SpriteRecipe("fx.beam", 128, 32, Beam);
        yield return new SpriteRecipe("fx.crack", 64, 64, Crack);
        yield return new SpriteRecipe("fx.chip", 64, 64, Chip);
        yield return new SpriteRecipe("fx.flake", 64, 64, Flake);
        yield return new SpriteRecipe("fx.drop", 64, 64, Drop);
        yield return new SpriteRecipe("fx.glint", 64, 64, Glint);
    }

    /// <summary>
    /// The callback may return values outside 0..1: Canvas skips a pixel at zero or below and caps
    /// alpha at 1.
    /// </summary>
    private static void White(Canvas canvas, Func<Vector2, float> alpha)
    {
        canvas.Fringe = Vector3.One;
        canvas.Paint(p => new Vector4(Vector3.One, alpha(p)));
    }

    // Soft round glow with a hot core; fades to nothing at the sprite edge.
    private static void Spark(Canvas canvas) => White(canvas, p =>
    {
        float r2 = p.LengthSquared();
        // The two weights add up to 1 at the centre. At r = 1 the wide term alone would still
        // leave about 0.006, over one alpha step of 255, so the fade from 0.7 outward removes that
        // edge.
        return r2 >= 1f ? 0f : (MathF.Exp(-r2 * 5f) * 0.85f + MathF.Exp(-r2 * 30f) * 0.15f) * Smoothstep(1f, 0.7f, MathF.Sqrt(r2));
    });

    private static void Star(Canvas canvas)
    {
        float px = canvas.Pixel;
        White(canvas, p =>
        {
            float d = Sdf.Star(p, 0.95f, 4, 0.2f);
            float glow = MathF.Exp(-p.LengthSquared() * 6f) * 0.5f;
            // Taking the larger value keeps the star at full alpha where the glow lies under it.
            return MathF.Max(Clamp01(0.5f - d / px), glow);
        });
    }

    private static void Shard(Canvas canvas)
    {
        // Subtracting 0.06 from the distance grows the polygon by that much and rounds its
        // corners, so the rightmost point reaches about 0.76.
        Func<Vector2, float> shard = p => Sdf.Polygon(p, [new(-0.62f, 0.38f), new(-0.1f, -0.72f), new(0.7f, -0.2f), new(0.32f, 0.62f)]) - 0.06f;
        canvas.Fringe = Hex(0xB8B8C8);
        Glossy.Paint(canvas, shard, new Material
        {
            Base = Vector3.One,
            Outline = Hex(0xB8B8C8),
            Bevel = 0.3f,
            OutlineWidth = 0.07f,
            GlossCentre = new Vector2(-0.15f, -0.25f),
            GlossRadii = new Vector2(0.3f, 0.14f),
            GlossInset = 0.15f,
        });
    }

    private static void Ring(Canvas canvas)
    {
        float px = canvas.Pixel;
        White(canvas, p =>
        {
            float r = p.Length();
            // Solid for radii 0.77 to 0.87, with one pixel of softening at both edges.
            float line = Clamp01(0.5f - (MathF.Abs(r - 0.82f) - 0.05f) / px);
            // The product peaks at the line's radius and drops to zero by 0.9, so the haze shows
            // mainly inside the ring: at r = 0.61 it is about 0.175.
            float inner = Smoothstep(0.4f, 0.82f, r) * Smoothstep(0.9f, 0.82f, r) * 0.35f;
            return MathF.Max(line * 0.95f, inner);
        });
    }

    // A horizontal streak: bright core, soft falloff, tapered ends.
    private static void Beam(Canvas canvas)
    {
        // Units follow the shorter side, so a 128 by 32 canvas gives 4 here: the beam is at full
        // strength up to |x| = 2.4 and gone at 4.
        float halfLength = canvas.HalfWidth;
        White(canvas, p =>
        {
            float across = MathF.Exp(-p.Y * p.Y * 5f) * 0.75f + MathF.Exp(-p.Y * p.Y * 60f) * 0.25f;
            float along = Smoothstep(halfLength, halfLength * 0.6f, MathF.Abs(p.X));
            return across * along * Smoothstep(1f, 0.8f, MathF.Abs(p.Y));
        });
    }

    /// <summary>
    /// Each branch starts on a vertex of the first line; move that vertex and the branch start must
    /// move too, or the crack comes apart.
    /// </summary>
    private static readonly Vector2[][] CrackLines =
    [
        [new(-0.9f, 0.1f), new(-0.5f, -0.05f), new(-0.2f, 0.12f), new(0.1f, -0.05f), new(0.45f, 0.08f), new(0.88f, -0.12f)],
        [new(-0.2f, 0.12f), new(-0.3f, 0.5f), new(-0.15f, 0.85f)],
        [new(0.1f, -0.05f), new(0.2f, -0.45f), new(0.05f, -0.85f)],
        [new(0.45f, 0.08f), new(0.62f, 0.45f)],
    ];

    private static void Crack(Canvas canvas)
    {
        float px = canvas.Pixel;
        canvas.Fringe = Hex(0x2A2D33);
        canvas.Paint(p =>
        {
            float d = float.MaxValue;
            foreach (Vector2[] line in CrackLines)
            {
                d = MathF.Min(d, Sdf.Polyline(p, line));
            }

            // Half-width shrinks from 0.055 at the centre to 0.0275 at distance 1 and beyond,
            // roughly 1.8 down to 0.9 pixels at 64 by 64.
            float taper = 0.055f * (1f - 0.5f * Clamp01(p.Length()));
            return new Vector4(Hex(0x2A2D33), Clamp01(0.5f - (d - taper) / px));
        });
    }

    private static void Chip(Canvas canvas)
    {
        Func<Vector2, float> chip = p => Sdf.Polygon(p, [new(-0.7f, 0.2f), new(-0.35f, -0.55f), new(0.3f, -0.66f), new(0.72f, -0.05f), new(0.4f, 0.6f), new(-0.3f, 0.62f)]) - 0.05f;
        canvas.Fringe = Hex(0x3B3F47);
        Glossy.Paint(canvas, chip, new Material
        {
            Base = Hex(0xA3A9B3),
            Outline = Hex(0x3B3F47),
            Bevel = 0.35f,
            OutlineWidth = 0.07f,
            GlossStrength = 0.25f,
            Specular = 0.2f,
            Albedo = p => Hex(0xA3A9B3) * (0.85f + 0.3f * Noise.Fractal(p * 4f, 2)),
        });
    }

    // Six arms, each with two pairs of side branches.
    private static void Flake(Canvas canvas)
    {
        float px = canvas.Pixel;
        canvas.Fringe = Hex(0xE8F7FF);
        canvas.Paint(p =>
        {
            float angle = MathF.Atan2(p.Y, p.X);
            // Rounds to the nearest multiple of 60 degrees, so the rotation and the mirroring
            // below fold the plane onto one half arm. A point at 100 degrees belongs to the arm at
            // 120, lands at -20 and is mirrored to 20.
            float sector = MathF.Round(angle / (MathF.PI / 3f)) * (MathF.PI / 3f);
            Vector2 q = Rotate(p, -sector);
            q.Y = MathF.Abs(q.Y);
            float d = Sdf.Segment(q, Vector2.Zero, new Vector2(0.88f, 0f));
            d = MathF.Min(d, Sdf.Segment(q, new Vector2(0.42f, 0f), new Vector2(0.62f, 0.2f)));
            d = MathF.Min(d, Sdf.Segment(q, new Vector2(0.64f, 0f), new Vector2(0.78f, 0.14f)));
            float a = Clamp01(0.5f - (d - 0.065f) / px);
            float glow = MathF.Exp(-p.LengthSquared() * 4f) * 0.3f;
            // White on the centre line turns pale blue by 0.06 away, so the surrounding glow is
            // blue too.
            return new Vector4(Mix(Hex(0xBFE6FF), Vector3.One, Smoothstep(0.06f, 0f, d)), MathF.Max(a, glow));
        });
    }

    private static void Drop(Canvas canvas)
    {
        // Gloss positions are in canvas units, not relative to this 0.3 downward shift, so moving
        // the drop means moving GlossCentre with it.
        Func<Vector2, float> drop = p => Sdf.UnevenCapsule(p - new Vector2(0f, 0.3f), 0.5f, 0.08f, 0.95f);
        canvas.Fringe = Hex(0xC8C8D8);
        Glossy.Paint(canvas, drop, new Material
        {
            Base = Vector3.One,
            Outline = Hex(0xC8C8D8),
            Bevel = 0.5f,
            OutlineWidth = 0.06f,
            GlossCentre = new Vector2(-0.18f, 0.1f),
            GlossRadii = new Vector2(0.14f, 0.22f),
            GlossAngle = 0.3f,
            GlossInset = 0.1f,
        });
    }

    private static void Glint(Canvas canvas)
    {
        float px = canvas.Pixel;
        White(canvas, p =>
        {
            var a = Vector2.Abs(p);
            // Folding by absolute value lets one quadrant serve all four. Each arm's half-width
            // narrows along its length, from 0.05 at the centre to 0.0025 at 0.95, giving pointed
            // tips.
            float cross = MathF.Min(Sdf.Segment(a, Vector2.Zero, new Vector2(0.95f, 0f)) - 0.05f * (1f - a.X), Sdf.Segment(a, Vector2.Zero, new Vector2(0f, 0.95f)) - 0.05f * (1f - a.Y));
            float diagonal = Sdf.Segment(Rotate(a, 0.785f), Vector2.Zero, new Vector2(0.45f, 0f)) - 0.03f;
            float lines = Clamp01(0.5f - MathF.Min(cross, diagonal) / px);
            return MathF.Max(lines, MathF.Exp(-p.LengthSquared() * 18f));
        });
    }
}
