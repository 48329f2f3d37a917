using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Portal rings in six channel colours. An entrance swallows (dark inward swirl, arrow
/// pointing into the centre); an exit gives back (bright rayed core, arrow leaving through the bottom).
/// Both carry the channel number as dots on the ring, so a pair is seen at a glance.
/// </summary>
internal static class PortalArt
{
    private static readonly Vector3[] Channels =
    [
        Hex(0xFF4FA3), Hex(0xFF9A1F), Hex(0xB8E02A), Hex(0x1FC9C0), Hex(0x3F7BFF), Hex(0xA05BFF),
    ];

    private const float RingRadius = 0.7f;
    private const float RingHalfWidth = 0.15f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int ch = 0; ch < Channels.Length; ch++)
        {
            int channel = ch;
            yield return new SpriteRecipe($"portal.entrance.{ch}", 128, 128, c => Portal(c, channel, entrance: true));
            yield return new SpriteRecipe($"portal.exit.{ch}", 128, 128, c => Portal(c, channel, entrance: false));
        }
    }

    private static void Portal(Canvas canvas, int channel, bool entrance)
    {
        Vector3 colour = Channels[channel];
        Vector3 outline = colour * 0.4f;
        float px = canvas.Pixel;
        canvas.Fringe = outline;

        // Swirl inside the ring: arms spiral inward for an entrance, outward for an exit.
        float twist = entrance ? 1f : -1f;
        canvas.Paint(p =>
        {
            float r = p.Length();
            float disk = r - RingRadius;
            if (disk > px)
            {
                return default;
            }

            float angle = MathF.Atan2(p.Y, p.X);
            float arms = 0.5f + 0.5f * MathF.Sin(angle * 3f + twist * r * 11f);
            float t = r / RingRadius;
            float rays = Smoothstep(0.6f, 1f, 0.5f + 0.5f * MathF.Cos(angle * 8f)) * Smoothstep(0.15f, 0.5f, t);
            Vector3 c = entrance
                ? Mix(Mix(colour * 0.12f, colour * 0.5f, t * t), colour, arms * 0.5f * t)
                : Mix(Mix(Vector3.One, colour, Smoothstep(0.1f, 0.95f, t)), Vector3.One, MathF.Max(arms * 0.3f * (1f - t), rays * 0.5f));
            float a = Clamp01(0.5f - disk / px) * (entrance ? 0.95f : 0.9f);
            return new Vector4(c, a);
        });

        Func<Vector2, float> ring = p => Sdf.Ring(p, RingRadius, RingHalfWidth);
        canvas.Paint(Glossy.Shadow(ring, new Vector2(0f, 0.04f), 0.06f, 0.3f, outline));
        Glossy.Paint(canvas, ring, new Material
        {
            Base = colour,
            Outline = outline,
            Bevel = RingHalfWidth,
            OutlineWidth = 0.035f,
            GlossCentre = new Vector2(-0.45f, -0.5f),
            GlossRadii = new Vector2(0.3f, 0.1f),
            GlossAngle = -0.75f,
            GlossInset = 0.04f,
            Specular = 0.6f,
        });

        Func<Vector2, float> arrow = entrance
            ? p => Arrow(p - new Vector2(0f, -0.18f))
            : p => Arrow(p - new Vector2(0f, 0.5f));
        Glossy.Paint(canvas, arrow, new Material
        {
            Base = Vector3.One,
            Outline = outline,
            Bevel = 0.08f,
            OutlineWidth = 0.035f,
            GlossStrength = 0f,
            Specular = 0.3f,
        });

        // Channel number: dots spaced along the top of the ring.
        int dots = channel + 1;
        float spacing = 0.3f;
        Func<Vector2, float> pips = p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < dots; i++)
            {
                float angle = -MathF.PI / 2f + (i - (dots - 1) / 2f) * spacing;
                var centre = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
                d = MathF.Min(d, Sdf.Circle(p - centre, 0.085f));
            }

            return d;
        };
        Glossy.Paint(canvas, pips, new Material
        {
            Base = Vector3.One,
            Outline = outline,
            Bevel = 0.085f,
            OutlineWidth = 0.025f,
            GlossStrength = 0f,
            Specular = 0.4f,
        });
    }

    // Downward arrow: a shaft and a head, about 0.6 units tall, tip at y = +0.3.
    private static float Arrow(Vector2 p)
    {
        float shaft = Sdf.RoundedBox(p - new Vector2(0f, -0.12f), new Vector2(0.075f, 0.16f), 0.05f);
        float head = Sdf.Triangle(new Vector2(p.X, -(p.Y - 0.12f)), 0.2f) - 0.04f;
        return MathF.Min(shaft, head);
    }
}
