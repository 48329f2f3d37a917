/*
 * Checks the player's settings from the screen's controls down to the preference store, and the
 * effect they have on audio, window and motion. Tests either click through the home screen or
 * write to GameSettings or the store directly, then read the result on the host. Those about
 * restarts and damage prepare the store before the host opens, because the settings are applied as
 * the game starts. Level progress shares the store, so damaged settings must leave it alone and a
 * progress reset must leave the settings alone.
 */
using Bonbon.Game.Progress;
using Bonbon.Game.Settings;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Storage;
using Bonbon.Platform.UI;
using Bonbon.Tests.Game.Screens;

namespace Bonbon.Tests.Game.Settings;

public class SettingsTests
{
    [Fact]
    public void The_settings_screen_opens_from_home_and_its_controls_write_through_and_apply_at_once()
    {
        var store = new MemoryPreferenceStore();
        using var host = Menus.OpenHome(store);
        var view = OpenSettings(host);
        Assert.True(view.GameObject.ActiveInHierarchy);

        // Sliders work in shares of the track while the store holds whole percentages: a drag to
        // 0.25 is stored as 25 and reaches the audio as 0.25 again. Both switches start off, so
        // one click each stores 1.
        DragSlider(host, view.Music!, 0.25f);
        DragSlider(host, view.Effects!, 0.5f);
        Menus.Click(host, view.Fullscreen!.GameObject);
        Menus.Click(host, view.ReducedMotion!.GameObject);

        Assert.Equal((25, 50, 1, 1), (store.GetInt(GameSettings.MusicVolumeKey), store.GetInt(GameSettings.EffectsVolumeKey),
            store.GetInt(GameSettings.FullscreenKey), store.GetInt(GameSettings.ReducedMotionKey)));
        Assert.Equal((0.25f, 0.5f), (host.Audio.MusicVolume, host.Audio.EffectsVolume));
        Assert.True(host.Runtime.Window.Fullscreen);
        // The effects slider is heard while it moves.
        Assert.Contains(host.Audio.Played, p => p.Clip == "sfx.click");

        // Back has to be used up by the open settings screen: it closes, and the same key press
        // must not also ask the device to quit.
        host.PressKey(Key.Back);
        host.Step(2);
        Assert.False(view.GameObject.ActiveInHierarchy);
        Assert.False(host.Device.QuitRequested);
    }

    [Fact]
    public void Settings_survive_a_restart_and_are_applied_before_anything_plays()
    {
        // A fresh name for each run keeps parallel or aborted runs from reading one another's
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"bonbon-settings-{Guid.NewGuid():N}.json");
        try
        {
            // The first host is disposed at the end of this block, before a second store opens the
            // same path; the values can then only have come through the file.
            using (var first = new HeadlessHost(preferences: new JsonFilePreferenceStore(path, new Log())))
            {
                var settings = GameSettings.Of(first.Runtime);
                settings.MusicVolume = 30;
                settings.EffectsVolume = 60;
                settings.Fullscreen = true;
                settings.ColourAssist = true;
            }

            using var host = Menus.OpenHome(new JsonFilePreferenceStore(path, new Log()));
            // The stored percentages 30 and 60 arrive as the fractions 0.3 and 0.6 with no
            // settings screen opened.
            Assert.Equal((0.3f, 0.6f), (host.Audio.MusicVolume, host.Audio.EffectsVolume));
            Assert.True(host.Runtime.Window.Fullscreen);
            Assert.True(GameSettings.Of(host.Runtime).ColourAssist);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Damaged_settings_read_as_their_defaults_and_the_progress_beside_them_is_kept()
    {
        // Each setting is damaged in its own way: a volume far above 100, text where a number
        // belongs, and a switch value that is neither 0 nor 1. The progress is written to the same
        // store first, so its survival can be checked.
        var store = new MemoryPreferenceStore();
        new Map(1, store).LastUnlockedLevelIndex = 7;
        store.SetInt(GameSettings.MusicVolumeKey, 900);
        store.SetString(GameSettings.EffectsVolumeKey, "loud");
        store.SetInt(GameSettings.FullscreenKey, -3);

        using var host = Menus.OpenHome(store);
        var settings = GameSettings.Of(host.Runtime);
        Assert.Equal((GameSettings.DefaultMusicVolume, GameSettings.DefaultEffectsVolume, false),
            (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen));
        Assert.Equal(7, new Map(1, store).LastUnlockedLevelIndex);
    }

    [Fact]
    public void A_preference_file_that_cannot_be_read_gives_the_default_settings()
    {
        var path = Path.Combine(Path.GetTempPath(), $"bonbon-settings-{Guid.NewGuid():N}.json");
        try
        {
            // The JSON breaks off inside its second key. Even the complete first entry, 20, is not
            // used: the music volume must come out as the default.
            File.WriteAllText(path, "{\"MusicVolume\": 20, \"Eff");
            using var host = Menus.OpenHome(new JsonFilePreferenceStore(path, new Log()));
            Assert.Equal(GameSettings.DefaultMusicVolume / 100f, host.Audio.MusicVolume);
        }
        finally
        {
            // The pattern also removes files whose names merely begin with this one, so anything
            // written beside the damaged file goes too.
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(file);
        }
    }

    [Fact]
    public void Reset_progress_asks_first_then_forgets_the_progress_and_keeps_the_settings()
    {
        var store = new MemoryPreferenceStore();
        new Map(1, store).LastUnlockedLevelIndex = 9;
        using var host = Menus.OpenHome(store);
        var settings = GameSettings.Of(host.Runtime);
        settings.MusicVolume = 40;
        settings.HighContrast = true;
        var view = OpenSettings(host);

        // First round: the button only opens the confirmation, and Keep must leave the unlocked
        // level at 9.
        Menus.Click(host, view.GameObject.Transform.Find("Panel")!.Find("Reset progress")!.GameObject);
        Assert.True(view.Confirmation!.ActiveInHierarchy);
        Menus.Click(host, view.Confirmation.Transform.Find("Panel")!.Find("Keep")!.GameObject);
        Assert.Equal(9, new Map(1, store).LastUnlockedLevelIndex);

        // The second round opens the confirmation through the handler itself; one step then lets
        // it appear before its Reset button is clicked.
        view.OnClickedReset();
        host.Step();
        Menus.Click(host, view.Confirmation.Transform.Find("Panel")!.Find("Reset")!.GameObject);
        Assert.NotEqual(9, new Map(1, store).LastUnlockedLevelIndex);
        // Read from the settings object obtained before the reset, so the values in use must have
        // survived as well.
        Assert.Equal((40, true), (settings.MusicVolume, settings.HighContrast));
    }

    private static SettingsView OpenSettings(HeadlessHost host)
    {
        Menus.Click(host, GameObject.Find("Settings button")!.Transform.Find("Face")!.GameObject);
        // The panel grows in; the controls are measured once it stands.
        host.Advance(0.5);
        return GameObject.Find("Settings")!.GetComponent<SettingsView>()!;
    }

    // Presses at the track's left end and drags to the share wanted, as a mouse does.
    private static void DragSlider(HeadlessHost host, UISlider slider, float share)
    {
        // Measured on screen at the moment of the drag, so the slider must already stand at its
        // final size and place.
        var track = slider.GetComponent<UIRect>()!.ScreenRect;
        var y = track.Center.Y;
        // One unit inside the left edge, so that the press lands on the track and not on its
        // border.
        host.Runtime.Pointer.Press(new System.Numerics.Vector2(track.X + 1, y));
        host.Step();
        // Four equal moves give the slider values on the way: for a share of 0.25 it passes
        // 0.0625, 0.125 and 0.1875. The pause after each move gives the slider time to react while
        // still held, which the click sound check relies on.
        for (var i = 1; i <= 4; i++)
        {
            host.Runtime.Pointer.Move(new System.Numerics.Vector2(track.X + track.Width * share * i / 4, y));
            host.Advance(0.15);
        }
        host.Runtime.Pointer.Release(new System.Numerics.Vector2(track.X + track.Width * share, y));
        host.Step();
    }
}
