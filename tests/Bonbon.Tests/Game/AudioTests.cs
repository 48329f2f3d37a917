/*
 * Plays sound slots through a TestBoard or a HeadlessHost and reads what reached the host's list
 * of played clips. Host time moves only when a test advances it, so a slot's cool-down can be held
 * open or passed at will. The slots hang on the AudioPlayer of the level template, which is why a
 * clip or a missing source can be set before the level starts.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class AudioTests
{
    /// <summary>
    /// Counts by clip name, so sounds from other slots do not disturb a test.
    /// </summary>
    private static int TimesPlayed(TestBoard level, string clip) => level.Host.Audio.Played.Count(p => p.Clip == clip);

    [Fact]
    public void A_sound_slot_sounds_at_most_once_per_tenth_of_a_second()
    {
        using var level = new TestBoard();
        var slot = level.Gm.audioScript!.matchSoundFx;
        slot.audioClip = new AudioClip("match", 0.3f);

        slot.play();
        // No host time passes between the two calls, so the second falls into the cool-down and is
        // dropped, not queued.
        slot.play();
        Assert.Equal(1, TimesPlayed(level, "match"));

        level.Host.Advance(0.15);
        slot.play();
        Assert.Equal(2, TimesPlayed(level, "match"));
    }

    [Fact]
    public void With_effects_off_no_slot_sounds_or_cools_down()
    {
        using var level = new TestBoard();
        var audio = level.Gm.audioScript!;
        audio.enableSoundFX = false;
        audio.bombSoundFx.audioClip = new AudioClip("bomb", 0.3f);
        audio.bombSoundFx.play();
        Assert.Equal(0, TimesPlayed(level, "bomb"));
        // The muted call must leave the slot ready, or effects switched back on would begin with a
        // silent slot.
        Assert.True(audio.bombSoundFx.canPlay);
    }

    [Fact]
    public void A_level_played_again_is_not_silenced_by_a_cool_down_cut_short()
    {
        var template = new Bonbon.Game.Content.LevelTemplateBuilder().Square(3, 3).Build();
        var clip = new AudioClip("drop", 0.2f);
        // The clip is set on the template, so both levels instantiated from it below carry it.
        template.GetComponent<AudioPlayer>()!.DropSoundFx.audioClip = clip;
        using (var first = new Bonbon.Platform.Hosting.HeadlessHost())
        {
            GameObject.Instantiate(template);
            KeloUtils.gm.audioScript!.DropSoundFx.play(); // the level ends before the cool-down does
        }
        using var second = new Bonbon.Platform.Hosting.HeadlessHost();
        GameObject.Instantiate(template);
        // The second host starts with an empty list, so exactly one "drop" proves that the
        // unfinished cool-down did not carry over.
        KeloUtils.gm.audioScript!.DropSoundFx.play();
        Assert.Single(second.Audio.Played, p => p.Clip == "drop");
    }

    [Fact]
    public void A_board_without_an_audio_source_says_so_and_stays_silent()
    {
        using var level = new TestBoard(author: t =>
        {
            var audio = t.GetComponent<AudioPlayer>()!;
            audio.player = null;
            audio.bgmPlayer = null;
        });
        Assert.True(level.Host.Log.Contains("audio source reference is null. Fix the AudioPlayer script reference !"));
        Assert.True(level.Host.Log.Contains("bgm audio source reference is null. Fix the AudioPlayer script reference !"));
        var slot = level.Gm.audioScript!.switchSoundFx;
        slot.audioClip = new AudioClip("switch", 0.2f);
        slot.play();
        Assert.Empty(level.Host.Audio.Played);
        // Two errors in all, one per missing source: playing the slot afterwards must not log a
        // third.
        Assert.Equal(2, level.Host.Log.Count(LogLevel.Error));
    }
}
