using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Content;

/// <summary>
/// The standard sights and sounds of a board: one effect template per effect type, the colours the
/// destroy effect takes from the candies, the no-more-moves banner, the combo pop-up, and the sound
/// of every sound slot with the music tracks.
/// <para>
/// An effect template is an object "fx.…" with a <see cref="Lifespan"/> at the cell and, under it, a
/// "particles" child carrying the <see cref="ParticleEffect"/> (playing on awake) and a <see cref="FitToCell"/>,
/// so that particles authored for a one-unit cell fit any cell size. The child sits in front of every
/// layer of the board. Every effect is over in well under a second and draws a few dozen particles
/// at most. The templates are made once and shared by every level built from them; nothing changes them.
/// </para>
/// Sounds are clips by key (the desktop synthesises "sfx.…" and "music.0" to "music.2"); the lengths given
/// here only stand in where no host registered a clip, as in headless runs.
/// </summary>
public sealed class StandardEffects
{
    /// <summary>The candy colours by piece colour (<c>slotNum</c>), the shards of the destroy effect take them.</summary>
    public static Tint[] CandyColours => Content.CandyColours.Tints;

    // Particles are drawn this far in front of the cell: before the pieces and the layers over them.
    private const float InFrontOfBoard = -40;

    // The banner and the combo text come before the effects.
    private const float TextInFront = -10;

    private const float EffectSeconds = 0.6f;
    private const float MusicSeconds = 20f;

    /// <summary>The shared set.</summary>
    public static StandardEffects Default { get; } = new();

    private StandardEffects()
    {
        PieceDestroy = Effect("fx.destroy", new ParticleEffect
        {
            // Candy shards in the piece's colour (CustomAnimations tints each play) around a soft pop.
            Style = ParticleStyle.Burst, Color = Tint.White, BurstCount = 12, StartSpeed = 3.2f, StartSize = 0.3f,
            StartLifetime = 0.45f, Duration = 0.05f, Gravity = 7f,
        });
        Horizontal = Beam("fx.row", Tint.FromHex(0xFFB02E));
        Vertical = Beam("fx.column", Tint.FromHex(0xFFB02E));
        Rising = Beam("fx.rising", Tint.FromHex(0xFF5FAE));
        Falling = Beam("fx.falling", Tint.FromHex(0xFF5FAE));
        Star = Effect("fx.star", new ParticleEffect
        {
            Style = ParticleStyle.Sparkle, Color = Tint.FromHex(0xFFC21A), BurstCount = 9, StartSpeed = 1.2f, StartSize = 0.6f,
            StartLifetime = 0.35f, Duration = 0.2f,
        });
        Rainbow = Effect("fx.rainbow", new ParticleEffect
        {
            Style = ParticleStyle.Swirl, Color = Tint.White, BurstCount = 14, StartSize = 0.45f,
            StartLifetime = 0.3f, Duration = 0.25f,
        });
        Bomb = Effect("fx.bomb", new ParticleEffect
        {
            Style = ParticleStyle.Ring, Color = Tint.FromHex(0xFF7A1A), BurstCount = 16, StartSpeed = 3.5f, StartSize = 0.5f,
            StartLifetime = 0.45f, Duration = 0.05f,
        });
        // The hits: a rock cracks and chips, frost cracks into ice shards, a lock's chain bursts into
        // metal bits with sparks, a jelly shade splashes drops.
        RockHit = Effect("fx.rockHit", new ParticleEffect
        {
            Style = ParticleStyle.Shards, Sprite = new Sprite("fx.chip", 1, 1), Color = Tint.White, BurstCount = 7,
            StartSpeed = 2.4f, StartSize = 0.28f, StartLifetime = 0.45f, Duration = 0.05f, Gravity = 9f,
        });
        IceHit = Effect("fx.iceHit", new ParticleEffect
        {
            Style = ParticleStyle.Shards, Color = Tint.FromHex(0xCDEEFF), BurstCount = 9,
            StartSpeed = 2.6f, StartSize = 0.24f, StartLifetime = 0.45f, Duration = 0.05f, Gravity = 8f,
        });
        LockHit = Effect("fx.lockHit", new ParticleEffect
        {
            Style = ParticleStyle.Burst, Sprite = new Sprite("fx.chip", 1, 1), Color = Tint.FromHex(0xE3E8F0), BurstCount = 8,
            StartSpeed = 2.8f, StartSize = 0.22f, StartLifetime = 0.4f, Duration = 0.05f, Gravity = 9f,
        });
        ShadeHit = Effect("fx.shadeHit", new ParticleEffect
        {
            Style = ParticleStyle.Burst, Sprite = new Sprite("fx.drop", 1, 1), Color = Tint.FromHex(0xE56AAE), BurstCount = 9,
            StartSpeed = 2.2f, StartSize = 0.22f, StartLifetime = 0.4f, Duration = 0.05f, Gravity = 7f,
        });
        Converting = Effect("fx.converting", new ParticleEffect
        {
            Style = ParticleStyle.Sparkle, Color = Tint.FromHex(0xFF4FB8), BurstCount = 8, StartSpeed = 1.2f, StartSize = 0.6f,
            StartLifetime = 0.35f, Duration = 0.2f,
        });
        TreasureCollected = Effect("fx.treasure", new ParticleEffect
        {
            Style = ParticleStyle.Glint, Color = Tint.FromHex(0xFFE27A), BurstCount = 5, StartSpeed = 1.2f, StartSize = 0.5f,
            StartLifetime = 0.3f, Duration = 0.3f,
        });
        NoMoreMoves = MakeBanner();
    }

    /// <summary>Candy shards in the destroyed piece's colour.</summary>
    public GameObject PieceDestroy { get; }

    /// <summary>A beam along a row.</summary>
    public GameObject Horizontal { get; }

    /// <summary>A beam along a column.</summary>
    public GameObject Vertical { get; }

    /// <summary>A beam along the rising diagonal (top right to bottom left).</summary>
    public GameObject Rising { get; }

    /// <summary>A beam along the falling diagonal (top left to bottom right).</summary>
    public GameObject Falling { get; }

    /// <summary>A golden sparkle.</summary>
    public GameObject Star { get; }

    /// <summary>A rainbow swirl.</summary>
    public GameObject Rainbow { get; }

    /// <summary>A shock ring with sparks.</summary>
    public GameObject Bomb { get; }

    /// <summary>A crack and stone chips.</summary>
    public GameObject RockHit { get; }

    /// <summary>A crack and ice shards.</summary>
    public GameObject IceHit { get; }

    /// <summary>Metal bits and sparks.</summary>
    public GameObject LockHit { get; }

    /// <summary>Jelly drops.</summary>
    public GameObject ShadeHit { get; }

    /// <summary>A pink sparkle where a piece turns special.</summary>
    public GameObject Converting { get; }

    /// <summary>A glint where a treasure is collected.</summary>
    public GameObject TreasureCollected { get; }

    /// <summary>
    /// The banner "No more moves!" at the board's centre (the world origin, where the play scene puts
    /// the board), in front of the board's layers: it bounces to twice its size and goes after
    /// two seconds, the engine's standard wait before the reshuffle.
    /// </summary>
    public GameObject NoMoreMoves { get; }

    /// <summary>Gives the effect player every standard template and the candy colours.</summary>
    public void Dress(CustomAnimations animations)
    {
        animations.PieceDestroyEffect = PieceDestroy;
        animations.noMoreMoves = NoMoreMoves;
        animations.horizontalAnim = Horizontal;
        animations.verticalAnim = Vertical;
        animations.TRBLAnim = Rising;
        animations.TLBRAnim = Falling;
        animations.starAnim = Star;
        animations.rainbowAnim = Rainbow;
        animations.bombAnim = Bomb;
        animations.rockAnim = RockHit;
        animations.lockAnim = LockHit;
        animations.iceAnim = IceHit;
        animations.shadedAnim = ShadeHit;
        animations.convertingAnim = Converting;
        animations.treasureCollectedAnim = TreasureCollected;
        animations.pieceColours = CandyColours;
    }

    /// <summary>Gives every sound slot its clip and the player the music tracks.</summary>
    public void Dress(AudioPlayer audio)
    {
        foreach (var slot in SoundSlot.All) slot.Of(audio).audioClip = new AudioClip(slot.Key, EffectSeconds);
        audio.bgm = Array.ConvertAll(SoundKeys.Music, key => new AudioClip(key, MusicSeconds));
    }

    /// <summary>
    /// Adds the combo pop-up to a board template, at the board's centre in front of the pieces, and
    /// returns its object (for <see cref="VisualManager.comboTxtObject"/>).
    /// </summary>
    public static GameObject AddComboPopUp(GameObject board)
    {
        var combo = GameObject.CreateTemplate("Combo");
        combo.AddComponent<FitToCell>();
        var label = combo.AddComponent<TextLabel>();
        label.FontSize = 0.9f;
        label.Color = Tint.FromHex(0xFFF4B0);
        label.Outline = Tint.FromHex(0xC2306E);
        label.DepthOffset = TextInFront + InFrontOfBoard;
        combo.AddComponent<ComboPopUp>();
        combo.Transform.SetParent(board.Transform, keepWorldPosition: false);
        return combo;
    }

    private static GameObject Beam(string name, Tint colour) => Effect(name, new ParticleEffect
    {
        // Angle and Length are set for each play along the board's line.
        Style = ParticleStyle.Beam, Color = colour, BurstCount = 14, StartSize = 0.32f,
        StartLifetime = 0.3f, Duration = 0.15f,
    });

    private static GameObject Effect(string name, ParticleEffect particles)
    {
        var effect = GameObject.CreateTemplate(name);
        effect.AddComponent<Lifespan>();
        var child = GameObject.CreateTemplate("particles");
        child.AddComponent<FitToCell>();
        child.AddComponent(particles);
        child.Transform.LocalPosition = new Vector3(0, 0, InFrontOfBoard);
        child.Transform.SetParent(effect.Transform, keepWorldPosition: false);
        return effect;
    }

    private static GameObject MakeBanner()
    {
        var banner = GameObject.CreateTemplate("No more moves");
        banner.Transform.LocalPosition = new Vector3(0, 0, InFrontOfBoard);
        banner.AddComponent<FitToCell>();
        var label = banner.AddComponent<TextLabel>();
        label.Text = "No more moves!";
        label.FontSize = 0.45f;
        label.Color = Tint.White;
        label.Outline = Tint.FromHex(0xC2306E);
        // In front even when the pool places the banner at the origin's depth.
        label.DepthOffset = TextInFront + InFrontOfBoard;
        banner.AddComponent(new ParticleEffect
        {
            Style = ParticleStyle.Sparkle, Color = Tint.FromHex(0xFFF2A8), BurstCount = 12, StartSpeed = 3f, StartSize = 0.3f,
            StartLifetime = 0.5f, Duration = 1.5f,
        });
        banner.AddComponent<Lifespan>();
        banner.AddComponent<NoMoreMoves>();
        return banner;
    }
}
