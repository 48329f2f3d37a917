using Bonbon.Game.Screens.Menus;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;

namespace Bonbon.Game.Settings;

/// <summary>
/// The player's settings, kept in the preference store beside the progress and applied to the runtime at
/// start and on every change: music and effects volume (percent), full screen, reduced motion, colour
/// assist and a high-contrast board. A stored value out of range or of the wrong kind reads as its default.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string ColourAssistKey = "ColourAssist";
    public const string HighContrastKey = "HighContrast";

    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 100;

    /// <summary>What a reset of the progress keeps: every setting, the sound switch included.</summary>
    public static readonly string[] SettingKeys =
        [MusicVolumeKey, EffectsVolumeKey, FullscreenKey, ReducedMotionKey, ColourAssistKey, HighContrastKey, AudioEnableButton.PreferenceKey];

    private readonly GameRuntime _runtime;

    internal GameSettings(GameRuntime runtime) => _runtime = runtime;

    private IPreferenceStore Store => _runtime.Preferences;

    /// <summary>The settings of <paramref name="runtime"/>'s game.</summary>
    public static GameSettings Of(GameRuntime runtime) => GameSession.Of(runtime).Settings;

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => Percent(MusicVolumeKey, DefaultMusicVolume);
        set
        {
            Store.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
            ApplyVolumes();
        }
    }

    /// <summary>Sound-effect volume in percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => Percent(EffectsVolumeKey, DefaultEffectsVolume);
        set
        {
            Store.SetInt(EffectsVolumeKey, Math.Clamp(value, 0, 100));
            ApplyVolumes();
        }
    }

    /// <summary>The window fills the screen.</summary>
    public bool Fullscreen
    {
        get => Flag(FullscreenKey);
        set
        {
            SetFlag(FullscreenKey, value);
            _runtime.Window.Fullscreen = value;
        }
    }

    /// <summary>Decoration that moves (pulses, wobbles, bounces, shakes) stays still and effects are shorter; what the player waits for takes as long.</summary>
    public bool ReducedMotion
    {
        get => Flag(ReducedMotionKey);
        set
        {
            SetFlag(ReducedMotionKey, value);
            _runtime.ReducedMotion = value;
        }
    }

    /// <summary>Each candy carries a mark of its colour that reads without colour.</summary>
    public bool ColourAssist
    {
        get => Flag(ColourAssistKey);
        set => SetFlag(ColourAssistKey, value);
    }

    /// <summary>The board's tiles are drawn darker and plainer so the candies stand out.</summary>
    public bool HighContrast
    {
        get => Flag(HighContrastKey);
        set => SetFlag(HighContrastKey, value);
    }

    /// <summary>The settings screen is open (it takes the back key).</summary>
    public bool ScreenOpen { get; internal set; }

    /// <summary>Puts every stored setting into effect: the volumes, the window and the effects' motion.</summary>
    public void Apply()
    {
        ApplyVolumes();
        _runtime.Window.Fullscreen = Fullscreen;
        _runtime.ReducedMotion = ReducedMotion;
    }

    /// <summary>Forgets the progress (stars, scores, unlocked maps and levels) and keeps every setting.</summary>
    public void ResetProgress()
    {
        var kept = new List<(string Key, int Value)>();
        foreach (var key in SettingKeys)
            if (Store.HasKey(key)) kept.Add((key, Store.GetInt(key, int.MinValue)));
        Store.DeleteAll();
        foreach (var (key, value) in kept)
            if (value != int.MinValue) Store.SetInt(key, value);
        _runtime.Log.Info("The progress was reset; the settings were kept.");
    }

    private void ApplyVolumes()
    {
        _runtime.Audio.MusicVolume = MusicVolume / 100f;
        _runtime.Audio.EffectsVolume = EffectsVolume / 100f;
    }

    private int Percent(string key, int fallback)
    {
        var value = Store.GetInt(key, fallback);
        return value is >= 0 and <= 100 ? value : fallback;
    }

    private bool Flag(string key) => Store.GetInt(key, 0) == 1;

    private void SetFlag(string key, bool on) => Store.SetInt(key, on ? 1 : 0);
}
