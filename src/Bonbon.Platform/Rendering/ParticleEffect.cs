using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Rendering;

/// <summary>The look of the particles of an effect; the desktop host draws each its own way.</summary>
public enum ParticleStyle { Burst, Beam, Ring, Swirl, Sparkle, Shards, Glint }

/// <summary>
/// A particle effect the host draws: a burst of <see cref="BurstCount"/> particles emitted when it
/// plays, each living <see cref="StartLifetime"/> seconds, the whole lasting <see cref="Duration"/>.
/// The model keeps only timing and settings; particle positions are the host's business.
/// </summary>
public sealed class ParticleEffect : Component
{
    public ParticleStyle Style = ParticleStyle.Burst;
    public Sprite? Sprite;
    public Tint Color = Tint.White;
    public float Duration = 0.5f;
    public float StartLifetime = 0.5f;
    public int BurstCount = 20;
    public float StartSpeed = 3f;
    public float StartSize = 0.4f;
    public float Gravity;
    public bool PlayOnAwake = true;

    /// <summary>Direction of beam effects, degrees about z.</summary>
    public float Angle;

    /// <summary>Length of beam effects in world units.</summary>
    public float Length = 10f;

    /// <summary>Game time the current play began, or NaN when not playing.</summary>
    public double StartedAt { get; private set; } = double.NaN;

    /// <summary>Seed for the host's particle layout, new each play.</summary>
    public int PlaySeed { get; private set; }

    public bool IsPlaying => !double.IsNaN(StartedAt) && Runtime.Clock.Time - StartedAt < PlayedDuration + PlayedLifetime;

    // Reduced motion: a short, sparse burst; the template's settings stay as authored.
    private const float CalmTime = 0.5f;
    private const float CalmCount = 0.4f;

    private bool Calm => GameObject.Runtime?.ReducedMotion == true;

    /// <summary>Seconds each particle lives in this play (shorter under reduced motion).</summary>
    public float PlayedLifetime => Calm ? StartLifetime * CalmTime : StartLifetime;

    /// <summary>Seconds particles are emitted in this play (shorter under reduced motion).</summary>
    public float PlayedDuration => Calm ? Duration * CalmTime : Duration;

    /// <summary>Particles in this play's burst (fewer under reduced motion, at least one).</summary>
    public int PlayedCount => Calm ? Math.Max(1, (int)MathF.Ceiling(BurstCount * CalmCount)) : BurstCount;

    /// <summary>Whether bright full-size flashes are drawn; a calm play keeps only a faint one.</summary>
    public bool Flashes => !Calm;

    /// <summary>Seconds since the play began.</summary>
    public float Age => double.IsNaN(StartedAt) ? 0 : (float)(Runtime.Clock.Time - StartedAt);

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        StartedAt = Runtime.Clock.Time;
        PlaySeed = Runtime.Random.Range(0, int.MaxValue);
    }

    public void Stop() => StartedAt = double.NaN;
}
