using Bonbon.Platform.Audio;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// Makes a button or toggle feel pressable: its face grows a little under the pointer and sinks while
/// pressed, easing there in about a tenth of a second, and a click plays the click sound.
/// </summary>
public sealed class ButtonFeel : Component
{
    public const float HoverScale = 1.04f;
    public const float PressedScale = 0.94f;
    private const float Speed = 1f / 0.1f;

    /// <summary>What grows and sinks; the control's own object keeps its size so pulses on it stay untouched.</summary>
    public GameObject? Face;

    /// <summary>Plays the click; none means silent.</summary>
    public AudioSource? Sounds;

    private UISelectable? _control;
    private float _scale = 1f;

    protected override void Awake()
    {
        _control = GetComponent<UISelectable>();
        switch (_control)
        {
            case UIButton button: button.OnClick.Add(Click); break;
            case UIToggle toggle: toggle.OnValueChanged.Add(_ => Click()); break;
        }
    }

    protected override void Update()
    {
        if (_control is null || Face is null) return;
        var target = _control.IsPressed ? PressedScale : _control.IsHovered ? HoverScale : 1f;
        if (_scale == target) return;
        var step = (HoverScale - PressedScale) * Speed * Runtime.Clock.UnscaledDeltaTime;
        _scale = _scale < target ? MathF.Min(target, _scale + step) : MathF.Max(target, _scale - step);
        Face.Transform.LocalScale = new Vector3(_scale, _scale, 1);
    }

    private void Click() => Sounds?.PlayOneShot(Runtime.Audio.Clip("sfx.click"));
}
