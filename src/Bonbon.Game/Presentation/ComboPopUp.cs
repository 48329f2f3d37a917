using Bonbon.Game.Engine;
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
        newSize = oriScale * 1.25f;
    }

    /// <summary>
    /// Shows "Combo" and the count for 1.5 s just below the board, where it hides none of the play: a pop
    /// to 1.25 times its size, a settle, then gone.
    /// </summary>
    public IEnumerator<object?> displayCombo(int num)
    {
        // A restarted banner must not be finished off by the previous run's tween.
        Runtime.Tweens.Cancel(GameObject);
        Transform.LocalScale = Vector3.Zero;
        if (KeloUtils.gm is { } gm) Transform.Position = BelowBoard(gm, Transform.Position.Z);
        if (combotxt is not null) combotxt.Text = Text(num);
        Runtime.Tweens.Scale(GameObject, newSize, 0.5f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(0.5f);
        Runtime.Tweens.Scale(GameObject, oriScale, 0.5f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(1f);
        Transform.LocalScale = Vector3.Zero;
    }

    // The banner's text for each count yet seen, made once.
    private static readonly string?[] Texts = new string?[64];

    private static string Text(int num) =>
        num is >= 0 and < 64 ? Texts[num] ??= "Combo\n" + num : "Combo\n" + num;

    // Centred under the lowest cell, far enough below it that the two lines at their elastic peak clear its bottom edge.
    private static Vector3 BelowBoard(GameManager gm, float z)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue;
        foreach (var cell in gm.board)
        {
            if (!cell.panel.isFillable()) continue;
            left = MathF.Min(left, cell.position.X);
            right = MathF.Max(right, cell.position.X);
            bottom = MathF.Min(bottom, cell.position.Y);
        }
        return left > right ? new Vector3(gm.Transform.Position.X, gm.Transform.Position.Y, z) : new Vector3((left + right) / 2, bottom - 1.8f * gm.size, z);
    }
}
