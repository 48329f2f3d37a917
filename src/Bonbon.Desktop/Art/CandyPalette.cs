using System.Numerics;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Colours of the nine candy colours. Hues are spread and lightness varies too, so
/// pairs that colour-blind players confuse differ in brightness as well as in shape.
/// </summary>
internal static class CandyPalette
{
    public const int Count = 9;

    private static readonly Vector3[] Bases =
    [
        Hex(0xF2283C), // red
        Hex(0xFF8C1A), // orange
        Hex(0xFFD726), // yellow
        Hex(0x3DC94E), // green
        Hex(0x2E7CF6), // blue
        Hex(0x9D4EE6), // purple
        Hex(0xFF78BC), // pink
        Hex(0x34DAEA), // cyan
        Hex(0xFFFBF2), // milk white
    ];

    private static readonly Vector3[] Outlines =
    [
        Hex(0x7A0F22),
        Hex(0x8A3C00),
        Hex(0x9A6200),
        Hex(0x15622A),
        Hex(0x12337A),
        Hex(0x44177A),
        Hex(0xA21E63),
        Hex(0x0D6A80),
        Hex(0x7A5238),
    ];

    private static readonly Vector3 Cream = Hex(0xFFFDF7);

    public static Vector3 Base(int colour) => Bases[colour];

    public static Vector3 Outline(int colour) => Outlines[colour];

    /// <summary>Colour of the stripes on line pieces: white, or caramel on the white candy.</summary>
    public static Vector3 Stripe(int colour) => colour == 8 ? Hex(0xD9843E) : Cream;

    public static Material Material(int colour) => new()
    {
        Base = Bases[colour],
        Outline = Outlines[colour],
    };
}
