namespace Bonbon.Game.Progress;

/// <summary>Marks the analytics hooks as started; they report nothing.</summary>
public sealed class GAStarter : Component
{
    public bool isInitialized;

    protected override void Start() => isInitialized = true;
}
