/*
 * Paints one padlock at a chosen place and size on a canvas that may already hold other art, as
 * Lock does with its chains. The shape is designed at size 1 and scaled by k, and its parts go
 * down as shadow, shackle, body and keyhole, each covering the one before. The canvas fringe is
 * left for the caller to set.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>A small golden padlock, shared by the lock overlays and the locked-level icon.</summary>
internal static class PadlockArt
{
    /// <summary>
    /// Supplies colours and highlight; Paint replaces the bevel, outline width and gloss geometry,
    /// because those are lengths that must follow the padlock's size.
    /// </summary>
    private static readonly Material Gold = new()
    {
        Base = Hex(0xFFC53D),
        Outline = Hex(0x7A4A00),
        Specular = 0.8f,
        Shininess = 24f,
        GlossCentre = new Vector2(-0.14f, -0.06f),
        GlossRadii = new Vector2(0.16f, 0.08f),
        GlossInset = 0.03f,
    };

    private static readonly Material Steel = new()
    {
        Base = Hex(0xD5DCE6),
        Outline = Hex(0x3C4452),
        Bevel = 0.06f,
        Specular = 0.9f,
        Shininess = 20f,
        GlossStrength = 0f,
    };

    public static Vector3 Outline => Gold.Outline;

    /// <summary>Paints a padlock centred at <paramref name="centre"/>, <paramref name="size"/> units tall.</summary>
    public static void Paint(Canvas canvas, Vector2 centre, float size)
    {
        // Must be above zero, as points are divided by it. Distances are multiplied back by k so
        // they stay in canvas units, which outline and bevel widths rely on.
        float k = size / 1f;
        // The pixel-based minimum keeps the outline visible when the padlock is small.
        float outline = MathF.Max(0.045f * k, 1.6f * canvas.Pixel);

        // Shackle: upper half of a ring, standing on the body.
        Func<Vector2, float> shackle = p =>
        {
            Vector2 q = (p - centre) / k;
            float ring = Sdf.Ring(q - new Vector2(0f, -0.12f), 0.24f, 0.075f);
            float legs = MathF.Min(
                Sdf.Capsule(q, new Vector2(-0.24f, -0.12f), new Vector2(-0.24f, 0.05f), 0.075f),
                Sdf.Capsule(q, new Vector2(0.24f, -0.12f), new Vector2(0.24f, 0.05f), 0.075f));
            // The ring and the legs meet at y -0.12, where both are centred on x ±0.24, so the
            // switch leaves no step. The legs reach below the body's top at -0.1, and the body
            // hides their ends.
            float arc = q.Y < -0.12f ? ring : legs;
            return arc * k;
        };
        Func<Vector2, float> body = p => Sdf.RoundedBox((p - centre) / k - new Vector2(0f, 0.2f), new Vector2(0.4f, 0.3f), 0.1f) * k;

        // One shadow for both parts together, so the body does not cast a second one over the
        // shackle.
        CandyArt.GroundShadow(canvas, p => MathF.Min(shackle(p), body(p)), Gold.Outline);
        Glossy.Paint(canvas, shackle, Steel with { Bevel = 0.07f * k, OutlineWidth = outline });
        Glossy.Paint(canvas, body, Gold with
        {
            Bevel = 0.16f * k,
            OutlineWidth = outline,
            GlossCentre = centre + new Vector2(-0.14f, 0.05f) * k,
            GlossRadii = new Vector2(0.2f, 0.09f) * k,
            GlossInset = 0.05f * k,
        });

        // Keyhole: a dot over a little wedge.
        float px = canvas.Pixel;
        canvas.Paint(p =>
        {
            Vector2 q = (p - centre) / k - new Vector2(0f, 0.18f);
            float hole = MathF.Min(Sdf.Circle(q, 0.075f), Sdf.Polygon(q, [new(-0.04f, 0f), new(0.04f, 0f), new(0.065f, 0.17f), new(-0.065f, 0.17f)]));
            return new Vector4(Hex(0x5A3300), Clamp01(0.5f - hole * k / px));
        });
    }
}
