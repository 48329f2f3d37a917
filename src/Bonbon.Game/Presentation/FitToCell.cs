namespace Bonbon.Game.Presentation;

/// <summary>
/// Sizes an object authored for a cell one world unit wide to the running board's cell size, each
/// time it is enabled, so one effect or banner template serves boards of every cell size.
/// </summary>
public sealed class FitToCell : Component
{
    private Vector3 _authoredScale;

    protected override void Awake() => _authoredScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        if (KeloUtils.gm is { } engine) Transform.LocalScale = _authoredScale * engine.size;
    }
}
