/*
 * Checks that the silent audio backend stays bounded over a long session without losing sources
 * that still matter. Both tests drive it directly with sources made on the spot, and step the
 * headless host so that its clock runs past the end of short clips. One looks at the size of the
 * play record and of the set of known sources, the other at a looping and a paused source amid
 * many short ones.
 */
using Bonbon.Platform.Audio;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Audio;

public class SilentAudioBackendTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_long_session_keeps_only_the_latest_plays_asked_for_and_forgets_sources_whose_clip_ended(int recordLimit)
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend(host.Runtime.Clock, recordLimit);
        var clip = new AudioClip("sfx.match", 0.2f);
        for (var i = 0; i < 1000; i++)
        {
            // Every level makes its own sources; none of them is stopped before it goes.
            var source = new GameObject($"source {i}").AddComponent<AudioSource>();
            // Two plays a round make 2000 in all, far above either record limit.
            backend.Play(source, clip);
            backend.PlayOneShot(source, clip, 1f);
            host.Step(30);
        }

        Assert.Equal(recordLimit, backend.Played.Count);
        // With a limit of 0 the record is empty and Last() would throw, hence the condition.
        if (recordLimit > 0) Assert.Equal(("source 999", "sfx.match"), backend.Played.Last());
        Assert.InRange(backend.KnownSources, 1, 64);
    }

    [Fact]
    public void Looping_and_paused_sources_are_kept_however_many_others_come_and_go()
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend(host.Runtime.Clock);
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Loop = true;
        var voice = new GameObject("voice").AddComponent<AudioSource>();
        backend.Play(music, new AudioClip("music.level", 1f));
        backend.Play(voice, new AudioClip("voice.go", 5f));
        // Paused before any frame runs, so the voice has its whole clip left when it is resumed
        // below.
        backend.Pause(voice);
        for (var i = 0; i < 200; i++)
        {
            backend.Play(new GameObject().AddComponent<AudioSource>(), new AudioClip("sfx.drop", 0.01f));
            host.Step(2);
        }

        Assert.True(backend.IsPlaying(music));
        backend.Resume(voice);
        Assert.True(backend.IsPlaying(voice));
    }
}
