using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>The play screen's own pieces: the card its panels are sliced from, the pause button and the goal tick.</summary>
internal static class HudArt
{
    private static readonly Vector3 Cream = Hex(0xFFF8EE);
    private static readonly Vector3 CreamShade = Hex(0xFBE3EC);
    private static readonly Vector3 Berry = Hex(0xB03A68);
    private static readonly Vector3 Green = Hex(0x5BD35B);
    private static readonly Vector3 GreenOutline = Hex(0x1F7A2C);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui.card", 96, 96, Card);
        yield return new SpriteRecipe("ui.pause", 96, 96, c => UiArt.IconButton(c, Pause, on: true));
        yield return new SpriteRecipe("ui.tick", 96, 96, Tick);
    }

    // A rounded cream card with a soft shadow, drawn nine-sliced: each quarter is one corner, so the
    // rounding and the shadow stay inside the quarters and only flat colour is stretched.
    private static void Card(Canvas canvas)
    {
        float px = canvas.Pixel;
        Func<Vector2, float> card = p => Sdf.RoundedBox(p - new Vector2(0f, -0.06f), new Vector2(0.8f), 0.62f);
        canvas.Paint(Glossy.Shadow(card, new Vector2(0f, 0.1f), 0.12f, 0.45f, Berry * 0.45f));
        canvas.Paint(p =>
        {
            float d = card(p);
            if (d > px) return default;
            float rim = Smoothstep(-0.07f, -0.03f, d);
            // A lighter top edge and a blush at the bottom make the card read as a raised slab.
            Vector3 c = Mix(Vector3.One, Cream, Smoothstep(-0.9f, -0.4f, p.Y));
            c = Mix(c, CreamShade, Smoothstep(0.3f, 0.75f, p.Y) * 0.6f);
            c = Mix(c, Mix(Berry, Vector3.One, 0.55f), rim);
            return new Vector4(c, Clamp01(0.5f - d / px));
        });
    }

    private static float Pause(Vector2 p, bool on) => MathF.Min(
        Sdf.RoundedBox(p - new Vector2(-0.17f, 0f), new Vector2(0.09f, 0.33f), 0.06f),
        Sdf.RoundedBox(p - new Vector2(0.17f, 0f), new Vector2(0.09f, 0.33f), 0.06f));

    private static void Tick(Canvas canvas)
    {
        Func<Vector2, float> disc = p => Sdf.Circle(p, 0.86f);
        var m = new Material { Base = Green, Outline = GreenOutline, Bevel = 0.8f, OutlineWidth = 3f * canvas.Pixel, GlossStrength = 0.6f };
        canvas.Fringe = m.Outline;
        CandyArt.GroundShadow(canvas, disc, m.Outline);
        Glossy.Paint(canvas, disc, m);
        Func<Vector2, float> check = p => Sdf.Polyline(p, [new(-0.4f, 0.02f), new(-0.12f, 0.3f), new(0.42f, -0.3f)]) - 0.11f;
        canvas.Paint(Glossy.Shadow(check, new Vector2(0f, 0.05f), 0.04f, 0.4f, GreenOutline));
        Glossy.Paint(canvas, check, new Material
        {
            Base = Vector3.One,
            Outline = Hex(0xE6F5E6),
            Bevel = 0.08f,
            OutlineWidth = 0.02f,
            GlossStrength = 0f,
            Specular = 0.2f,
        });
    }
}
