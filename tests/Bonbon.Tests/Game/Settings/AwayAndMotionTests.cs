/*
 * Runs whole levels in a headless host to check what losing the window does to a running game, and
 * that reduced motion alters how effects look but not how a level plays out. Tests move game time
 * forward through the host and then read the game's state, audio and clock. Reduced motion is
 * either written to the preference store before the host is built, so the game starts with it, or
 * switched on while the game runs.
 */
using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Replays;
using Bonbon.Game.Screens.Play;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Storage;
using Bonbon.Sim.Bots;
using Bonbon.Sim.Plays;

namespace Bonbon.Tests.Game.Settings;

public class AwayAndMotionTests
{
    [Fact]
    public void Leaving_the_window_during_play_opens_the_pause_and_fades_the_music_and_coming_back_does_not_resume()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "Map1Level1" });
        // The start popup has to be on the scene before it can be found and clicked; the level
        // becomes active only some time after that click, hence the bounded wait below.
        host.Advance(1.6);
        var view = GameObject.FindWithTag(Bonbon.Game.Progress.Tags.GameView)!.GetComponent<GameView>()!;
        var start = new List<StartGamePopup>();
        host.Runtime.SceneGraph.FindAll(start);
        start[0].OnClickedPlay();
        Assert.True(host.RunUntil(() => KeloUtils.gm.gameState == GameState.GameActive, 10));
        host.Advance(2);
        // Read while the level is playing, because the volume after the window's return must equal
        // this value exactly.
        var musicBefore = host.Audio.MusicVolume;

        host.Runtime.SetPaused(true);
        host.Advance(1);
        Assert.True(view.PauseGamePopup!.IsOpen);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal(0f, host.Audio.MusicVolume);

        // Returning restores the music only: the popup stays open and the time scale stays 0, so
        // the level remains paused.
        host.Runtime.SetPaused(false);
        host.Advance(1);
        Assert.True(view.PauseGamePopup.IsOpen);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal(musicBefore, host.Audio.MusicVolume);
    }

    /// <summary>
    /// A bot's play is recorded with its swaps, then replayed through the full game twice, with the
    /// setting off and on. The recording and both hosts are given the same number 3, since the
    /// swaps fit only the board they were made on.
    /// </summary>
    [Fact]
    public void Reduced_motion_changes_no_rule_a_seeded_play_scores_the_same_either_way()
    {
        var settings = new PlaySettings(BotSettings.Greedy(1));
        var recorded = Bonbon.Sim.Plays.Play.Run(LevelFileLoader.Read("Map1Level1").Template!, 3, settings, keepSwaps: true);

        (long Score, int Moves) PlayWith(bool reduced)
        {
            var store = new MemoryPreferenceStore();
            store.SetInt(GameSettings.ReducedMotionKey, reduced ? 1 : 0);
            using var host = new HeadlessHost(3, store);
            BonbonGame.Start(host.Runtime, new GameOptions { Level = "Map1Level1", AutoPlay = new AutoPlay(new ReplayMoves(recorded.Swaps), settings.ThinkSeconds) });
            var gm = KeloUtils.gm;
            Assert.True(host.RunUntil(() => gm.gameState == GameState.GameOver, settings.MaxGameSeconds));
            return (gm.score, gm.moves);
        }

        var plain = PlayWith(reduced: false);
        Assert.Equal(plain, PlayWith(reduced: true));
        // Comparing the two replays with each other would miss an error common to both, so one is
        // also held against the recorded score.
        Assert.Equal(recorded.Score, plain.Score);
    }

    [Fact]
    public void Reduced_motion_plays_effects_shorter_and_thinner_and_the_switch_takes_effect_at_once()
    {
        (int Count, bool PlayingAtFourTenths, bool Flashes) BombWith(bool reduced)
        {
            var store = new MemoryPreferenceStore();
            store.SetInt(GameSettings.ReducedMotionKey, reduced ? 1 : 0);
            using var host = new HeadlessHost(3, store);
            BonbonGame.Start(host.Runtime, new GameOptions { Level = "Map1Level1" });
            host.Advance(0.1);
            // The bomb is created after the game has started, so the count and flags read 0.4
            // later show the setting at work on a fresh effect.
            var bomb = GameObject.Instantiate(StandardEffects.Default.Bomb).GetComponentInChildren<ParticleEffect>()!;
            host.Advance(0.4);
            return (bomb.PlayedCount, bomb.IsPlaying, bomb.Flashes);
        }

        var template = StandardEffects.Default.Bomb.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        Assert.Equal((template.BurstCount, true, true), BombWith(reduced: false));
        var calm = BombWith(reduced: true);
        // Integer division sets the upper bound: a template burst of 25 would allow 1 to 12
        // particles. The lower bound of 1 demands that the effect is thinned, not dropped.
        Assert.InRange(calm.Count, 1, template.BurstCount / 2);
        Assert.False(calm.PlayingAtFourTenths);
        Assert.False(calm.Flashes);

        // This host starts without the preference, so the flag can only turn true through the
        // assignment made while it runs.
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions());
        Assert.False(host.Runtime.ReducedMotion);
        GameSettings.Of(host.Runtime).ReducedMotion = true;
        Assert.True(host.Runtime.ReducedMotion);
    }
}
