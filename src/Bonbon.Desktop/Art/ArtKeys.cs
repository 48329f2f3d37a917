using Bonbon.Game.Content;

namespace Bonbon.Desktop.Art;

/// <summary>The keys of every sprite the game draws (the game's own keys and the menus'); the art generator makes exactly these.</summary>
public static class ArtKeys
{
    /// <summary>Number of candy colours (keys candy.0 .. candy.8).</summary>
    public static int CandyColours => Game.Content.CandyColours.Count;

    /// <summary>Every sprite key, each once.</summary>
    public static readonly string[] All = [.. SpriteKeys.All, .. MenuArt.Keys(), .. SettingsArt.Keys(), .. AssistArt.Keys()];
}
