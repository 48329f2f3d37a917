using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Presentation;

/// <summary>A pressed candy lifts a little and lights up, and settles back when the press ends or becomes a swap.</summary>
public sealed class PressLift : Component
{
    private const float Lift = 1.12f;
    private const float Seconds = 0.08f;
    private const float Light = 0.3f;

    private Vector3 _restScale;

    public bool IsLifted { get; private set; }

    public void Raise()
    {
        if (IsLifted || GameObject.Runtime is null) return;
        IsLifted = true;
        _restScale = Transform.LocalScale;
        Runtime.Tweens.Scale(GameObject, _restScale * Lift, Seconds).SetEase(Ease.OutBack);
        if (SpriteGlow.Of(GameObject) is { } glow)
            Runtime.Tweens.Value(0f, Light, Seconds, Brighten, glow.GameObject);
    }

    // Shared by every lift: the tween hands over the glow's object.
    private static readonly Action<float, GameObject> Brighten = static (alpha, glow) =>
    {
        if (glow.GetComponent<SpriteRenderer>() is { } look) look.Color = look.Color.WithAlpha(alpha);
    };

    public void Lower()
    {
        // A visual destroyed while pressed has nothing left to settle.
        if (!IsLifted || GameObject.Runtime is null) return;
        IsLifted = false;
        Runtime.Tweens.Scale(GameObject, _restScale, Seconds);
        SpriteGlow.Off(GameObject);
    }

    /// <summary>Forgets the lift at once: the visual goes back to a pool, which resets its size and light.</summary>
    public void Drop() => IsLifted = false;
}
