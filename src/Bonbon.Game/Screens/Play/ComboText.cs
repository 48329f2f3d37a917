using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// A combo banner's life on game time: it pops up from nothing, drifts 150 px up, fades after a second
/// and is gone 1.5 s after it appeared, back to its pool (see <see cref="Show"/>).
/// </summary>
public sealed class ComboText : Component
{
    /// <summary>The pool of combo banners.</summary>
    public const string PoolName = "Combo banners";

    /// <summary>The banner's picture; it keeps its tint as it fades, and its word fades with it.</summary>
    public UIImage? Text;

    /// <summary>The banner's word.</summary>
    public UIText? Word;

    private Tint _tint, _wordColour, _outline;
    private Vector3 _start;
    private Action<float>? _fade;

    /// <summary>A banner from <paramref name="template"/> under <paramref name="parent"/>, at the template's local placement.</summary>
    public static GameObject Show(GameObject template, Transform parent)
    {
        var banner = parent.GameObject.Runtime!.Pools.Spawn(PoolName, template, Vector3.Zero, parent);
        banner.Transform.LocalPosition = template.Transform.LocalPosition;
        banner.GetComponent<ComboText>()?.Play();
        return banner;
    }

    protected override void Awake()
    {
        Text = GetComponent<UIImage>();
        _tint = Text?.Color ?? Tint.White;
        _wordColour = Word?.Color ?? Tint.White;
        _outline = Word?.Outline ?? Tint.Clear;
        _fade = Fade;
    }

    private void Play()
    {
        _start = Transform.LocalPosition;
        Fade(255);
        Transform.LocalScale = Vector3.Zero;
        Runtime.Tweens.Scale(GameObject, 1f, 0.5f).SetEase(Ease.OutBack);
        // The canvas's y runs down the screen: up is negative.
        Runtime.Tweens.MoveLocalY(GameObject, _start.Y - 150, 1.5f).SetEase(Ease.InOutQuad);
        Runtime.Tweens.Value(255, 0, 0.5f, _fade!, GameObject).SetDelay(1f);
        StartRoutine(DelayedCall<ComboText>.Of(this, 1.5f, null, static banner => banner.Runtime.Pools.Despawn(banner.GameObject)));
    }

    private void Fade(float value)
    {
        var alpha = (int)value / 255f;
        if (Text is not null) Text.Color = _tint with { A = alpha };
        if (Word is null) return;
        Word.Color = _wordColour with { A = alpha };
        Word.Outline = _outline with { A = _outline.A * alpha };
    }
}
