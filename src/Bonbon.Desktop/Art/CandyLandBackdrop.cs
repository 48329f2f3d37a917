using System.Numerics;
using Bonbon.Game.Content;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The soft backdrop behind the board: a pastel sky, floating sugar bubbles and rolling
/// candy hills with lollipops. Kept low in contrast so pieces read on top of it. The menus and map 1 stand on
/// the candy-land colours; every other map's levels on the same scene in its own theme's tints.
/// </summary>
internal static class CandyLandBackdrop
{
    /// <summary>The colours of one backdrop: the sky from top to bottom, the hills from far to near, the two lollipops.</summary>
    public readonly record struct Palette(
        Vector3 SkyTop, Vector3 SkyMiddle, Vector3 SkyBottom, Vector3 FarHill, Vector3 MiddleHill, Vector3 NearHill, Vector3 LeftPop, Vector3 RightPop);

    public static readonly Palette CandyLand = new(
        Hex(0xFFC9E6), Hex(0xE8D5FF), Hex(0xC4E9FF), Hex(0xF6C3E4), Hex(0xBDEBD6), Hex(0xFFE1B8), Hex(0xFF8FC8), Hex(0x9FD8FF));

    /// <summary>The candy-land scene washed in <paramref name="theme"/>'s colour: pale enough that the board stays the focus.</summary>
    public static Palette Of(MapTheme theme)
    {
        Vector3 colour = Hex(theme.Colour), deep = Hex(theme.Deep), cream = Hex(0xFFF4E6);
        Vector3 Wash(float white) => Mix(colour, Vector3.One, white);
        return new Palette(
            Wash(0.72f), Mix(Wash(0.82f), cream, 0.35f), Wash(0.64f),
            Wash(0.6f), Mix(Wash(0.5f), deep, 0.06f), Mix(Wash(0.7f), cream, 0.4f),
            Wash(0.25f), Mix(deep, Vector3.One, 0.45f));
    }

    private readonly record struct Bubble(Vector2 Centre, float Radius, float Alpha);

    private static readonly Bubble[] Bubbles = MakeBubbles();

    private static Bubble[] MakeBubbles()
    {
        var random = new Random(77);
        var bubbles = new Bubble[26];
        for (int i = 0; i < bubbles.Length; i++)
        {
            var centre = new Vector2(random.NextSingle() * 2.2f - 1.1f, random.NextSingle() * 2.6f - 1.85f);
            bubbles[i] = new Bubble(centre, 0.03f + random.NextSingle() * 0.13f, 0.12f + random.NextSingle() * 0.2f);
        }

        return bubbles;
    }

    public static void Paint(Canvas canvas, Palette palette)
    {
        float px = canvas.Pixel;
        float top = -canvas.HalfHeight, height = 2f * canvas.HalfHeight;
        canvas.Fringe = palette.SkyTop;
        canvas.Paint(p =>
        {
            float t = (p.Y - top) / height;
            Vector3 c = t < 0.5f
                ? Mix(palette.SkyTop, palette.SkyMiddle, Smoothstep(0f, 0.5f, t))
                : Mix(palette.SkyMiddle, palette.SkyBottom, Smoothstep(0.5f, 1f, t));

            // A faint diagonal candy stripe over the sky.
            float stripe = 0.5f + 0.5f * MathF.Sin((p.X + p.Y) * 9f);
            c = Mix(c, Vector3.One, stripe * 0.05f);

            foreach (Bubble b in Bubbles)
            {
                float d = Vector2.Distance(p, b.Centre) - b.Radius;
                if (d < px)
                {
                    float fill = Clamp01(0.5f - d / px);
                    float rim = Smoothstep(-0.02f, 0f, d) * 0.6f;
                    c = Mix(c, Vector3.One, fill * b.Alpha * (0.5f + rim));
                }
            }

            c = Hills(p, c, px, palette);
            return new Vector4(c, 1f);
        });
    }

    private static Vector3 Hills(Vector2 p, Vector3 c, float px, Palette palette)
    {
        (float Base, float Amp, float Freq, float Phase, Vector3 Colour)[] layers =
        [
            (1.05f, 0.08f, 3.1f, 0.4f, palette.FarHill),
            (1.28f, 0.07f, 4.3f, 2.1f, palette.MiddleHill),
            (1.52f, 0.06f, 3.7f, 4.0f, palette.NearHill),
        ];
        foreach (var (baseY, amp, freq, phase, hillColour) in layers)
        {
            float ridge = baseY - amp * (1f + MathF.Sin(p.X * freq + phase)) - 0.02f * MathF.Sin(p.X * 11f + phase);
            float d = ridge - p.Y;
            if (d < px)
            {
                Vector3 hill = hillColour;
                // Light catches the crest of each hill.
                hill = Mix(hill, Vector3.One, Smoothstep(-0.08f, 0f, d) * 0.35f);
                hill *= 1f - 0.08f * Smoothstep(0f, 0.5f, p.Y - ridge);
                c = Mix(c, hill, Clamp01(0.5f - d / px));
            }
        }

        c = Lollipop(p, c, px, new Vector2(-0.72f, 0.86f), 0.16f, palette.LeftPop);
        return Lollipop(p, c, px, new Vector2(0.78f, 1.05f), 0.13f, palette.RightPop);
    }

    private static Vector3 Lollipop(Vector2 p, Vector3 c, float px, Vector2 head, float radius, Vector3 colour)
    {
        float stick = Sdf.RoundedBox(p - head - new Vector2(0f, radius + 0.22f), new Vector2(0.018f, 0.24f), 0.015f);
        c = Mix(c, Hex(0xFFF8F0), Clamp01(0.5f - stick / px) * 0.85f);
        Vector2 q = p - head;
        float d = q.Length() - radius;
        if (d < px)
        {
            float swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(q.Y, q.X) * 2f + q.Length() * 40f);
            Vector3 candy = Mix(colour, Vector3.One, swirl * 0.6f);
            c = Mix(c, candy, Clamp01(0.5f - d / px) * 0.85f);
        }

        return c;
    }
}
