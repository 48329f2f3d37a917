using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>Removes an effect object once its particles have played out (start lifetime plus duration).</summary>
public sealed class Lifespan : Component
{
    protected override void OnEnable()
    {
        var particles = GetComponent<ParticleEffect>() ?? GameObject.GetComponentInChildren<ParticleEffect>();
        var seconds = particles is null ? 0f : particles.StartLifetime + particles.Duration;
        StartRoutine(RemoveAfter(seconds));
    }

    private IEnumerator<object?> RemoveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (KeloUtils.isPooling) Runtime.Pools.Despawn(GameObject);
        else GameObject.Destroy(GameObject);
    }
}
