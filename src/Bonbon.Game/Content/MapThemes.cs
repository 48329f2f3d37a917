namespace Bonbon.Game.Content;

/// <summary>The look of one map: its name on the door and its colour (0xRRGGBB) for the door and its level buttons.</summary>
public readonly record struct MapTheme(string Name, uint Colour, uint Deep);

/// <summary>The eight maps' themes, map 1 first. The art paints each map's door and buttons from these.</summary>
public static class MapThemes
{
    public const int Count = 8;

    private static readonly MapTheme[] Themes =
    [
        new("Lollipop Lane", 0xFF6FAE, 0xA81E5E),
        new("Choco Falls", 0xB8764A, 0x5A2E14),
        new("Mint Meadow", 0x4CD08A, 0x16724A),
        new("Blueberry Bay", 0x5C8CFF, 0x1F3C9C),
        new("Lemon Grove", 0xFFCF3A, 0x9A6A00),
        new("Grape Castle", 0xA46BF0, 0x4C1E8C),
        new("Cupcake Town", 0xFF9A4A, 0x9A4210),
        new("Frosty Peaks", 0x46CFE6, 0x0F6A80),
    ];

    /// <summary>The theme of map <paramref name="map"/> (from 1); numbers past the eighth wrap round.</summary>
    public static MapTheme Of(int map) => Themes[((map - 1) % Count + Count) % Count];
}
