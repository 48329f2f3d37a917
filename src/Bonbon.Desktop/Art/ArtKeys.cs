namespace Bonbon.Desktop.Art;

/// <summary>The keys of every sprite the game draws; the art generator makes exactly these.</summary>
public static class ArtKeys
{
    /// <summary>Number of candy colours (keys candy.0 .. candy.8).</summary>
    public const int CandyColours = 9;

    /// <summary>Number of treasure kinds (treasure.0 .. treasure.2).</summary>
    public const int TreasureKinds = 3;

    /// <summary>Number of portal channels (portal.entrance.0 .. portal.entrance.5 and the exits).</summary>
    public const int PortalChannels = 6;

    /// <summary>Every sprite key, each once.</summary>
    public static readonly string[] All = Build();

    private static string[] Build()
    {
        var keys = new List<string>();
        for (int c = 0; c < CandyColours; c++)
        {
            keys.AddRange([$"candy.{c}", $"candy.{c}.h", $"candy.{c}.v", $"candy.{c}.bomb"]);
        }

        keys.AddRange(["special.five", "special.six"]);
        for (int k = 0; k < TreasureKinds; k++)
        {
            keys.Add($"treasure.{k}");
        }

        keys.AddRange(["tile.light", "tile.dark", "tile.hex"]);
        foreach (string family in new[] { "lock", "rock", "frost", "shade" })
        {
            for (int level = 1; level <= 3; level++)
            {
                keys.Add($"{family}.{level}");
            }
        }

        for (int ch = 0; ch < PortalChannels; ch++)
        {
            keys.AddRange([$"portal.entrance.{ch}", $"portal.exit.{ch}"]);
        }

        keys.AddRange(["wall.1", "wall.2", "wall.3"]);
        keys.AddRange(["fx.spark", "fx.star", "fx.shard", "fx.ring", "fx.beam", "fx.crack", "fx.chip", "fx.flake", "fx.drop", "fx.glint"]);
        keys.AddRange([
            "ui.button", "ui.panel", "ui.star.on", "ui.star.off", "ui.sound.on", "ui.sound.off",
            "ui.music.on", "ui.music.off", "ui.lock", "ui.bar", "ui.background",
            "ui.card", "ui.pause", "ui.tick",
        ]);
        keys.AddRange(MenuArt.Keys());
        return keys.ToArray();
    }
}
