using Bonbon.Platform.Audio;
using Bonbon.Platform.Randomness;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The board's sound player: the named sound-effect slots, each sounding at most once per 0.1 s,
/// background music picked at random from <see cref="bgm"/> and started again whenever it stops,
/// the effects and music switches, and the sources they play on. The switches live as long as the player.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>One named sound effect of the board.</summary>
    public sealed class customAudio
    {
        /// <summary>The sound; a slot without one stays silent.</summary>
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
            player.StartRoutine(DelayedCall<customAudio>.Of(this, 0.1f, static s => s.canPlay = false, static s => s.canPlay = true));
        }

        internal customAudio Fresh() => new() { audioClip = audioClip };
    }

    /// <summary>Plays the sound effects.</summary>
    public AudioSource? player;

    /// <summary>Plays the music.</summary>
    public AudioSource? bgmPlayer;

    /// <summary>Music is on.</summary>
    public bool enableMusic = true;

    /// <summary>The music tracks; null is no music list at all (the sound buttons then hide the music buttons).</summary>
    public AudioClip[]? bgm = [];

    /// <summary>Sound effects are on.</summary>
    public bool enableSoundFX = true;

    /// <summary>The end of the game.</summary>
    public customAudio gameOverSoundFx = new();

    /// <summary>Two pieces swap.</summary>
    public customAudio switchSoundFx = new();

    /// <summary>A falling or new piece lands.</summary>
    public customAudio DropSoundFx = new();

    /// <summary>A match is accepted.</summary>
    public customAudio matchSoundFx = new();

    /// <summary>The five-special meets a line piece.</summary>
    public customAudio specialMatchSoundFx = new();

    /// <summary>A swap without a match is undone.</summary>
    public customAudio badMoveSoundFx = new();

    /// <summary>A line power fires.</summary>
    public customAudio arrowSoundFx = new();

    /// <summary>A bomb goes off.</summary>
    public customAudio bombSoundFx = new();

    /// <summary>The five-special clears a colour.</summary>
    public customAudio matchFiveSoundFx = new();

    /// <summary>Kept for a six-special sound.</summary>
    public customAudio matchSixSoundFx = new();

    /// <summary>A rock is hit.</summary>
    public customAudio rockPanelHitFx = new();

    /// <summary>A shaded cell is hit.</summary>
    public customAudio shadedPanelHitFx = new();

    /// <summary>Frost is hit.</summary>
    public customAudio icePanelHitFx = new();

    /// <summary>A lock is hit.</summary>
    public customAudio lockedPanelHitFx = new();

    /// <summary>A leftover becomes a special at the end.</summary>
    public customAudio convertingSpecialFx = new();

    /// <summary>A treasure is collected.</summary>
    public customAudio treasureCollectedFx = new();

    /// <summary>Kept for a lost treasure.</summary>
    public customAudio treasureLostFx = new();

    /// <summary>A combo of 4 or 5 ends.</summary>
    public customAudio comboLowFx = new();

    /// <summary>A combo of 6 or 7 ends.</summary>
    public customAudio comboMidFx = new();

    /// <summary>A combo of 8 or more ends.</summary>
    public customAudio comboHighFx = new();

    private GameRandom? _trackPicker;

    protected override void Awake()
    {
        TakeOwnSlots();
        player ??= GameObject.Find("AudioSource")?.GetComponent<AudioSource>();
        if (bgmPlayer is null && player is not null) bgmPlayer = player;
        if (player is null) Runtime.Log.Error("audio source reference is null. Fix the AudioPlayer script reference !");
        if (bgmPlayer is null) Runtime.Log.Error("bgm audio source reference is null. Fix the AudioPlayer script reference !");
        // Its own sequence from the game's seed: picking music never shifts the board's draws, so a
        // seeded game plays the same with music on or off.
        _trackPicker = new GameRandom(Runtime.Random.Seed);
        StartRoutine(musicRoutine());
    }

    /// <summary>
    /// Turns the music off (pausing the track) when it is on, else on (resuming the paused track, or
    /// starting the one on the source).
    /// </summary>
    public void toggleBGM()
    {
        // Decided by the switch, not by whether a track sounds right now: between two tracks the
        // source is silent, and a press meant to turn music off would otherwise leave it on.
        if (enableMusic)
        {
            bgmPlayer?.Pause();
            enableMusic = false;
        }
        else
        {
            bgmPlayer?.Play();
            enableMusic = true;
        }
    }

    /// <summary>Turns the sound effects off when on, on when off.</summary>
    public void toggleFX() => enableSoundFX = !enableSoundFX;

    // Music keeps going under the pause pop-up (time scale 0), so its clock is real time.
    private IEnumerator<object?> musicRoutine()
    {
        while (true)
        {
            if (enableMusic && bgmPlayer is { IsPlaying: false }) loadTrack();
            yield return Wait.UnscaledSeconds(2f);
        }
    }

    // Any track may come next, the one just heard included.
    private void loadTrack()
    {
        if (bgmPlayer is null || bgm is not { Length: > 0 }) return;
        var track = bgm[_trackPicker!.Range(0, bgm.Length)];
        bgmPlayer.SetClip(track);
        if (enableMusic && track is not null) bgmPlayer.Play();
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
}
