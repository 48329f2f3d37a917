using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The colour-assist looks of the coloured candies: each candy (plain, striped and wrapped) with a bold white
/// mark in its middle that names its colour by shape alone (dot, bar, plus, ring, triangle, two dots, cross,
/// square, three dots), outlined dark so it reads on any colour and at small size.
/// </summary>
internal static class AssistArt
{
    /// <summary>What a key is called in its colour-assist look.</summary>
    public const string Suffix = ".assist";

    private static readonly Vector3 Ink = Hex(0x2A1630);

    public static IEnumerable<string> Keys() => CandyArt.Recipes().Where(r => Colour(r.Key) is not null).Select(r => r.Key + Suffix);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var recipe in CandyArt.Recipes())
        {
            if (Colour(recipe.Key) is not { } colour) continue;
            var wrapped = recipe.Key.EndsWith(".bomb", StringComparison.Ordinal);
            yield return recipe with
            {
                Key = recipe.Key + Suffix,
                Paint = canvas =>
                {
                    recipe.Paint(canvas);
                    PaintMark(canvas, colour, wrapped ? 0.8f : 1f);
                },
            };
        }
    }

    // "candy.3", "candy.3.h", "candy.3.v", "candy.3.bomb" → 3; anything else → null.
    private static int? Colour(string key)
    {
        if (!key.StartsWith("candy.", StringComparison.Ordinal)) return null;
        var rest = key.AsSpan(6);
        var dot = rest.IndexOf('.');
        return int.TryParse(dot < 0 ? rest : rest[..dot], out var colour) ? colour : null;
    }

    private static void PaintMark(Canvas canvas, int colour, float scale)
    {
        Func<Vector2, float> mark = p => Mark(p / scale, colour) * scale;
        float px = canvas.Pixel;
        canvas.Paint(p =>
        {
            float d = mark(p);
            float rim = Clamp01(0.5f - (d - 0.055f) / px);
            if (rim <= 0f) return default;
            float core = Clamp01(0.5f - d / px);
            return new Vector4(Mix(Ink, Vector3.One, core), MathF.Max(rim * 0.9f, core));
        });
    }

    private static float Mark(Vector2 p, int colour)
    {
        var plus = MathF.Min(Sdf.RoundedBox(p, new Vector2(0.24f, 0.07f), 0.04f), Sdf.RoundedBox(p, new Vector2(0.07f, 0.24f), 0.04f));
        return (colour % 9) switch
        {
            0 => Sdf.Circle(p, 0.15f),
            1 => Sdf.RoundedBox(p, new Vector2(0.25f, 0.075f), 0.05f),
            2 => plus,
            3 => Sdf.Ring(p, 0.16f, 0.06f),
            4 => Sdf.Triangle(p - new Vector2(0f, 0.03f), 0.2f),
            5 => MathF.Min(Sdf.Circle(p - new Vector2(-0.14f, 0f), 0.1f), Sdf.Circle(p - new Vector2(0.14f, 0f), 0.1f)),
            6 => MathF.Min(Sdf.RoundedBox(Rotate(p, 0.785f), new Vector2(0.25f, 0.07f), 0.04f), Sdf.RoundedBox(Rotate(p, -0.785f), new Vector2(0.25f, 0.07f), 0.04f)),
            7 => MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.15f), 0.03f)) - 0.055f,
            _ => MathF.Min(Sdf.Circle(p - new Vector2(0f, -0.14f), 0.085f),
                MathF.Min(Sdf.Circle(p - new Vector2(-0.13f, 0.09f), 0.085f), Sdf.Circle(p - new Vector2(0.13f, 0.09f), 0.085f))),
        };
    }
}
