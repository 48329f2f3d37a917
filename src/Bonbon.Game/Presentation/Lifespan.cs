using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// Removes an effect object once its particles (its own, else its first child's) have played out: start
/// lifetime plus duration after each time it is enabled, back to the "Particles" pool when pooling is on.
/// </summary>
public sealed class Lifespan : Component
{
    protected override void OnEnable()
    {
        var particles = GameObject.GetComponentInChildren<ParticleEffect>();
        var seconds = particles is null ? 0f : particles.StartLifetime + particles.Duration;
        StartRoutine(DelayedCall<Lifespan>.Of(this, seconds, null, static effect => effect.Remove()));
    }

    private void Remove()
    {
        if (KeloUtils.isPooling) Runtime.Pools.Despawn(GameObject);
        else GameObject.Destroy(GameObject);
    }
}
