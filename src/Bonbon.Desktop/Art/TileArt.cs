using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Board cells: checkerboard tiles, and the hex tile.</summary>
internal static class TileArt
{
    private static readonly Vector3 Light = Hex(0xFFF7FD);
    private static readonly Vector3 Dark = Hex(0xE6D7F7);
    private static readonly Vector3 HexColour = Hex(0xF3E8FB);
    private static readonly Vector3 Rim = Hex(0xB9A3D9);
    private const float Opacity = 0.8f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("tile.light", 128, 128, c => Tile(c, p => Sdf.RoundedBox(p, new Vector2(0.975f), 0.16f), Light));
        yield return new SpriteRecipe("tile.dark", 128, 128, c => Tile(c, p => Sdf.RoundedBox(p, new Vector2(0.975f), 0.16f), Dark));

        // Flat top, vertices at left and right: the hex board offsets its columns by half a cell.
        yield return new SpriteRecipe("tile.hex", 128, 128, c => Tile(c, p => Sdf.HexagonFlatTop(p, 0.815f) - 0.05f, HexColour));
    }

    // A soft pastel slab: darker just inside the upper-left edge (inset), a thin light rim below.
    private static void Tile(Canvas canvas, Func<Vector2, float> sdf, Vector3 colour)
    {
        float px = canvas.Pixel;
        canvas.Fringe = colour;
        canvas.Paint(p =>
        {
            float d = sdf(p);
            if (d > px)
            {
                return default;
            }

            Vector2 g = Sdf.Gradient(sdf, p, px);
            float edge = Smoothstep(-0.16f, 0f, d);
            float upperLeft = Clamp01(-(g.X + g.Y) * 0.7f);
            Vector3 c = colour;
            c = Mix(c, Mix(colour, Rim, 0.55f), edge * (0.35f + 0.5f * upperLeft));
            c = Mix(c, Vector3.One, Smoothstep(-0.05f, -0.01f, d) * Clamp01((g.X + g.Y) * 0.7f) * 0.8f);
            c *= 1f - 0.05f * Smoothstep(-1f, 1f, p.Y);
            return new Vector4(c, Clamp01(0.5f - d / px) * Opacity);
        });
    }
}
