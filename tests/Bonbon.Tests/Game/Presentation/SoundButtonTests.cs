/*
 * Runs the four sound buttons on a headless host and compares which of them are active with the
 * switches of the board's audio script. Buttons builds the group under a canvas and steps one
 * frame, Click sends a pointer press and release and steps another, and Showing reads the active
 * flags in a fixed order. The later tests take away the music list, the board or the button group
 * and check the broken flags and log lines. The last one looks only at the clip keys of the
 * standard level template.
 */
using System.Numerics;
using Bonbon.Game.Content;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Game.Presentation;

public class SoundButtonTests
{
    private static readonly string[] Names = [FXToggle.FxOnName, FXToggle.FxOffName, FXToggle.MusicOnName, FXToggle.MusicOffName];

    /// <summary>
    /// The step after the build lets a frame run, so callers read the toggle only once it has
    /// settled on the state of the level.
    /// </summary>
    private static FXToggle Buttons(TestBoard level)
    {
        var toggle = SoundButtons.Build(Canvas.Create("HUD").Transform);
        level.Host.Step();
        return toggle;
    }

    /// <summary>Which of the four buttons show, in the order on/off effects, on/off music.</summary>
    private static bool[] Showing(FXToggle toggle) =>
        [toggle.FxOn!.ActiveSelf, toggle.FxOff!.ActiveSelf, toggle.MusicOn!.ActiveSelf, toggle.MusicOff!.ActiveSelf];

    private static void Click(TestBoard level, GameObject button)
    {
        // Press and release land on the same point, the centre of the button's rectangle, so they
        // form one click. The step then lets a frame run before the caller asserts.
        var at = button.GetComponent<UIRect>()!.ScreenRect.Center;
        level.Host.Runtime.Pointer.Press(at);
        level.Host.Runtime.Pointer.Release(at);
        level.Host.Step();
    }

    [Fact]
    public void The_buttons_show_each_switch_and_a_click_flips_it()
    {
        using var level = new TestBoard().FirstFrame();
        var audio = level.Gm.audioScript!;
        var toggle = Buttons(level);
        // A missing group child gives null here, so the comparison fails and shows which name is
        // absent.
        Assert.Equal(Names, Names.Select(n => GameObject.Find(FXToggle.ObjectName)!.Transform.Find(n)?.GameObject.Name));
        Assert.Same(audio, toggle.ap);
        Assert.Equal([true, false, true, false], Showing(toggle));

        Click(level, toggle.FxOn!);
        Assert.Equal([false, true, true, false], Showing(toggle));
        Assert.False(audio.enableSoundFX);

        Click(level, toggle.MusicOn!);
        Assert.Equal([false, true, false, true], Showing(toggle));
        Assert.False(audio.enableMusic);
        // Turning the music off must stop the player as well as clear the switch.
        Assert.False(audio.bgmPlayer!.IsPlaying);

        Click(level, toggle.FxOff!);
        Click(level, toggle.MusicOff!);
        Assert.Equal([true, false, true, false], Showing(toggle));
        Assert.True(audio.enableSoundFX);
        Assert.True(audio.bgmPlayer.IsPlaying);
    }

    [Fact]
    public void The_buttons_start_from_the_switches_as_they_are()
    {
        using var level = new TestBoard().FirstFrame();
        // Both switches are turned off before the buttons exist, so the toggle has to read the
        // current state when it starts instead of assuming "on".
        level.Gm.audioScript!.enableSoundFX = false;
        level.Gm.audioScript.toggleBGM();

        Assert.Equal([false, true, false, true], Showing(Buttons(level)));
    }

    [Theory]
    [InlineData(true, new[] { true, false, true, false })]
    [InlineData(false, new[] { true, false, false, false })]
    public void Without_a_music_list_the_music_buttons_hide_but_an_empty_list_still_shows_the_switch(bool emptyList, bool[] showing)
    {
        // The callback edits the template before the board is built. With a null list both music
        // flags are false, while an empty list still shows the "on" button.
        using var level = new TestBoard(author: t => t.GetComponent<AudioPlayer>()!.bgm = emptyList ? [] : null).FirstFrame();
        Assert.Equal(showing, Showing(Buttons(level)));
    }

    [Fact]
    public void Without_the_board_the_buttons_say_so_and_do_nothing()
    {
        using var host = new Bonbon.Platform.Hosting.HeadlessHost();
        var toggle = SoundButtons.Build(Canvas.Create("HUD").Transform);
        host.Step();
        Assert.True(host.Log.Contains("Cannot find game manager script! revise the FXtoggle script!"));
        Assert.True(toggle.isScriptBroken);

        var at = toggle.FxOn!.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(at);
        host.Runtime.Pointer.Release(at);
        // A working toggle shows one button of the pair, so both being active proves that neither
        // the start nor the click changed anything.
        Assert.True(toggle.FxOn.ActiveSelf && toggle.FxOff!.ActiveSelf);
    }

    [Fact]
    public void A_toggle_missing_a_button_and_a_button_missing_its_toggle_each_log_their_line()
    {
        using var level = new TestBoard().FirstFrame();
        var group = new GameObject(FXToggle.ObjectName);
        var toggle = group.AddComponent<FXToggle>();
        // No frame is stepped between adding the component and this check, so the toggle must look
        // for its buttons while it is being added.
        Assert.True(toggle.isScriptBroken);
        Assert.True(level.Host.Log.Contains("You changed the \"Sound Button\" game object! revise the FXtoggle script!"));

        var stray = new GameObject("Stray").AddComponent<FXTracker>();
        // The tracker only needs the group and its toggle to exist; that this toggle is broken
        // itself does not count against it.
        Assert.False(stray.isScriptBroken);
        GameObject.Destroy(group);
        // The frame lets the destroyed group leave the scene before the next tracker looks for it.
        level.Host.Step();
        var orphan = new GameObject("Orphan").AddComponent<FXTracker>();
        Assert.True(orphan.isScriptBroken);
        Assert.True(level.Host.Log.Contains("You changed the \"Sound Button\" game object! revise the FXTracker script!"));
    }

    [Fact]
    public void Every_sound_slot_and_track_of_the_standard_board_is_one_the_desktop_synthesises()
    {
        var audio = new LevelTemplateBuilder().Build().GetComponent<AudioPlayer>()!;
        // Reflection picks up the public fields of the slot type, so a new slot joins the check by
        // itself and the count below must change with it. A slot without a clip gives a null key
        // and fails the lookup in the effects.
        var slots = typeof(AudioPlayer).GetFields()
            .Where(f => f.FieldType == typeof(AudioPlayer.customAudio))
            .Select(f => ((AudioPlayer.customAudio)f.GetValue(audio)!).audioClip?.Key)
            .ToList();

        Assert.Equal(20, slots.Count);
        Assert.All(slots, key => Assert.Contains(key, SoundKeys.Effects));
        Assert.Equal(slots.Count, slots.Distinct().Count());
        // Sequences are compared in order, so the tracks must stand in the list as the keys do.
        Assert.Equal(SoundKeys.Music, audio.bgm!.Select(c => c.Key));
    }
}
