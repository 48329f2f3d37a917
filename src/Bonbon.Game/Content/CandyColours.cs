using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Content;

/// <summary>
/// The candy colours by piece colour (<c>slotNum</c>): the art paints the candies in them and the destroy
/// effect takes its shards from them. Red, orange, yellow, green, blue, purple, pink, cyan and milk white.
/// </summary>
public static class CandyColours
{
    /// <summary>Each colour as 0xRRGGBB.</summary>
    public static readonly uint[] Rgb =
    [
        0xF2283C, 0xFF8C1A, 0xFFD726,
        0x3DC94E, 0x2E7CF6, 0x9D4EE6,
        0xFF78BC, 0x34DAEA, 0xFFFBF2,
    ];

    /// <summary>Each colour's name, for the level designer.</summary>
    public static readonly string[] Names = ["red", "orange", "yellow", "green", "blue", "purple", "pink", "cyan", "white"];

    /// <summary>How many colours there are.</summary>
    public static int Count => Rgb.Length;

    /// <summary>Each colour as a tint.</summary>
    public static readonly Tint[] Tints = Array.ConvertAll(Rgb, rgb => Tint.FromHex(rgb));

    /// <summary>One key per colour: <paramref name="key"/>(0) to <paramref name="key"/>(<see cref="Count"/> − 1).</summary>
    public static string[] Keys(Func<int, string> key) => [.. Enumerable.Range(0, Count).Select(key)];
}
