namespace Bonbon.Desktop.Sound;

/// <summary>Keys of every sound the game plays; the synthesiser makes exactly these.</summary>
public static class SoundKeys
{
    /// <summary>One-shot sound effects.</summary>
    public static readonly string[] Effects =
    [
        "sfx.gameOver", "sfx.switch", "sfx.drop", "sfx.match", "sfx.specialMatch", "sfx.badMove",
        "sfx.arrow", "sfx.bomb", "sfx.matchFive", "sfx.matchSix", "sfx.rockHit", "sfx.shadedHit",
        "sfx.iceHit", "sfx.lockedHit", "sfx.convertingSpecial", "sfx.treasureCollected", "sfx.treasureLost",
        "sfx.comboLow", "sfx.comboMid", "sfx.comboHigh", "sfx.click", "sfx.star",
    ];

    /// <summary>Looping background music.</summary>
    public static readonly string[] Music = ["music.0", "music.1", "music.2"];

    /// <summary>Effects then music.</summary>
    public static readonly string[] All = [.. Effects, .. Music];
}
