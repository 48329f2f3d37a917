using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Presentation;

/// <summary>The combo banner: pops up with the combo count and shrinks away again.</summary>
public sealed class ComboPopUp : Component
{
    /// <summary>The authored scale.</summary>
    public Vector3 oriScale;

    /// <summary>The enlarged scale of the pop.</summary>
    public Vector3 newSize;

    /// <summary>The text showing the combo.</summary>
    public TextLabel? combotxt;

    protected override void Start()
    {
        combotxt = GetComponent<TextLabel>();
        oriScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        newSize = oriScale * 1.5f;
    }

    /// <summary>Shows "Combo" and the count for 1.5 s: a pop to 1.5 times its size, a settle, then gone.</summary>
    public IEnumerator<object?> displayCombo(int num)
    {
        // A restarted banner must not be finished off by the previous run's tween.
        Runtime.Tweens.Cancel(GameObject);
        Transform.LocalScale = Vector3.Zero;
        if (combotxt is not null) combotxt.Text = "Combo\n" + num;
        Runtime.Tweens.Scale(GameObject, newSize, 0.5f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(0.5f);
        Runtime.Tweens.Scale(GameObject, oriScale, 0.5f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(1f);
        Transform.LocalScale = Vector3.Zero;
    }
}
