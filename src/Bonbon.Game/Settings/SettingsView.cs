using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Input;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Settings;

/// <summary>
/// The settings screen over whatever is below it (the home screen or the paused level): its controls show
/// the stored settings each time it opens and write every change through at once. The back key closes the
/// reset confirmation, or else the screen.
/// </summary>
public sealed class SettingsView : Component
{
    // An effects slider ticks at most this often while dragged.
    private const double SampleInterval = 0.12;

    public UISlider? Music;
    public UISlider? Effects;
    public UIText? MusicValue;
    public UIText? EffectsValue;
    public UIToggle? Fullscreen;
    public UIToggle? ReducedMotion;
    public UIToggle? ColourAssist;
    public UIToggle? HighContrast;
    public GameObject? Panel;
    public GameObject? Confirmation;
    public AudioSource? Sounds;

    /// <summary>Called after the progress was reset (the menu redraws its maps).</summary>
    public Action? ProgressReset;

    private double _lastSample = double.NegativeInfinity;

    private GameSettings Settings => GameSettings.Of(Runtime);

    /// <summary>True while the screen is open; other back-key handlers leave the key to it.</summary>
    public static bool IsOpen(Platform.Hosting.GameRuntime runtime) => GameSettings.Of(runtime).ScreenOpen;

    // Wired on the first opening: the builder fills the fields after adding the view.
    protected override void Start()
    {
        Music?.OnValueChanged.Add(v => OnVolume(v, music: true));
        Effects?.OnValueChanged.Add(v => OnVolume(v, music: false));
        Fullscreen?.OnValueChanged.Add(on => Settings.Fullscreen = on);
        ReducedMotion?.OnValueChanged.Add(on => Settings.ReducedMotion = on);
        ColourAssist?.OnValueChanged.Add(on => Settings.ColourAssist = on);
        HighContrast?.OnValueChanged.Add(on => Settings.HighContrast = on);
    }

    /// <summary>Opens the screen showing the stored settings.</summary>
    public void Show()
    {
        var s = Settings;
        Music?.SetValueWithoutNotify(s.MusicVolume / 100f);
        Effects?.SetValueWithoutNotify(s.EffectsVolume / 100f);
        Fullscreen?.SetIsOnWithoutNotify(Runtime.Window.Fullscreen);
        ReducedMotion?.SetIsOnWithoutNotify(s.ReducedMotion);
        ColourAssist?.SetIsOnWithoutNotify(s.ColourAssist);
        HighContrast?.SetIsOnWithoutNotify(s.HighContrast);
        ShowPercents();
        Confirmation?.SetActive(false);
        GameObject.SetActive(true);
        s.ScreenOpen = true;
        if (Panel is not null && !s.ReducedMotion)
        {
            Panel.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
            Runtime.Tweens.Scale(Panel, 1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    public void Hide()
    {
        Settings.ScreenOpen = false;
        GameObject.SetActive(false);
    }

    public void OnClickedReset() => Confirmation?.SetActive(true);

    public void OnClickedKeepProgress() => Confirmation?.SetActive(false);

    public void OnClickedConfirmReset()
    {
        Settings.ResetProgress();
        Confirmation?.SetActive(false);
        ProgressReset?.Invoke();
    }

    protected override void Update()
    {
        if (!Runtime.Keys.WasPressed(Key.Back)) return;
        if (Confirmation is { ActiveSelf: true }) Confirmation.SetActive(false);
        else Hide();
    }

    protected override void OnDestroy()
    {
        if (GameObject.ActiveSelf) Settings.ScreenOpen = false;
    }

    private void OnVolume(float value, bool music)
    {
        var percent = (int)MathF.Round(value * 100);
        if (music) Settings.MusicVolume = percent;
        else
        {
            Settings.EffectsVolume = percent;
            // The effects have no stream of their own: a tick at the new volume lets it be heard while dragged.
            var now = Runtime.Clock.UnscaledTime;
            if (Sounds is not null && now - _lastSample >= SampleInterval)
            {
                _lastSample = now;
                Sounds.PlayOneShot(Runtime.Audio.Clip("sfx.click"));
            }
        }
        ShowPercents();
    }

    private void ShowPercents()
    {
        if (MusicValue is not null) MusicValue.Text = Settings.MusicVolume + "%";
        if (EffectsValue is not null) EffectsValue.Text = Settings.EffectsVolume + "%";
    }
}
