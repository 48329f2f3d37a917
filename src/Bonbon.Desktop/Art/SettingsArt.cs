using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>The settings button's cog and the ring that shows which button the keyboard is on.</summary>
internal static class SettingsArt
{
    private static readonly Vector3 Gold = Hex(0xFFD54A);
    private static readonly Vector3 GoldOutline = Hex(0x8A5A00);

    public static IEnumerable<string> Keys() => ["ui.settings", "ui.focus"];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui.settings", 96, 96, c => UiArt.IconButton(c, Cog, on: true));
        yield return new SpriteRecipe("ui.focus", 96, 96, FocusRing);
    }

    // Eight rounded teeth round a wheel with a hole.
    private static float Cog(Vector2 p, bool on)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        var sector = MathF.Round(angle / (MathF.Tau / 8)) * (MathF.Tau / 8);
        var tooth = Sdf.RoundedBox(Rotate(p, -sector) - new Vector2(0.4f, 0f), new Vector2(0.11f, 0.09f), 0.03f);
        var wheel = Sdf.Circle(p, 0.36f);
        return MathF.Max(MathF.Min(wheel, tooth), -Sdf.Circle(p, 0.14f));
    }

    // A gold rounded frame, open in the middle, drawn nine-sliced round whatever has the keyboard.
    private static void FocusRing(Canvas canvas)
    {
        Func<Vector2, float> ring = p => MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.86f), 0.6f)) - 0.07f;
        var m = new Material
        {
            Base = Gold,
            Outline = GoldOutline,
            Bevel = 0.5f,
            OutlineWidth = 2f * canvas.Pixel,
            GlossStrength = 0f,
            Specular = 0.3f,
        };
        canvas.Fringe = m.Outline;
        Glossy.Paint(canvas, ring, m);
    }
}
