using Bonbon.Game.Content.Kinds;

namespace Bonbon.Game.Content;

/// <summary>
/// The key of every sprite the game draws: the kinds' skins (from the <see cref="KindTable"/>), the
/// board tiles, the particle and interface pictures. The desktop art paints exactly <see cref="All"/>.
/// </summary>
public static class SpriteKeys
{
    public const string TileLight = "tile.light";
    public const string TileDark = "tile.dark";
    public const string TileHex = "tile.hex";

    /// <summary>Obstacle strengths with a picture of their own (lock.1 to lock.3 and so on).</summary>
    public const int Strengths = 3;

    /// <summary>Treasure pictures (treasure.0 to treasure.2).</summary>
    public const int TreasureKinds = 3;

    /// <summary>The arrow under a cell where treasures are collected.</summary>
    public const string TreasureExit = "treasure.exit";

    /// <summary>Portal channels (portal.entrance.0 to .5 and the exits).</summary>
    public const int PortalChannels = 6;

    /// <summary>
    /// The backdrop a level of <paramref name="map"/> (from 1) is played on: map 1's is the candy land the menus stand on,
    /// every other map's is tinted in its theme (numbers past the last theme wrap round, as the themes do).
    /// </summary>
    public static string MapBackdrop(int map)
    {
        int theme = ((map - 1) % MapThemes.Count + MapThemes.Count) % MapThemes.Count + 1;
        return theme == 1 ? "ui.background" : $"ui.background.{theme}";
    }

    /// <summary>The map backdrops but the menus' own: only a map's levels draw one, so they are painted after the rest.</summary>
    public static IEnumerable<string> LaterBackdrops => Enumerable.Range(2, MapThemes.Count - 1).Select(MapBackdrop);

    /// <summary>Particle pictures.</summary>
    public static readonly string[] Particles = ["fx.spark", "fx.star", "fx.shard", "fx.ring", "fx.beam", "fx.crack", "fx.chip", "fx.flake", "fx.drop", "fx.glint"];

    /// <summary>Pictures of the screens' buttons, panels and icons.</summary>
    public static readonly string[] Interface =
    [
        "ui.button", "ui.panel", "ui.star.on", "ui.star.off", "ui.sound.on", "ui.sound.off",
        "ui.music.on", "ui.music.off", "ui.lock", "ui.bar", "ui.background",
        "ui.card", "ui.pause", "ui.tick",
    ];

    // Made on first use: the kind table's rows name their keys through the methods below.
    private static readonly Lazy<string[]> AllKeys = new(() =>
    [
        .. KindTable.All.SelectMany(kind => kind.SpriteKeys).Distinct(),
        TileLight, TileDark, TileHex, TreasureExit,
        .. Particles,
        .. Interface,
        .. LaterBackdrops,
    ]);

    /// <summary>Every key, each once.</summary>
    public static IReadOnlyList<string> All => AllKeys.Value;

    /// <summary>"lock.1" to "lock.3" for <paramref name="family"/> "lock": one picture per strength, strength 1 first.</summary>
    public static string[] ByStrength(string family) => [.. Enumerable.Range(1, Strengths).Select(n => $"{family}.{n}")];

    /// <summary>"<paramref name="prefix"/>.0" to "<paramref name="prefix"/>.(count − 1)".</summary>
    public static string[] Numbered(string prefix, int count) => [.. Enumerable.Range(0, count).Select(n => $"{prefix}.{n}")];
}
