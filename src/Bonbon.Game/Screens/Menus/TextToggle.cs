using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>A text that follows the toggle on its object: <see cref="TextOn"/> while it is on, <see cref="TextOff"/> while off.</summary>
public sealed class TextToggle : Component
{
    public string TextOn = "";
    public string TextOff = "";
    public UIText? Text;
    public UIToggle? TargetToggle;

    protected override void Awake()
    {
        TargetToggle = GetComponent<UIToggle>();
        if (TargetToggle is null) return;
        TargetToggle.OnValueChanged.Add(Show);
        Show(TargetToggle.IsOn);
    }

    // The toggle may be set without notice (the sound switch restores its state that way).
    protected override void Start() => Show(TargetToggle?.IsOn ?? false);

    private void Show(bool on)
    {
        if (Text is not null) Text.Text = on ? TextOn : TextOff;
    }
}
