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

    public bool IsPlaying => !double.IsNaN(StartedAt) && Runtime.Clock.Time - StartedAt < Duration + StartLifetime;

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
