using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Settings;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;
using Bonbon.Tests.Game.Screens;

namespace Bonbon.Tests.Game.Keyboard;

public class MenuKeyboardTests
{
    [Fact]
    public void Tab_and_Enter_reach_every_home_button_and_an_open_screen_keeps_the_keys_from_the_one_below()
    {
        using var host = Menus.OpenHome();
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            Press(host, Key.Tab);
            seen.Add(host.Runtime.Focus.Focused!.GameObject.Transform.Parent!.GameObject.Name);
        }
        // Tab goes round every button of the home screen.
        Assert.Subset(seen.ToHashSet(), new HashSet<string> { "Play button", "Sound", "Settings button" });

        while (host.Runtime.Focus.Focused!.GameObject.Transform.Parent!.GameObject.Name != "Settings button") Press(host, Key.Tab);
        Press(host, Key.Enter);
        host.Advance(0.5);
        Assert.True(SettingsView.IsOpen(host.Runtime));
        // The settings screen has the focus now; Tab walks its own controls only.
        Press(host, Key.Tab);
        var settings = GameObject.Find("Settings")!;
        Assert.True(Under(host.Runtime.Focus.Focused!.Transform, settings.Transform));

        var music = settings.GetComponentInChildren<UISlider>()!;
        host.Runtime.Focus.Focus(music);
        var before = music.Value;
        Press(host, Key.Left);
        Assert.Equal(before - KeyboardFocus.SliderStep, music.Value, 3);

        Press(host, Key.Back);
        Assert.False(SettingsView.IsOpen(host.Runtime));
        Assert.False(host.Device.QuitRequested);
        Assert.Equal(ScreenType.Home, Menus.View().Screen);
    }

    [Fact]
    public void Moving_the_mouse_takes_the_ring_away()
    {
        using var host = Menus.OpenHome();
        Press(host, Key.Tab);
        Assert.NotNull(host.Runtime.Focus.Focused);
        host.Runtime.Pointer.Move(new System.Numerics.Vector2(30, 600));
        host.Step();
        Assert.Null(host.Runtime.Focus.Focused);
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    private static void Press(Bonbon.Platform.Hosting.HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step();
    }
}
