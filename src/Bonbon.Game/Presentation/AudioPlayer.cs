using Bonbon.Platform.Audio;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The board's sound player: the named sound-effect slots, each sounding at most once per 0.1 s,
/// the effects and music switches, and the sources they play on.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>One named sound effect of the board.</summary>
    public sealed class customAudio
    {
        public AudioClip? audioClip;

        /// <summary>False during the slot's cool-down.</summary>
        public bool canPlay = true;

        /// <summary>Plays the clip once over whatever sounds, unless effects are off or the slot is cooling down.</summary>
        public void play()
        {
            if (audioClip is null || !canPlay) return;
            var player = KeloUtils.gm?.audioScript;
            if (player is null || !player.enableSoundFX || player.player is null) return;
            player.player.PlayOneShot(audioClip);
            player.StartRoutine(player.coolDown(this));
        }

        internal customAudio Fresh() => new() { audioClip = audioClip };
    }

    /// <summary>Plays the sound effects.</summary>
    public AudioSource? player;

    /// <summary>Plays the music.</summary>
    public AudioSource? bgmPlayer;

    public bool enableMusic = true;
    public AudioClip[] bgm = [];
    public bool enableSoundFX = true;

    public customAudio gameOverSoundFx = new();
    public customAudio switchSoundFx = new();
    public customAudio DropSoundFx = new();
    public customAudio matchSoundFx = new();
    public customAudio specialMatchSoundFx = new();
    public customAudio badMoveSoundFx = new();
    public customAudio arrowSoundFx = new();
    public customAudio bombSoundFx = new();
    public customAudio matchFiveSoundFx = new();
    public customAudio matchSixSoundFx = new();
    public customAudio rockPanelHitFx = new();
    public customAudio shadedPanelHitFx = new();
    public customAudio icePanelHitFx = new();
    public customAudio lockedPanelHitFx = new();
    public customAudio convertingSpecialFx = new();
    public customAudio treasureCollectedFx = new();
    public customAudio treasureLostFx = new();
    public customAudio comboLowFx = new();
    public customAudio comboMidFx = new();
    public customAudio comboHighFx = new();

    protected override void Awake()
    {
        TakeOwnSlots();
        player ??= GameObject.Find("AudioSource")?.GetComponent<AudioSource>();
        if (bgmPlayer is null && player is not null) bgmPlayer = player;
        if (player is null) Runtime.Log.Error("audio source reference is null. Fix the AudioPlayer script reference !");
        if (bgmPlayer is null) Runtime.Log.Error("bgm audio source reference is null. Fix the AudioPlayer script reference !");
    }

    // A clone shares the template's slot objects; a cool-down cut short by a scene change would
    // otherwise leave the template's slot silenced for every later play of the level.
    private void TakeOwnSlots()
    {
        gameOverSoundFx = gameOverSoundFx.Fresh();
        switchSoundFx = switchSoundFx.Fresh();
        DropSoundFx = DropSoundFx.Fresh();
        matchSoundFx = matchSoundFx.Fresh();
        specialMatchSoundFx = specialMatchSoundFx.Fresh();
        badMoveSoundFx = badMoveSoundFx.Fresh();
        arrowSoundFx = arrowSoundFx.Fresh();
        bombSoundFx = bombSoundFx.Fresh();
        matchFiveSoundFx = matchFiveSoundFx.Fresh();
        matchSixSoundFx = matchSixSoundFx.Fresh();
        rockPanelHitFx = rockPanelHitFx.Fresh();
        shadedPanelHitFx = shadedPanelHitFx.Fresh();
        icePanelHitFx = icePanelHitFx.Fresh();
        lockedPanelHitFx = lockedPanelHitFx.Fresh();
        convertingSpecialFx = convertingSpecialFx.Fresh();
        treasureCollectedFx = treasureCollectedFx.Fresh();
        treasureLostFx = treasureLostFx.Fresh();
        comboLowFx = comboLowFx.Fresh();
        comboMidFx = comboMidFx.Fresh();
        comboHighFx = comboHighFx.Fresh();
    }

    private IEnumerator<object?> coolDown(customAudio slot)
    {
        slot.canPlay = false;
        yield return Wait.Seconds(0.1f);
        slot.canPlay = true;
    }
}
