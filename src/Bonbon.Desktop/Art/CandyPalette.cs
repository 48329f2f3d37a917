using System.Numerics;
using Bonbon.Game.Content;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The candy colours as the art paints them: the game's colours with an outline each. Hues are spread and lightness varies too, so
/// pairs that colour-blind players confuse differ in brightness as well as in shape.
/// </summary>
internal static class CandyPalette
{
    public static int Count => CandyColours.Count;

    private static readonly Vector3[] Bases = Array.ConvertAll(CandyColours.Rgb, rgb => Hex(rgb));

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
