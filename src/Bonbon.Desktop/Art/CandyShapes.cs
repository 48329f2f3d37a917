using System.Numerics;

namespace Bonbon.Desktop.Art;

/// <summary>
/// One silhouette per candy colour, each filling about 88 % of the square, so that
/// shape alone tells the colours apart.
/// </summary>
internal static class CandyShapes
{
    private static readonly Func<Vector2, float>[] Shapes =
    [
        p => Sdf.Circle(p, 0.84f),
        p => Sdf.RoundedBox(p, new Vector2(0.76f), 0.26f),
        p => Sdf.Star5(p - new Vector2(0f, 0.07f), 0.86f, 0.52f) - 0.09f,
        p => Sdf.Rhombus(p, new Vector2(0.76f, 0.84f)) - 0.07f,
        p => Sdf.UnevenCapsule(p - new Vector2(0f, 0.26f), 0.6f, 0.13f, 0.95f),
        p => Sdf.HexagonFlatTop(new Vector2(p.Y, p.X * 1.22f), 0.72f) - 0.08f,
        p => Sdf.Heart((p - new Vector2(0f, 0.78f)) / 1.4f) * 1.4f - 0.04f,
        p => Sdf.Triangle(p - new Vector2(0f, 0.2f), 0.8f) - 0.14f,
        p => Bean(ShadeMath.Rotate(p, -0.6f)),
    ];

    /// <summary>Signed distance of the candy shape of <paramref name="colour"/>.</summary>
    public static Func<Vector2, float> For(int colour) => Shapes[colour];

    /// <summary>The shape scaled about the centre by <paramref name="k"/>.</summary>
    public static Func<Vector2, float> Scaled(Func<Vector2, float> sdf, float k) => p => sdf(p / k) * k;

    // A tilted capsule reads as a jelly bean and stands apart from the upright shapes.
    private static float Bean(Vector2 p) => Sdf.Capsule(p, new Vector2(-0.44f, 0f), new Vector2(0.44f, 0f), 0.46f);

    /// <summary>Dome height parameter suited to each shape: round shapes get a full dome, flat ones a pillow.</summary>
    public static float Bevel(int colour) => colour switch
    {
        0 => 0.84f,
        2 or 7 => 0.32f,
        4 or 6 => 0.5f,
        8 => 0.47f,
        _ => 0.42f,
    };
}
