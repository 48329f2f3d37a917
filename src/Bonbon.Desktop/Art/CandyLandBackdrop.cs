using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The soft backdrop behind the board: a pastel sky, floating sugar bubbles and rolling
/// candy hills with lollipops. Kept low in contrast so pieces read on top of it.
/// </summary>
internal static class CandyLandBackdrop
{
    private static readonly Vector3 SkyTop = Hex(0xFFC9E6);
    private static readonly Vector3 SkyMiddle = Hex(0xE8D5FF);
    private static readonly Vector3 SkyBottom = Hex(0xC4E9FF);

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

    public static void Paint(Canvas canvas)
    {
        float px = canvas.Pixel;
        float top = -canvas.HalfHeight, height = 2f * canvas.HalfHeight;
        canvas.Fringe = SkyTop;
        canvas.Paint(p =>
        {
            float t = (p.Y - top) / height;
            Vector3 c = t < 0.5f ? Mix(SkyTop, SkyMiddle, Smoothstep(0f, 0.5f, t)) : Mix(SkyMiddle, SkyBottom, Smoothstep(0.5f, 1f, t));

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

            c = Hills(p, c, px);
            return new Vector4(c, 1f);
        });
    }

    private static Vector3 Hills(Vector2 p, Vector3 c, float px)
    {
        (float Base, float Amp, float Freq, float Phase, uint Colour)[] layers =
        [
            (1.05f, 0.08f, 3.1f, 0.4f, 0xF6C3E4),
            (1.28f, 0.07f, 4.3f, 2.1f, 0xBDEBD6),
            (1.52f, 0.06f, 3.7f, 4.0f, 0xFFE1B8),
        ];
        foreach (var (baseY, amp, freq, phase, colour) in layers)
        {
            float ridge = baseY - amp * (1f + MathF.Sin(p.X * freq + phase)) - 0.02f * MathF.Sin(p.X * 11f + phase);
            float d = ridge - p.Y;
            if (d < px)
            {
                Vector3 hill = Hex(colour);
                // Light catches the crest of each hill.
                hill = Mix(hill, Vector3.One, Smoothstep(-0.08f, 0f, d) * 0.35f);
                hill *= 1f - 0.08f * Smoothstep(0f, 0.5f, p.Y - ridge);
                c = Mix(c, hill, Clamp01(0.5f - d / px));
            }
        }

        c = Lollipop(p, c, px, new Vector2(-0.72f, 0.86f), 0.16f, 0xFF8FC8);
        return Lollipop(p, c, px, new Vector2(0.78f, 1.05f), 0.13f, 0x9FD8FF);
    }

    private static Vector3 Lollipop(Vector2 p, Vector3 c, float px, Vector2 head, float radius, uint colour)
    {
        float stick = Sdf.RoundedBox(p - head - new Vector2(0f, radius + 0.22f), new Vector2(0.018f, 0.24f), 0.015f);
        c = Mix(c, Hex(0xFFF8F0), Clamp01(0.5f - stick / px) * 0.85f);
        Vector2 q = p - head;
        float d = q.Length() - radius;
        if (d < px)
        {
            float swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(q.Y, q.X) * 2f + q.Length() * 40f);
            Vector3 candy = Mix(Hex(colour), Vector3.One, swirl * 0.6f);
            c = Mix(c, candy, Clamp01(0.5f - d / px) * 0.85f);
        }

        return c;
    }
}
