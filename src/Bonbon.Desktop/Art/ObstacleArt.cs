/*
 * Builds the sprites for four kinds of cell blocker, with a level from 1 to 3 that selects chains,
 * cracks, opacity or colour. A painter describes its shape as a distance function, negative
 * inside, fills in a Material and passes both to Glossy.Paint; details such as cracks and the
 * padlock are painted afterwards so they lie on top. The noise seeds are constants that do not
 * depend on the level, so a blocker keeps its outline and grain while it wears down. Rocks and
 * thin ice share the Cracks table.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Cell blockers, each in three strengths: chained locks, rocks, frost and jelly shade.</summary>
internal static class ObstacleArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int level = 1; level <= 3; level++)
        {
            // The painters run later and would otherwise share the loop variable, so each pass
            // captures its own copy.
            int n = level;
            yield return new SpriteRecipe($"lock.{n}", 128, 128, c => Lock(c, n));
            yield return new SpriteRecipe($"rock.{n}", 128, 128, c => Rock(c, n));
            yield return new SpriteRecipe($"frost.{n}", 128, 128, c => Frost(c, n));
            yield return new SpriteRecipe($"shade.{n}", 128, 128, c => Shade(c, n));
        }
    }

    // ---- Locks: one diagonal chain, then a cross, then a cross with a bar; padlock in the middle.

    private static readonly Material ChainSteel = new()
    {
        Base = Hex(0xC9D1DC),
        Outline = Hex(0x3A4250),
        Bevel = 0.05f,
        OutlineWidth = 0.026f,
        Specular = 0.9f,
        Shininess = 18f,
        GlossStrength = 0f,
        Glow = 0.15f,
    };

    /// <summary>
    /// The chain count is the level itself and must not exceed the three lines below. The lines end
    /// beyond the cell, so no loose chain end shows.
    /// </summary>
    private static void Lock(Canvas canvas, int chains)
    {
        canvas.Fringe = ChainSteel.Outline;
        (Vector2 A, Vector2 B)[] lines =
        [
            (new(-1.1f, -1.1f), new(1.1f, 1.1f)),
            (new(1.1f, -1.1f), new(-1.1f, 1.1f)),
            (new(-1.2f, 0f), new(1.2f, 0f)),
        ];
        for (int i = 0; i < chains; i++)
        {
            (Vector2 a, Vector2 b) = lines[i];
            // The loop draws a shadow and a chain per pass, so a later chain also casts its shadow
            // on the earlier ones and reads as lying over them.
            Func<Vector2, float> chain = p => Chain(p, a, b);
            canvas.Paint(Glossy.Shadow(chain, new Vector2(0.02f, 0.05f), 0.05f, 0.3f, ChainSteel.Outline * 0.4f));
            Glossy.Paint(canvas, chain, ChainSteel);
        }

        // Last, so that the padlock hides the place where the chains cross.
        PadlockArt.Paint(canvas, new Vector2(0f, 0.02f), 0.72f);
    }

    // Links alternate: an oval seen face-on, then one seen edge-on (a short bar).
    private static float Chain(Vector2 p, Vector2 a, Vector2 b)
    {
        // Spacing between link centres. It is shorter than the combined half lengths of a ring
        // (0.176) and a bar (0.152), so neighbours overlap and look joined.
        const float Step = 0.19f;
        // The two ends must differ, since normalising a zero vector gives NaN.
        Vector2 dir = Vector2.Normalize(b - a);
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 rel = p - a;
        float along = Vector2.Dot(rel, dir), across = Vector2.Dot(rel, side);
        float length = Vector2.Distance(a, b);
        // Only the closest link and its two neighbours are measured, as links further off cannot
        // be nearer. For along = 0.5 the quotient is 2.63, so links 2, 3 and 4 are tried.
        int nearest = (int)MathF.Round(along / Step);
        float d = float.MaxValue;
        for (int k = nearest - 1; k <= nearest + 1; k++)
        {
            // Skips links whose centre would fall outside the line. A diagonal is about 3.11 long,
            // so its links run from 0 to 16. Past the ends no link may qualify, and the result
            // stays at float.MaxValue, which counts as far outside.
            if (k < 0 || k * Step > length)
            {
                continue;
            }

            var local = new Vector2(along - k * Step, across);
            // Even links take the absolute distance to an ellipse less 0.036, which turns a filled
            // oval into a ring 0.072 thick; odd links are solid capsules.
            float link = (k & 1) == 0
                ? MathF.Abs(Sdf.Ellipse(local, new Vector2(0.14f, 0.095f))) - 0.036f
                : Sdf.Capsule(local, new Vector2(-0.11f, 0f), new Vector2(0.11f, 0f), 0.042f);
            d = MathF.Min(d, link);
        }

        return d;
    }

    // ---- Rocks: a chunky grey block; fewer hits left means more cracks and missing chips.

    private static readonly Vector3 RockOutline = Hex(0x3B3F47);

    /// <summary>
    /// Order matters: painters use the first few entries, so a shorter prefix must look complete.
    /// Later cracks end on a point of an earlier one, such as (0.05, 0.02) shared by the first two,
    /// so moving a joint means moving it in both.
    /// </summary>
    private static readonly Vector2[][] Cracks =
    [
        [new(-0.95f, -0.25f), new(-0.55f, -0.18f), new(-0.3f, 0.05f), new(0.05f, 0.02f), new(0.22f, 0.3f), new(0.5f, 0.38f)],
        [new(0.35f, -0.95f), new(0.28f, -0.55f), new(0.42f, -0.3f), new(0.2f, -0.05f), new(0.05f, 0.02f)],
        [new(-0.2f, 0.95f), new(-0.12f, 0.6f), new(-0.3f, 0.35f), new(-0.3f, 0.05f)],
        [new(0.95f, 0.15f), new(0.6f, 0.05f), new(0.42f, -0.3f)],
        [new(-0.62f, -0.95f), new(-0.5f, -0.6f), new(-0.55f, -0.18f)],
    ];

    private static void Rock(Canvas canvas, int durability)
    {
        // Full strength has no cracks, the middle one uses the first two, and the rest use all
        // five, the length of Cracks.
        int crackCount = durability switch { 3 => 0, 2 => 2, _ => 5 };
        bool chipped = durability == 1;
        Func<Vector2, float> block = p =>
        {
            // The noise lies between 0 and 1, so the edge wobbles by at most 0.045 either way.
            float d = Sdf.RoundedBox(p, new Vector2(0.9f), 0.24f) + (Noise.Fractal(p * 2.2f, 5) - 0.5f) * 0.09f;
            if (chipped)
            {
                // The larger of a shape and a negated circle cuts the circle away; this bites into
                // the upper right corner, and the next line into the lower left side.
                d = MathF.Max(d, -Sdf.Circle(p - new Vector2(0.98f, -0.95f), 0.34f));
                d = MathF.Max(d, -Sdf.Circle(p - new Vector2(-1.02f, 0.72f), 0.28f));
            }

            return d;
        };

        var m = new Material
        {
            Base = Hex(0xA3A9B3),
            Outline = RockOutline,
            Bevel = 0.32f,
            OutlineWidth = 0.04f,
            GlossStrength = 0.22f,
            GlossRadii = new Vector2(0.5f, 0.22f),
            Specular = 0.15f,
            Shininess = 12f,
            Glow = 0.1f,
            Albedo = p =>
            {
                // Faceted stone: each cell of a coarse pattern gets its own shade, with lighter seams.
                (float f1, float f2, float cell) = Noise.Cells(p * 2.6f, 9);
                // Cell shade scales the grey by 0.86 to 1.06 and the finer grain by 0.92 to 1.08,
                // so the facets stay visible through the grain.
                float grain = Noise.Fractal(p * 9f, 3);
                Vector3 c = Hex(0x9FA6B1) * (0.86f + 0.2f * cell) * (0.92f + 0.16f * grain);
                // The nearest and second-nearest distances are equal on the border between two
                // cells, so a small difference marks a seam.
                c = Mix(c, Hex(0xC9CED6), Smoothstep(0.1f, 0.02f, f2 - f1) * 0.35f);
                return Mix(c, Hex(0x8F8A84), 0.15f * Noise.Value(p * 3f, 4));
            },
        };
        canvas.Fringe = RockOutline;
        CandyArt.GroundShadow(canvas, block, RockOutline);
        Glossy.Paint(canvas, block, m);
        // Needs the finished stone beneath it, and gets the same block function so that cracks
        // stop at the chipped corners too.
        PaintCracks(canvas, crackCount, block);
    }

    // A crack is a dark groove with a light lip below it, kept inside the shape.
    private static void PaintCracks(Canvas canvas, int count, Func<Vector2, float> shape)
    {
        // Without cracks the distances below would stay at float.MaxValue, so the whole pass is
        // skipped.
        if (count == 0)
        {
            return;
        }

        float px = canvas.Pixel;
        canvas.Paint(p =>
        {
            float inside = shape(p);
            if (inside > 0f)
            {
                return default;
            }

            float groove = float.MaxValue, lip = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                groove = MathF.Min(groove, Sdf.Polyline(p, Cracks[i]));
                // Sampling at a shifted point moves the copy right and down by the same amount,
                // which puts the light lip under the groove.
                lip = MathF.Min(lip, Sdf.Polyline(p - new Vector2(0.012f, 0.03f), Cracks[i]));
            }

            float width = 0.024f;
            float dark = Clamp01(0.5f - (groove - width) / px);
            // The lip yields to the groove where they overlap. With dark at 0.2 and the lip fully
            // covered, light is 0.8 and the alpha is max(0.2, 0.44) = 0.44 in the light colour.
            float light = Clamp01(0.5f - (lip - width) / px) * (1f - dark);
            // The last factor fades the crack over the outermost 0.05, so it does not end hard at
            // the rim.
            float a = MathF.Max(dark, light * 0.55f) * Smoothstep(0f, -0.05f, inside);
            Vector3 c = dark > light ? Hex(0x2C2F36) : Hex(0xE4E8EE);
            return new Vector4(c, a);
        });
    }

    // ---- Frost: ice over the cell; thicker ice is whiter and more opaque.

    private static void Frost(Canvas canvas, int thickness)
    {
        // Any value other than 3 or 2 gets the thinnest look.
        float opacity = thickness switch { 3 => 0.86f, 2 => 0.68f, _ => 0.48f };
        float frostiness = thickness switch { 3 => 0.75f, 2 => 0.45f, _ => 0.2f };
        Func<Vector2, float> slab = p => Sdf.RoundedBox(p, new Vector2(0.93f), 0.2f);
        Vector3 ice = Hex(0xBFE8FF);
        var m = new Material
        {
            Base = ice,
            Outline = Hex(0x5FA8D6),
            Bevel = 0.12f + 0.06f * thickness,
            OutlineWidth = 0.03f,
            Opacity = opacity,
            GlossStrength = 0.75f,
            GlossRadii = new Vector2(0.55f, 0.2f),
            GlossCentre = new Vector2(-0.32f, -0.5f),
            Specular = 0.7f,
            Shininess = 30f,
            Glow = 0.5f,
            Albedo = p =>
            {
                (float f1, float f2, _) = Noise.Cells(p * 3.2f, 21);
                // White veins along the cell borders, equally strong at all thicknesses; only the
                // rime below grows with frostiness.
                float seams = Smoothstep(0.08f, 0.0f, f2 - f1);
                float rime = Smoothstep(0.45f, 0.8f, Noise.Fractal(p * 3.5f + new Vector2(7f), 11));
                Vector3 c = Mix(ice, Vector3.One, seams * 0.7f);
                return Mix(c, Vector3.One, rime * frostiness);
            },
        };
        canvas.Fringe = m.Outline;
        Glossy.Paint(canvas, slab, m);

        // Thin ice shows a crack: it is about to go.
        if (thickness == 1)
        {
            // Comes after the slab so the crack lies on the ice.
            PaintIceCrack(canvas);
        }
    }

    /// <summary>
    /// Merges the first two cracks into one distance, so their joint is not blended twice, and
    /// draws them as plain white lines without a lip.
    /// </summary>
    private static void PaintIceCrack(Canvas canvas)
    {
        float px = canvas.Pixel;
        canvas.Paint(p =>
        {
            float d = MathF.Min(Sdf.Polyline(p, Cracks[0]), Sdf.Polyline(p, Cracks[1]));
            return new Vector4(Vector3.One, Clamp01(0.5f - (d - 0.018f) / px) * 0.9f);
        });
    }

    // ---- Shade: a wobbly jelly layer in the cell; darker means more hits to clear.

    private static void Shade(Canvas canvas, int level)
    {
        // The outline is derived from this colour, so the rim darkens along with the level.
        Vector3 jelly = level switch { 3 => Hex(0xC23C8C), 2 => Hex(0xE56AAE), _ => Hex(0xF5A6D0) };
        float opacity = level switch { 3 => 0.78f, 2 => 0.64f, _ => 0.5f };
        // The noise shifts the edge by at most 0.02 either way, enough for a wobble without
        // leaving the cell.
        Func<Vector2, float> slab = p => Sdf.RoundedBox(p, new Vector2(0.94f), 0.26f) + (Noise.Value(p * 2.5f, 17) - 0.5f) * 0.04f;
        var m = new Material
        {
            Base = jelly,
            Outline = jelly * 0.55f,
            Bevel = 0.22f,
            OutlineWidth = 0.03f,
            Opacity = opacity,
            GlossStrength = 0.6f,
            GlossRadii = new Vector2(0.5f, 0.16f),
            GlossCentre = new Vector2(-0.35f, -0.58f),
            Specular = 0.6f,
            Glow = 0.6f,
            Albedo = p =>
            {
                // A few bubbles caught in the jelly.
                float bubbles = MathF.Min(
                    MathF.Min(Sdf.Circle(p - new Vector2(0.52f, 0.5f), 0.09f), Sdf.Circle(p - new Vector2(0.66f, 0.28f), 0.05f)),
                    Sdf.Circle(p - new Vector2(-0.55f, 0.6f), 0.06f));
                // The absolute distance lights only a thin band around each circle's edge, so
                // bubbles appear as rings and not as discs.
                float ring = Smoothstep(0.025f, 0f, MathF.Abs(bubbles));
                return Mix(jelly, Vector3.One, ring * 0.8f);
            },
        };
        canvas.Fringe = m.Outline;
        Glossy.Paint(canvas, slab, m);
    }
}
