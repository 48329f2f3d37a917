namespace Bonbon.Game.Presentation;

/// <summary>
/// A sound slot of the board's <see cref="AudioPlayer"/> and the key of the clip it plays. <see cref="All"/>
/// is the one list of slots: the standard sounds are given by it and the desktop synthesises its keys.
/// </summary>
public sealed class SoundSlot
{
    private readonly Func<AudioPlayer, AudioPlayer.customAudio> _slot;

    private SoundSlot(string key, Func<AudioPlayer, AudioPlayer.customAudio> slot)
    {
        Key = key;
        _slot = slot;
    }

    /// <summary>The clip key, "sfx.…".</summary>
    public string Key { get; }

    /// <summary>This slot of <paramref name="audio"/>.</summary>
    public AudioPlayer.customAudio Of(AudioPlayer audio) => _slot(audio);

    public override string ToString() => Key;

    public static readonly SoundSlot GameOver = new("sfx.gameOver", a => a.gameOverSoundFx);
    public static readonly SoundSlot Switch = new("sfx.switch", a => a.switchSoundFx);
    public static readonly SoundSlot Drop = new("sfx.drop", a => a.DropSoundFx);
    public static readonly SoundSlot Match = new("sfx.match", a => a.matchSoundFx);
    public static readonly SoundSlot SpecialMatch = new("sfx.specialMatch", a => a.specialMatchSoundFx);
    public static readonly SoundSlot BadMove = new("sfx.badMove", a => a.badMoveSoundFx);
    public static readonly SoundSlot Arrow = new("sfx.arrow", a => a.arrowSoundFx);
    public static readonly SoundSlot Bomb = new("sfx.bomb", a => a.bombSoundFx);
    public static readonly SoundSlot MatchFive = new("sfx.matchFive", a => a.matchFiveSoundFx);
    public static readonly SoundSlot MatchSix = new("sfx.matchSix", a => a.matchSixSoundFx);
    public static readonly SoundSlot RockHit = new("sfx.rockHit", a => a.rockPanelHitFx);
    public static readonly SoundSlot ShadedHit = new("sfx.shadedHit", a => a.shadedPanelHitFx);
    public static readonly SoundSlot IceHit = new("sfx.iceHit", a => a.icePanelHitFx);
    public static readonly SoundSlot LockedHit = new("sfx.lockedHit", a => a.lockedPanelHitFx);
    public static readonly SoundSlot ConvertingSpecial = new("sfx.convertingSpecial", a => a.convertingSpecialFx);
    public static readonly SoundSlot TreasureCollected = new("sfx.treasureCollected", a => a.treasureCollectedFx);
    public static readonly SoundSlot TreasureLost = new("sfx.treasureLost", a => a.treasureLostFx);
    public static readonly SoundSlot ComboLow = new("sfx.comboLow", a => a.comboLowFx);
    public static readonly SoundSlot ComboMid = new("sfx.comboMid", a => a.comboMidFx);
    public static readonly SoundSlot ComboHigh = new("sfx.comboHigh", a => a.comboHighFx);

    /// <summary>Every slot of the player, in the order it declares them.</summary>
    public static readonly IReadOnlyList<SoundSlot> All =
    [
        GameOver, Switch, Drop, Match, SpecialMatch, BadMove, Arrow, Bomb, MatchFive, MatchSix,
        RockHit, ShadedHit, IceHit, LockedHit, ConvertingSpecial, TreasureCollected, TreasureLost,
        ComboLow, ComboMid, ComboHigh,
    ];
}
