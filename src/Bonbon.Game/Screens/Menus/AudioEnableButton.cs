using Bonbon.Platform.Hosting;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The menu's sound switch: a toggle that is on while the sound is off. The choice is stored under
/// "EnableSound" (1 on, 0 off) and applied as the global volume.
/// </summary>
public sealed class AudioEnableButton : Component
{
    public const string PreferenceKey = "EnableSound";

    private bool? _EnableSound;

    /// <summary>On means sound off.</summary>
    public UIToggle? DisableSoundButton;

    /// <summary>Whether sound plays; read from the store once, written through on change.</summary>
    public bool EnableSound
    {
        get
        {
            _EnableSound ??= Runtime.Preferences.GetInt(PreferenceKey, 1) == 1;
            return _EnableSound.Value;
        }
        set
        {
            _EnableSound = value;
            Runtime.Preferences.SetInt(PreferenceKey, value ? 1 : 0);
        }
    }

    protected override void Awake() => DisableSoundButton?.OnValueChanged.Add(_ => OnSoundChanged());

    protected override void Start()
    {
        DisableSoundButton?.SetIsOnWithoutNotify(!EnableSound);
        Apply();
    }

    public void OnSoundChanged()
    {
        EnableSound = DisableSoundButton is not { IsOn: true };
        Apply();
    }

    /// <summary>Sets the global volume from the stored switch, before any switch is on screen.</summary>
    public static void ApplyStored(GameRuntime runtime) => runtime.Audio.Volume = runtime.Preferences.GetInt(PreferenceKey, 1) == 1 ? 1f : 0f;

    private void Apply() => Runtime.Audio.Volume = EnableSound ? 1f : 0f;
}
