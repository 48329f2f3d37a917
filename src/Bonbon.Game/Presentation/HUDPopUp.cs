using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>A cell's score pop-up: hidden, except for 0.7 s after each score shown on it.</summary>
public sealed class HUDPopUp : Component
{
    /// <summary>The text showing the score.</summary>
    public TextLabel? myLabel;

    /// <summary>The scale while shown: six digits span one cell.</summary>
    public Vector3 showSize;

    /// <summary>The scale while hidden.</summary>
    public Vector3 hideSize = Vector3.Zero;

    protected override void Awake() => SetUp();

    /// <summary>Measures the pop-up against the current cell size and hides it; run again after the cell moved.</summary>
    public void SetUp()
    {
        myLabel = GetComponent<TextLabel>();
        Transform.LocalScale = Vector3.One;
        if (myLabel is not null) myLabel.Text = "123456";
        var bounds = KeloUtils.findObjectBounds(GameObject);
        var size = KeloUtils.gm.size;
        showSize = new Vector3(
            Math.Clamp(size / bounds.Size.X, 1e-7f, float.MaxValue),
            size / MathF.Max(bounds.Size.X, 1e-7f),
            size / MathF.Max(bounds.Size.Z, 1e-7f));
        Transform.LocalScale = hideSize;
    }

    /// <summary>Shows <paramref name="score"/> for 0.7 s, restarting the showing when one is running.</summary>
    public void display(int score)
    {
        if (myLabel is not null) myLabel.Text = NumberText.Of(score);
        StopRoutine("showMe");
        StartRoutine(DelayedCall<HUDPopUp>.Of(this, 0.7f, static p => p.Transform.LocalScale = p.showSize,
            static p => p.Transform.LocalScale = p.hideSize), "showMe");
    }
}
