/*
 * Checks the background music and the effects switch of the level's audioScript, with the host's
 * record of played clips as evidence. MusicLevel gives the board three short tracks, TracksStarted
 * picks their starts out of that record, and Host.Advance moves the time on. Resuming a paused
 * track adds no entry to the record, which is how the tests tell it from a new start.
 */
using System.Numerics;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;

namespace Bonbon.Tests.Game.Presentation;

public class MusicTests
{
    private const float TrackSeconds = 3;

    /// <summary>A level whose music is three short tracks "a", "b" and "c".</summary>
    private static TestBoard MusicLevel() => new(author: t =>
        t.GetComponent<AudioPlayer>()!.bgm = [new AudioClip("a", TrackSeconds), new AudioClip("b", TrackSeconds), new AudioClip("c", TrackSeconds)]);

    /// <summary>
    /// A track picked twice is listed twice, so the count is the number of starts and not of
    /// different tracks.
    /// </summary>
    private static List<string> TracksStarted(TestBoard level) =>
        level.Host.Audio.Played.Select(p => p.Clip).Where(c => c is "a" or "b" or "c").ToList();

    [Fact]
    public void Music_starts_with_the_board_and_a_new_random_track_follows_within_two_seconds_of_the_last()
    {
        using var level = MusicLevel();
        var music = level.Gm.audioScript!.bgmPlayer!;
        Assert.Single(TracksStarted(level));
        Assert.True(music.IsPlaying);

        // The 3 s track, a wait of up to 2 s and a small margin make 5.05 s. A second track that
        // began at 3 s at the earliest lasts until 6 s, so it is still playing and no third has
        // begun.
        level.Host.Advance(TrackSeconds + 2.05);
        Assert.Equal(2, TracksStarted(level).Count);
        Assert.True(music.IsPlaying);

        // At no more than 5 s for each track and its wait, 50 s gives about ten more picks, so the
        // same one of three every time is very unlikely.
        level.Host.Advance(10 * (TrackSeconds + 2));
        Assert.True(TracksStarted(level).Distinct().Count() > 1, "tracks are picked at random");
    }

    [Fact]
    public void With_music_off_the_routine_never_loads_a_track()
    {
        using var level = MusicLevel();
        level.Gm.audioScript!.toggleBGM();

        level.Host.Advance(5 * TrackSeconds);

        Assert.Single(TracksStarted(level));
        Assert.False(level.Gm.audioScript.bgmPlayer!.IsPlaying);
    }

    [Fact]
    public void Music_turned_off_pauses_the_track_and_turned_on_again_plays_the_same_track_on()
    {
        using var level = MusicLevel();
        var audio = level.Gm.audioScript!;
        var track = audio.bgmPlayer!.Clip;
        level.Host.Advance(1);

        audio.toggleBGM();
        Assert.False(audio.enableMusic);
        Assert.False(audio.bgmPlayer.IsPlaying);
        // Longer than the whole track, so a track that ran on silently would be over by now.
        level.Host.Advance(10);

        audio.toggleBGM();
        Assert.True(audio.enableMusic);
        Assert.True(audio.bgmPlayer.IsPlaying);
        Assert.Same(track, audio.bgmPlayer.Clip);
        Assert.Single(TracksStarted(level));
        // The pause kept the rest of the track: it ends TrackSeconds − 1 later, then another follows.
        level.Host.Advance(TrackSeconds - 1 - 0.1);
        // One second before the pause and 1.9 s after it make 2.9 of the track's 3 s.
        Assert.True(audio.bgmPlayer.IsPlaying);
    }

    [Fact]
    public void Music_turned_off_between_two_tracks_stays_off()
    {
        using var level = MusicLevel();
        var audio = level.Gm.audioScript!;
        level.Host.Advance(TrackSeconds + 0.1); // the track is over; the next comes at the routine's next look

        // No track is playing at this moment, so there is nothing to pause; the routine has to
        // respect the switch when it next looks.
        audio.toggleBGM();
        level.Host.Advance(10);

        Assert.False(audio.enableMusic);
        Assert.Single(TracksStarted(level));
    }

    [Fact]
    public void Without_tracks_nothing_plays()
    {
        using var level = new TestBoard(author: t => t.GetComponent<AudioPlayer>()!.bgm = []);
        level.Host.Advance(5);
        Assert.DoesNotContain(level.Host.Audio.Played, p => p.Clip.StartsWith("music."));
    }

    [Fact]
    public void Effects_switched_off_by_toggle_stay_silent_and_start_no_cool_down()
    {
        using var level = new TestBoard();
        var audio = level.Gm.audioScript!;
        audio.toggleFX();
        audio.matchSoundFx.play();
        Assert.DoesNotContain(level.Host.Audio.Played, p => p.Clip == "sfx.match");
        // A refused play must leave canPlay true; no time passes before the second play, so a
        // cool-down begun here would swallow it.
        Assert.True(audio.matchSoundFx.canPlay);

        audio.toggleFX();
        audio.matchSoundFx.play();
        Assert.Single(level.Host.Audio.Played, p => p.Clip == "sfx.match");
    }
}
