using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// A combo banner's life on game time: it pops up from nothing, drifts 150 px up, fades after a second
/// and is gone 1.5 s after it appeared.
/// </summary>
public sealed class ComboText : Component
{
    /// <summary>The banner's picture; it keeps its tint as it fades, and its word fades with it.</summary>
    public UIImage? Text;

    /// <summary>The banner's word.</summary>
    public UIText? Word;

    protected override void Start()
    {
        Text = GetComponent<UIImage>();
        Transform.LocalScale = Vector3.Zero;
        Runtime.Tweens.Scale(GameObject, 1f, 0.5f).SetEase(Ease.OutBack);
        // The canvas's y runs down the screen: up is negative.
        Runtime.Tweens.MoveLocalY(GameObject, Transform.LocalPosition.Y - 150, 1.5f).SetEase(Ease.InOutQuad);
        var tint = Text?.Color ?? Tint.White;
        var wordColour = Word?.Color ?? Tint.White;
        var outline = Word?.Outline ?? Tint.Clear;
        Runtime.Tweens.Value(255, 0, 0.5f, v =>
        {
            var alpha = (int)v / 255f;
            if (Text is not null) Text.Color = tint with { A = alpha };
            if (Word is null) return;
            Word.Color = wordColour with { A = alpha };
            Word.Outline = outline with { A = outline.A * alpha };
        }, GameObject).SetDelay(1f);
        StartRoutine(End());
    }

    private IEnumerator<object?> End()
    {
        yield return Wait.Seconds(1.5f);
        GameObject.Destroy(GameObject);
    }
}
