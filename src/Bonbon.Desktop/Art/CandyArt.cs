/*
 * Describes the candy and special ball sprites as recipes: a key, a size and a painter that runs
 * only when given a canvas. A painter picks a signed distance function, negative inside the shape,
 * and a material whose albedo may vary from point to point, then lays down the shadow first and
 * the glossy body over it. The wrapped candy adds a second body and a shine on top. Y grows
 * downwards. The painters share only the sprinkle tables, which are filled once when the class
 * initialises.
 */
using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Normal candies, line pieces, wrapped bombs and the two special balls.</summary>
internal static class CandyArt
{
    /// <summary>
    /// Stripes are centred on multiples of 0.44 (0, ±0.44, ±0.88), each 0.2 wide with a gap of
    /// 0.24.
    /// </summary>
    private const float StripePeriod = 0.44f;
    private const float StripeHalfWidth = 0.1f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int c = 0; c < CandyPalette.Count; c++)
        {
            // The painters run after the loop has moved on, and a for loop has a single variable
            // for all its rounds, so capturing c itself would give them its later value.
            int colour = c;
            // AssistArt reads the colour number from between the dots of these keys and wraps the
            // painter, so a changed key form would drop the colour-assist sprites.
            yield return new SpriteRecipe($"candy.{c}", 128, 128, canvas => Candy(canvas, colour, stripes: null));
            yield return new SpriteRecipe($"candy.{c}.h", 128, 128, canvas => Candy(canvas, colour, stripes: p => p.Y));
            yield return new SpriteRecipe($"candy.{c}.v", 128, 128, canvas => Candy(canvas, colour, stripes: p => p.X));
            yield return new SpriteRecipe($"candy.{c}.bomb", 128, 128, canvas => Wrapped(canvas, colour));
        }

        yield return new SpriteRecipe("special.five", 128, 128, SprinkleBall);
        yield return new SpriteRecipe("special.six", 128, 128, RainbowBall);
    }

    /// <summary>Soft contact shadow below a piece so it sits on the tile.</summary>
    public static void GroundShadow(Canvas canvas, Func<Vector2, float> sdf, Vector3 tint) =>
        canvas.Paint(Glossy.Shadow(sdf, new Vector2(0f, 0.05f), 0.07f, 0.28f, tint * 0.35f));

    // stripes maps a point to the coordinate across which the stripes repeat.
    private static void Candy(Canvas canvas, int colour, Func<Vector2, float>? stripes)
    {
        Func<Vector2, float> sdf = CandyShapes.For(colour);
        Material m = CandyPalette.Material(colour) with { Bevel = CandyShapes.Bevel(colour) };
        if (stripes is not null)
        {
            Vector3 baseColour = m.Base, stripeColour = CandyPalette.Stripe(colour);
            float px = canvas.Pixel;
            m = m with { Albedo = p => Mix(baseColour, stripeColour, StripeMask(stripes(p), px)) };
        }

        canvas.Fringe = m.Outline;
        GroundShadow(canvas, sdf, m.Outline);
        canvas.Paint(Glossy.Body(sdf, m, canvas.Pixel));
    }

    /// <summary>
    /// Distance from t to the nearest stripe centre, turned into 1 on a stripe and 0 between, with
    /// an edge one pixel soft to either side. For t = 0.5, k is about 1.14 and rounds to 1, so f is
    /// 0.06: on a stripe. For t = 0.22, f is 0.22: in the gap.
    /// </summary>
    private static float StripeMask(float t, float px)
    {
        float k = t / StripePeriod;
        float f = MathF.Abs(k - MathF.Round(k)) * StripePeriod;
        return Smoothstep(StripeHalfWidth + px, StripeHalfWidth - px, f);
    }

    // The colour's own candy, smaller, in a cellophane wrapper twisted at both ends.
    private static void Wrapped(Canvas canvas, int colour)
    {
        Material m = CandyPalette.Material(colour);
        Vector3 wrapperColour = Mix(m.Base, Vector3.One, 0.3f);
        float px = canvas.Pixel;

        Func<Vector2, float> fans = p =>
        {
            // Folding x onto its absolute value lets one fan and one knot on the right serve both
            // ends.
            var q = new Vector2(MathF.Abs(p.X), p.Y);
            // Subtracting 0.05 from the distance grows the polygon by that much and rounds its
            // corners.
            var fan = Sdf.Polygon(q, [new(0.34f, -0.1f), new(0.88f, -0.56f), new(0.97f, 0f), new(0.88f, 0.56f), new(0.34f, 0.1f)]) - 0.05f;
            float knot = Sdf.RoundedBox(q - new Vector2(0.47f, 0f), new Vector2(0.09f, 0.17f), 0.08f);
            return Sdf.SmoothUnion(fan, knot, 0.06f);
        };

        Func<Vector2, float> body = CandyShapes.Scaled(CandyShapes.For(colour), 0.64f);
        // The smaller distance is the union of both shapes, so the shadow follows the whole
        // outline.
        Func<Vector2, float> all = p => MathF.Min(fans(p), body(p));
        canvas.Fringe = m.Outline;
        GroundShadow(canvas, all, m.Outline);

        // Pleats fan out from the twist; darker folds alternate with bright ones.
        Material wrapper = m with
        {
            Bevel = 0.16f,
            OutlineWidth = 0.035f,
            GlossStrength = 0f,
            Specular = 0.7f,
            Albedo = p =>
            {
                var q = new Vector2(MathF.Abs(p.X) - 0.4f, p.Y);
                float angle = MathF.Atan2(q.Y, q.X);
                // One pleat spans 2π / 14 radians, about 26 degrees around the twist.
                float pleat = 0.5f + 0.5f * MathF.Cos(angle * 14f);
                return Mix(wrapperColour, m.Base * 0.8f, pleat * 0.55f) + new Vector3(0.18f * Smoothstep(0.75f, 1f, pleat));
            },
        };
        // The wrapper goes down before the candy, which then covers the inner ends of the fans.
        canvas.Paint(Glossy.Body(fans, wrapper, px));

        Material core = m with
        {
            Bevel = CandyShapes.Bevel(colour) * 0.6f,
            GlossCentre = new Vector2(-0.16f, -0.24f),
            GlossRadii = new Vector2(0.24f, 0.12f),
            GlossInset = 0.06f,
            OutlineWidth = 0.04f,
        };
        canvas.Paint(Glossy.Body(body, core, px));

        // Cellophane shine across the centre tells the bomb apart at a glance.
        canvas.Paint(p =>
        {
            float d = body(p);
            if (d > 0f)
            {
                return default;
            }

            // A slanted line through y = -0.8x - 0.05; the thinner second streak runs parallel to
            // it, lower down.
            float band = MathF.Abs(p.X * 0.8f + p.Y + 0.05f);
            float shine = Smoothstep(0.07f, 0.02f, band) * 0.55f + Smoothstep(0.03f, 0.005f, MathF.Abs(p.X * 0.8f + p.Y - 0.16f)) * 0.5f;
            // The shine fades out between 0.06 and 0.02 inside the edge, so it never touches the
            // outline.
            return new Vector4(Vector3.One, shine * Smoothstep(-0.02f, -0.06f, d));
        });
    }

    private static readonly Vector3[] SprinkleColours =
    [
        Hex(0xFF6FB0), Hex(0xFFE14A), Hex(0x5BE3F0), Hex(0xFFFFFF), Hex(0x6EE06A), Hex(0xFF9A3C), Hex(0xB580FF),
    ];

    private readonly record struct Sprinkle(Vector2 A, Vector2 B, Vector3 Colour);

    /// <summary>
    /// Static fields initialise in textual order, and MakeSprinkles reads SprinkleColours, so this
    /// field must stay below that one.
    /// </summary>
    private static readonly Sprinkle[] Sprinkles = MakeSprinkles();

    // Evenly spread sprinkles from a fixed seed, so the ball looks the same every run.
    private static Sprinkle[] MakeSprinkles()
    {
        var random = new Random(1234);
        var list = new List<Sprinkle>();
        int attempts = 0;
        // Rejected spots use up attempts too, so the loop ends even if 34 sprinkles don't fit.
        while (list.Count < 34 && attempts++ < 4000)
        {
            // The square root spreads points evenly by area: a draw of 0.25 gives r = 0.38, half
            // the radius, which encloses a quarter of the disc. Without it they would crowd the
            // middle.
            float r = 0.76f * MathF.Sqrt(random.NextSingle());
            float a = random.NextSingle() * MathF.Tau;
            var centre = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // A and B lie symmetrically about the centre, so their midpoint recovers it; centres
            // closer than 0.2 are refused.
            if (list.Exists(s => Vector2.Distance((s.A + s.B) / 2f, centre) < 0.2f))
            {
                continue;
            }

            // Sprinkles near the rim lie foreshortened along the sphere's surface.
            float turn = random.NextSingle() * MathF.PI;
            var dir = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
            // At the very centre there is no outward direction, and dividing by r could give NaN,
            // so any unit vector will do.
            Vector2 radial = r > 1e-3f ? centre / r : Vector2.UnitX;
            float squash = MathF.Sqrt(MathF.Max(0.15f, 1f - r * r / (0.84f * 0.84f)));
            // Shrinks only the part of dir that points outwards. At r = 0.76 squash is about 0.43,
            // so a radial sprinkle keeps 43% of its length and a tangential one all of it.
            dir -= radial * Vector2.Dot(dir, radial) * (1f - squash);
            Vector2 half = dir * 0.075f;
            list.Add(new Sprinkle(centre - half, centre + half, SprinkleColours[list.Count % SprinkleColours.Length]));
        }

        return list.ToArray();
    }

    private static void SprinkleBall(Canvas canvas)
    {
        Func<Vector2, float> sdf = p => Sdf.Circle(p, 0.84f);
        Vector3 chocolate = Hex(0x6A3A1F);
        var m = new Material
        {
            Base = chocolate,
            Outline = Hex(0x2B1206),
            Bevel = 0.84f,
            Specular = 0.6f,
            Shininess = 28f,
            GlossStrength = 0.55f,
            Glow = 0.2f,
            Albedo = p =>
            {
                foreach (Sprinkle s in Sprinkles)
                {
                    // Within 0.034 of the segment makes a round-ended stroke; where strokes
                    // overlap, the earlier sprinkle wins.
                    if (Sdf.Segment(p, s.A, s.B) < 0.034f)
                    {
                        return s.Colour;
                    }
                }

                return chocolate;
            },
        };
        canvas.Fringe = m.Outline;
        GroundShadow(canvas, sdf, m.Outline);
        canvas.Paint(Glossy.Body(sdf, m, canvas.Pixel));
    }

    private static void RainbowBall(Canvas canvas)
    {
        Func<Vector2, float> sdf = p => Sdf.Circle(p, 0.84f);
        var m = new Material
        {
            Base = Vector3.One,
            Outline = Hex(0x3A1E6A),
            Bevel = 0.84f,
            Specular = 0.5f,
            GlossStrength = 0.9f,
            Albedo = p =>
            {
                // Six bands swirling around the centre, softly blended at their borders.
                float t = MathF.Atan2(p.Y, p.X) / MathF.Tau + p.Length() * 0.55f;
                // Atan2 jumps by a full turn on the negative x axis, which shifts t by 1 and bands
                // by exactly 6. That is one whole hue cycle, so the seam stays hidden as long as
                // the band count matches the divisor in the hues below.
                float bands = t * 6f;
                float band = MathF.Floor(bands);
                // Only the last 15% of a band blends, reaching the next band's colour just as that
                // band begins.
                float blend = Smoothstep(0.85f, 1f, bands - band);
                Vector3 a = Hsv(band / 6f, 0.78f, 1f), b = Hsv((band + 1f) / 6f, 0.78f, 1f);
                return Mix(a, b, blend);
            },
        };
        canvas.Fringe = m.Outline;
        GroundShadow(canvas, sdf, m.Outline);
        canvas.Paint(Glossy.Body(sdf, m, canvas.Pixel));
    }
}
