using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// A pop-up panel that stays in the scene and slides on and off the screen by its local position, on
/// real time, so it moves while the game is paused.
/// </summary>
public abstract class Popup : Component
{
    private int _slide = -1;

    /// <summary>True from the moment it is shown until it is hidden.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Slides x from <paramref name="from"/> (placed at (from, 0)) or from where it stands, to <paramref name="to"/>.</summary>
    protected Tween SlideX(float? from, float to, float seconds, Ease ease)
    {
        if (from is { } x) Transform.LocalPosition = new Vector3(x, 0, 0);
        return Track(Runtime.Tweens.MoveLocalX(GameObject, to, Reduced ? MathF.Min(seconds, ReducedSlideSeconds) : seconds), ease);
    }

    /// <summary>Slides y from <paramref name="from"/> (placed at (0, from)) or from where it stands, to <paramref name="to"/>.</summary>
    protected Tween SlideY(float? from, float to, float seconds, Ease ease)
    {
        if (from is { } y) Transform.LocalPosition = new Vector3(0, y, 0);
        return Track(Runtime.Tweens.MoveLocalY(GameObject, to, Reduced ? MathF.Min(seconds, ReducedSlideSeconds) : seconds), ease);
    }

    // One slide at a time: a new one replaces the one still running. With reduced motion it is short and plain (no bounce).
    private Tween Track(Tween tween, Ease ease)
    {
        Runtime.Tweens.Cancel(_slide);
        _slide = tween.Id;
        return tween.SetEase(Reduced ? Ease.OutQuad : ease).SetUnscaled();
    }

    private bool Reduced => Settings.GameSettings.Of(Runtime).ReducedMotion;

    /// <summary>The longest a slide takes with reduced motion.</summary>
    public const float ReducedSlideSeconds = 0.2f;

    /// <summary>Marks the pop-up open and wakes it.</summary>
    protected void Open()
    {
        IsOpen = true;
        GameObject.SetActive(true);
    }

    /// <summary>Marks the pop-up closed; it stays active off screen.</summary>
    protected void Close() => IsOpen = false;
}
