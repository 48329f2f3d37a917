using Bonbon.Game.Settings;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// A button or toggle that answers the pointer: a little bigger while hovered, a little smaller while pressed,
/// easing there in about a tenth of a second on real time, so it also reacts while the game is paused.
/// </summary>
public sealed class ButtonFeel : Component
{
    public const float HoverScale = 1.03f;
    public const float PressScale = 0.96f;

    // Share of the remaining way covered per second: 95 % in about 0.1 s.
    private const float Rate = 30f;

    /// <summary>The button asks to be pressed: at rest it breathes a little, on real time.</summary>
    public bool Pulse;

    private UISelectable? _button;

    protected override void Awake() => _button = GetComponent<UISelectable>();

    protected override void Update()
    {
        if (_button is null) return;
        // With reduced motion nothing breathes: the colour and the place of the button still say "press me".
        var rest = Pulse && !GameSettings.Of(Runtime).ReducedMotion ? 1f + 0.04f * MathF.Sin((float)Runtime.Clock.UnscaledTime * MathF.Tau * 0.8f) : 1f;
        var target = _button.IsPressed ? PressScale : _button.IsHovered || _button.IsFocused ? HoverScale : rest;
        var scale = Transform.LocalScale.X;
        if (scale == target) return;
        var step = 1f - MathF.Exp(-Rate * Runtime.Clock.UnscaledDeltaTime);
        scale += (target - scale) * step;
        if (MathF.Abs(target - scale) < 0.001f || Pulse && !_button.IsPressed && !_button.IsHovered && !_button.IsFocused) scale = target;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
