/*
 * Paints the wall sprites for strengths 1 to 3. Recipes binds a strength to each key, and Wall
 * turns it into a striped bar with bites cut from its edges, adding cracks at strength 1. The
 * bar's distance function, bites included, serves both the glossy body and the cracks, so a change
 * to the shape reaches both.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Wall segments between cells: a candy-cane bar, 128 × 24, drawn horizontally
/// (the host rotates it). Weaker walls are chipped, then cracked.
/// </summary>
internal static class WallArt
{
    private static readonly Vector3 Red = Hex(0xE8233F);
    private static readonly Vector3 Cream = Hex(0xFFF8F0);
    private static readonly Vector3 Outline = Hex(0x6E0E1E);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int level = 1; level <= 3; level++)
        {
            // A copy for the lambda: the loop variable is shared, so recipes painted after the
            // loop would all see 4.
            int strength = level;
            yield return new SpriteRecipe($"wall.{level}", 128, 24, c => Wall(c, strength));
        }
    }

    private static void Wall(Canvas canvas, int strength)
    {
        float px = canvas.Pixel;
        float halfLength = canvas.HalfWidth - 0.1f;
        // Each bite is a circle: X and Y are its centre, Z its radius. The centres lie outside the
        // bar's half height of 0.86, so only a shallow notch is cut: -1.05 + 0.42 = -0.63 goes
        // 0.23 deep.
        var bites = strength switch
        {
            3 => Array.Empty<Vector3>(),
            2 => new Vector3[] { new(-1.9f, -1.05f, 0.42f), new(2.4f, 1.1f, 0.4f) },
            _ => new Vector3[] { new(-2.9f, -1.0f, 0.5f), new(-0.6f, 1.05f, 0.46f), new(1.5f, -1.05f, 0.5f), new(3.6f, 1.0f, 0.42f) },
        };
        Func<Vector2, float> bar = p =>
        {
            float d = Sdf.RoundedBox(p, new Vector2(halfLength, 0.86f), 0.86f);
            foreach (Vector3 bite in bites)
            {
                d = MathF.Max(d, -Sdf.Circle(p - new Vector2(bite.X, bite.Y), bite.Z));
            }

            return d;
        };

        canvas.Fringe = Outline;
        Glossy.Paint(canvas, bar, new Material
        {
            Base = Red,
            Outline = Outline,
            Bevel = 0.86f,
            OutlineWidth = 1.4f * px,
            GlossCentre = new Vector2(0f, -0.42f),
            GlossRadii = new Vector2(halfLength * 0.85f, 0.24f),
            GlossAngle = 0f,
            GlossInset = 0.12f,
            GlossStrength = 0.7f,
            Specular = 0.5f,
            Albedo = p =>
            {
                // Slanted stripes that repeat every 1.1 units along x. f is the distance to the
                // nearest whole t, from 0 to 0.5; the edges are passed high first, so f below 0.22
                // gives cream. At p = (1.1, 0) f is 0, cream; at (0.55, 0) it is 0.5, red.
                float t = (p.X + p.Y * 0.9f) / 1.1f;
                float f = MathF.Abs(t - MathF.Round(t));
                return Mix(Red, Cream, Smoothstep(0.22f + 0.5f * px, 0.22f - 0.5f * px, f));
            },
        });

        if (strength == 1)
        {
            canvas.Paint(p =>
            {
                // Keeps the cracks at least 0.1 inside the contour, bites included, so they stay
                // off the outline.
                if (bar(p) > -0.1f)
                {
                    return default;
                }

                float crack = MathF.Min(
                    Sdf.Polyline(p, [new(-1.6f, -0.9f), new(-1.3f, -0.2f), new(-1.55f, 0.3f), new(-1.25f, 0.9f)]),
                    Sdf.Polyline(p, [new(2.6f, -0.9f), new(2.9f, -0.1f), new(2.6f, 0.5f), new(2.8f, 0.9f)]));
                return new Vector4(Hex(0x3A0810), Clamp01(0.5f - (crack - 0.09f) / px));
            });
        }
    }
}
