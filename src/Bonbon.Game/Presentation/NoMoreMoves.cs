using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Presentation;

/// <summary>The no-more-moves banner: it bounces to twice its width and height when it appears.</summary>
public sealed class NoMoreMoves : Component
{
    private bool _started;

    protected override void Start()
    {
        _started = true;
        Bounce();
    }

    // A banner taken from the pool again has its scale reset but gets no second first frame: it bounces anew here.
    protected override void OnEnable()
    {
        if (_started) Bounce();
    }

    private void Bounce() =>
        Runtime.Tweens.Scale(GameObject, Transform.LocalScale * new Vector3(2, 2, 1), 0.5f).SetEase(Ease.OutBounce);
}
