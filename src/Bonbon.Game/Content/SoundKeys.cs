namespace Bonbon.Game.Content;

/// <summary>The key of every sound the game plays; the desktop synthesises exactly these.</summary>
public static class SoundKeys
{
    /// <summary>A button is pressed.</summary>
    public const string Click = "sfx.click";

    /// <summary>A star of the result lights up.</summary>
    public const string Star = "sfx.star";

    /// <summary>A level is won: the sting under the "Level complete!" banner.</summary>
    public const string LevelComplete = "sfx.levelComplete";

    /// <summary>Looping background music, picked from at random.</summary>
    public static readonly string[] Music = ["music.0", "music.1", "music.2"];

    /// <summary>One-shot sound effects: the board's sound slots, then the menus' sounds.</summary>
    public static readonly string[] Effects = [.. SoundSlot.All.Select(slot => slot.Key), Click, Star, LevelComplete];

    /// <summary>Effects then music.</summary>
    public static readonly string[] All = [.. Effects, .. Music];
}
