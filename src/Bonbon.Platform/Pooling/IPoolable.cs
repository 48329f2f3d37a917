namespace Bonbon.Platform.Pooling;

/// <summary>Components that clear their own state when their object goes back to its pool.</summary>
public interface IPoolable
{
    void OnDespawn();
}
