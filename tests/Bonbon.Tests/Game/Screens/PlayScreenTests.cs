/*
 * Runs levels in a headless host and checks what the play screen shows: backdrop, HUD, start
 * pop-up, combo and end banners, pause and result pop-ups. Most tests call Open, then rewrite the
 * goals and limits on the view's WC and the score on its GM, and let simulated time pass until the
 * screen reacts. Goals changed after opening need IntializeData to rebuild the HUD rows and marks,
 * and StatusPass to refresh them without waiting for a frame. Objects, the veil, the combo
 * listener and the picked level are reached through statics, so a host has to be open first and is
 * disposed when its test ends. A few tests call pure helpers for texts, titles and fitting with no
 * host at all.
 */
using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Rules;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Storage;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Game.Screens;

public class PlayScreenTests
{
    // Opens a level of map 1 in the play scene, with its start pop-up in place.
    private static (HeadlessHost Host, GameView View) Open(string level = "Map1Level1")
    {
        // The caller owns the returned host and has to dispose it. The 1.6 seconds let the scene
        // load and the start pop-up slide in, so its buttons can be hit at their resting places.
        var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Level = level });
        host.Advance(1.6);
        var view = GameObject.FindWithTag(Tags.GameView)!.GetComponent<GameView>()!;
        return (host, view);
    }

    /// <summary>
    /// Looks for the button among the pop-up's own children, because several pop-ups may hold a
    /// button of the same name. It runs a single frame after the release, which lets a test catch
    /// the loading scene before it gives way to the next one.
    /// </summary>
    private static void Click(HeadlessHost host, string popup, string button)
    {
        var at = GameObject.Find(popup)!.Transform.Find(button)!.GameObject.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(at);
        host.Runtime.Pointer.Release(at);
        host.Step();
    }

    /// <summary>
    /// The map number picks the key: map 3 gives "ui.background.3", while map 1 has the key without
    /// a number. A level opened by name belongs to no map and shares map 1's picture.
    /// </summary>
    [Theory]
    [InlineData("Map1Level1", "ui.background")]
    [InlineData("Map3Level1", "ui.background.3")]
    [InlineData("Map8Level3", "ui.background.8")]
    [InlineData("DemoObstacles", "ui.background")]
    public void A_level_is_played_on_its_maps_backdrop_and_a_level_by_name_on_the_candy_land(string level, string key)
    {
        var (host, _) = Open(level);
        using var _ = host;
        Assert.Equal(key, GameObject.Find("Backdrop")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void The_loading_screen_before_a_maps_level_already_stands_on_that_maps_backdrop()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions());
        host.Step();
        // The level is picked before the loading scene is opened, since that scene takes its
        // backdrop from the picked level. Two frames are far less than the loading delay, so the
        // backdrop found below is the loading screen's and not the play scene's.
        GameController.Instance.PickLevel(new Level(3, 1, new MemoryPreferenceStore()));
        host.Runtime.Scenes.LoadScene(LoadingScreen.SceneName);
        host.Step(2);

        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal("ui.background.3", GameObject.Find("Backdrop")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    /// <summary>
    /// Seconds are brought to a whole number before they are split: 119.6 becomes 120 and reads
    /// "02:00", where cutting the minutes and seconds off separately would give "01:59". A time
    /// below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(95, "01:35")]
    [InlineData(605, "10:05")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(119.6f, "02:00")]
    public void The_time_left_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, GameView.TimeText(seconds));

    /// <summary>
    /// The banner number grows with the combo but not one for one: 4 and 5 share banner 2, and from
    /// 8 on it stays at 4. A combo of 2 gives 0, which stands for no banner.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(20, 4)]
    public void A_combo_earns_its_banner(int combo, int banner) => Assert.Equal(banner, GameView.ComboBanner(combo));

    [Fact]
    public void An_ended_combo_shows_its_banner_which_is_gone_after_a_second_and_a_half()
    {
        var (host, view) = Open();
        using var _ = host;
        // Raises the end of a combo directly, so no matches have to be set up on the board. A
        // combo of 6 earns banner 3, the number looked for in the object's name below.
        KeloRelay.OnEndComboListener!(6);
        host.Step();
        var banner = Assert.Single(view.ComboContainer!.Transform.Children);
        Assert.StartsWith("Combo 3", banner.GameObject.Name);
        // With the frame above, this stops just short of 1.5 seconds, and the next 0.1 goes just
        // past it, so the banner's lifetime is pinned from both sides.
        host.Advance(1.45);
        Assert.False(banner.GameObject.IsDestroyed);
        host.Advance(0.1);
        Assert.Empty(view.ComboContainer.Transform.Children);
    }

    [Fact]
    public void The_bar_sits_at_the_three_star_mark_for_the_three_star_score_and_fills_past_it_and_a_star_lights_only_past_its_score()
    {
        var (host, view) = Open();
        using var _ = host;
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.scoreToReach, wc.scoreMilestone2, wc.scoreMilestone3) = (10000, 20000, 30000);
        // The marks are placed from the milestones when the data is set up, so it has to run again
        // after they change. The three-star score sits at 0.9 of the bar and the others in
        // proportion: 10000 / 30000 * 0.9 = 0.3.
        view.IntializeData();
        Assert.Equal(0.3f, view.Star1Slider!.Value, 3);
        Assert.Equal(0.6f, view.Star2Slider!.Value, 3);
        Assert.Equal(0.9f, view.Star3Slider!.Value, 3);

        // A score equal to a milestone does not light its star. That is why 10000 leaves the first
        // star dark, and 30000 lights the first two but not the third.
        gm.score = 10000;
        view.StatusPass();
        Assert.False(view.ReachStar1);
        gm.score = 30000;
        view.StatusPass();
        Assert.Equal(0.9f, view.ScoreMileStoneSlider!.Value, 3);
        Assert.Equal((true, true, false), (view.ReachStar1, view.ReachStar2, view.ReachStar3));
        Assert.Equal("30,000", view.ScoreLabel!.Text);
        // 33334 / 30000 * 0.9 is a hair over 1, so this is about the first score at which the bar
        // is full, and it must not run past its end.
        gm.score = 33334;
        view.StatusPass();
        Assert.Equal(1f, view.ScoreMileStoneSlider.Value);
        Assert.True(view.ReachStar3);
    }

    [Fact]
    public void A_met_goal_trades_its_count_for_a_tick_once()
    {
        // This level has a shaded goal of its own, so its row exists before the colour goal is
        // added.
        var (host, view) = Open("DemoObstacles");
        using var _ = host;
        var (gm, wc) = (view.GM!, view.WC!);
        Assert.False(view.ShadedItem!.Tick!.GameObject.ActiveSelf);
        // The rows again, now with a colour goal too.
        wc.isGetTypesGame = true;
        // One count per colour, by colour index: four pieces of colour 0 and none of the others.
        // It has to keep matching the indices of matchCount.
        wc.numToGet = [4, 0, 0, 0, 0, 0, 0, 0, 0];
        view.IntializeData();
        // Fetched after the rows are rebuilt, since a row taken before IntializeData may no longer
        // be the one on screen.
        var shaded = view.ShadedItem!;
        // Three of four collected leaves "1" on the label and the goal open.
        gm.matchCount[0] = 3;
        view.StatusPass();
        Assert.Equal("1", view.CollectNumberCandy[0].Text);
        Assert.False(view.IsCompeletedCollectionCandy[0]);

        wc.shadesLeft = 0;
        // Six collected against a goal of four: the label has to stop at "0" rather than show -2,
        // and the row then swaps its label for the tick.
        gm.matchCount[0] = 6;
        view.StatusPass();
        Assert.True(shaded.Tick!.GameObject.ActiveSelf);
        Assert.False(shaded.Label!.GameObject.ActiveSelf);
        Assert.True(view.IsCompeletedCollectionCandy[0]);
        Assert.Equal("0", view.CollectNumberCandy[0].Text);
        Assert.False(view.CollectNumberCandy[0].GameObject.ActiveSelf);
        Assert.Equal(GameView.CollectedColour, view.CollectNumberCandy[0].Color);
    }

    [Fact]
    public void The_start_pop_up_lists_every_goal_and_limit_in_order_and_no_row_for_a_score_that_is_not_required()
    {
        var (host, view) = Open();
        using var _ = host;
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach) = (true, true, 10000);
        (wc.isClearShadedGame, wc.shadesLeft) = (true, 12);
        wc.isGetTypesGame = true;
        // Colours 0, 2 and 8 have goals. The zeros make no rows, and neither does the 7 at index
        // 8, which lies beyond the colours in play.
        wc.numToGet = [20, 0, 5, 0, 0, 0, 0, 0, 7];
        (wc.isTreasureGame, wc.numOfTreasures) = (true, 3);
        (wc.isMaxMovesGame, wc.allowedMoves) = (true, 25);
        (wc.isTimerGame, wc.TimeGiven) = (true, 120);

        // The ninth colour is not in play in a level of five colours.
        var goals = StartGamePopup.Goals(gm, wc, view.BaseSkinCandy, null, null).Select(g => g.Text);
        // The order is score, shaded cells, colours by index, treasures, moves, time. "Collect 3"
        // is the treasure row, which has the same wording as a colour row.
        Assert.Equal(["Get 10000 scores", "Eliminate 12", "Collect 20", "Collect 5", "Collect 3", "Limited 25 moves", "Limited 120 seconds"], goals);

        (wc.isClearShadedGame, wc.isGetTypesGame, wc.isTreasureGame, wc.isMaxMovesGame, wc.isTimerGame, wc.scoreRequiredWin) = (false, false, false, false, false, false);
        // isScoreGame is still true here. The score row hangs on scoreRequiredWin as well, so a
        // level that merely counts score lists nothing.
        Assert.Empty(StartGamePopup.Goals(gm, wc, view.BaseSkinCandy, null, null));
    }

    [Fact]
    public void The_start_pop_up_numbers_its_rows_and_holds_the_board_until_Play()
    {
        var (host, view) = Open();
        using var _ = host;
        var rows = GameObject.Find("Start popup")!.GetComponent<StartGamePopup>()!.Container!.Transform.Children
            .Select(c => c.GameObject.GetComponent<ItemTarget>()!).ToList();
        // The expected rows come from the same Goals call the test above checks by text, so this
        // test is left with the count and the numbering from "1." up.
        var goals = StartGamePopup.Goals(view.GM!, view.WC!, view.BaseSkinCandy, null, null);
        Assert.Equal(goals.Count, rows.Count);
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(n => $"{n}."), rows.Select(r => r.Number!.Text));

        // A drag on the board under the veil swaps nothing.
        var gm = view.GM!;
        // Turned on by hand so that the board's own lock cannot be what stops the drag; what
        // remains to stop it is the pop-up's veil.
        gm.canMove = true;
        var before = gm.board[3, 3].piece?.slotNum;
        // Drags between two neighbouring cells, the move that would swap them, then waits half a
        // second so that a swap would have shown in the move count or the piece.
        host.Drag(gm.board[3, 3].position, gm.board[4, 3].position);
        host.Advance(0.5);
        Assert.Equal(0, gm.moves);
        Assert.Equal(before, gm.board[3, 3].piece?.slotNum);
    }

    [Fact]
    public void Pause_stops_the_timer_the_engine_and_the_HUD_while_its_panel_still_slides_in()
    {
        var (host, view) = Open();
        using var _ = host;
        Click(host, "Start popup", "Play");
        host.Advance(1.5);
        var wc = view.WC!;
        // Both times are read before the pause and compared after more than three seconds of
        // frames, so a timer that still ran would show up clearly.
        var time = wc.timeKeeper;
        var engineTime = host.Runtime.Clock.Time;
        view.OnClickedPauseGame();
        var pause = view.PauseGamePopup!;
        host.Step();
        // One frame into the slide the panel's place is noted. It has to have moved 0.2 seconds
        // later although the engine's clock stands still, so the slide cannot run on that clock.
        var x = pause.Transform.LocalPosition.X;
        host.Advance(0.2);
        Assert.NotEqual(x, pause.Transform.LocalPosition.X);
        view.GM!.score = 2000; // below the level's goal, which would end it
        host.Advance(3);
        Assert.Equal(time, wc.timeKeeper);
        Assert.Equal(engineTime, host.Runtime.Clock.Time, 3);
        // The score was changed during the pause, so a HUD that still refreshed would already read
        // "2,000". The same text is expected once play resumes.
        Assert.Equal("0", view.ScoreLabel!.Text);
        Assert.Equal(0f, pause.Transform.LocalPosition.X);

        pause.OnClickedResume();
        host.Advance(1.1);
        Assert.Equal("2,000", view.ScoreLabel.Text);
        // The level's timer counts up, so after resuming it has to be past the value noted before
        // the pause.
        Assert.True(wc.timeKeeper > time);
    }

    [Fact]
    public void A_veil_shown_again_while_it_fades_out_comes_back_and_a_later_dismiss_puts_it_away()
    {
        var (host, _) = Open();
        using var __ = host;
        host.Advance(1);
        var veil = BlockGame.Instance!;
        // The shown veil rests at an alpha of 150 / 255, about 0.59, compared to two decimals.
        Assert.Equal(150 / 255f, veil.Color.A, 2);
        BlockGame.Dismiss();
        // Half a second is partway through the fade-out. Showing the veil now has to cancel the
        // hiding that would end that fade, or the veil would vanish while it is meant to block the
        // board.
        host.Advance(0.5);
        BlockGame.Show();
        // Long enough for the abandoned fade-out to have run its course. The last dismissal gets
        // the same 1.2 seconds and does hide the veil.
        host.Advance(1.2);
        Assert.True(veil.GameObject.ActiveSelf);
        Assert.Equal(150 / 255f, veil.Color.A, 2);
        BlockGame.Dismiss();
        host.Advance(1.2);
        Assert.False(veil.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_win_with_no_star_shows_none_and_the_last_level_of_a_map_has_no_Next()
    {
        var (host, view) = Open();
        using var _ = host;
        var popup = view.CompletePopup!;
        // Level 24 is the last of its map, so there is no level for Next to open. The pop-up is
        // shown directly, without playing the level.
        popup.Show(new Level(1, 24), 0);
        host.Advance(2.5);
        Assert.All(new[] { popup.Star1!, popup.Star2!, popup.Star3! }, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(popup.NextButton!.ActiveSelf);
        // Without Next, the remaining buttons move to halfway between their own row and Next's, so
        // that no gap is left.
        Assert.All(popup.RowButtons, b => Assert.Equal((CompletePopup.RowY + CompletePopup.NextY) / 2, b.AnchoredPosition.Y));

        // The same pop-up is shown again without being rebuilt, so it has to undo what the first
        // showing hid or moved: stars, Next and the button row.
        popup.Show(new Level(1, 3), 2);
        host.Advance(2.5);
        Assert.Equal((true, true, false), (popup.Star1!.GameObject.ActiveSelf, popup.Star2!.GameObject.ActiveSelf, popup.Star3!.GameObject.ActiveSelf));
        Assert.Equal(1f, popup.Star2.Transform.LocalScale.X, 3);
        Assert.True(popup.NextButton.ActiveSelf);
        Assert.All(popup.RowButtons, b => Assert.Equal(CompletePopup.RowY, b.AnchoredPosition.Y));
    }

    [Fact]
    public void A_level_played_from_Play_to_a_win_saves_its_stars_and_Next_opens_the_following_level()
    {
        var (host, view) = Open();
        using var _ = host;
        Click(host, "Start popup", "Play");
        host.Advance(1);
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach, wc.scoreMilestone2, wc.scoreMilestone3) = (true, true, 100, 200, 300);
        (wc.isMaxMovesGame, wc.allowedMoves, wc.specialTheLeftovers) = (true, 0, false);
        // 250 lies between the marks 200 and 300, a win with two stars. With no moves allowed the
        // level ends by itself, and with specialTheLeftovers off nothing is added to the score.
        gm.score = 250;
        Assert.True(host.RunUntil(() => view.CompletePopup!.IsOpen, 30));
        host.Advance(2.5);
        // Fresh Level objects are made so that stars and unlocking are read from what was saved,
        // not from an object the play scene still holds.
        Assert.Equal(2, new Level(1, 1).GainStars);
        Assert.True(new Level(1, 2).IsUnlocked);
        Assert.Equal("250", view.CompletePopup!.Score!.Text);

        Click(host, "Complete popup", "Next");
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // The click ran one frame, which shows the loading scene; 0.6 seconds takes it past its
        // delay of about half a second and into the play scene.
        host.Advance(0.6);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, GameController.Instance.PickedLevel!.LevelIndex);
    }

    [Fact]
    public void A_level_played_to_a_loss_keeps_its_best_score_and_Replay_plays_it_again()
    {
        var (host, view) = Open();
        using var _ = host;
        Click(host, "Start popup", "Play");
        host.Advance(1);
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach) = (true, true, 100000);
        (wc.isMaxMovesGame, wc.allowedMoves, wc.specialTheLeftovers) = (true, 0, false);
        // 900 of 100000 is a clear loss once the zero allowed moves end the level. It is still
        // saved as the best score, but it does not unlock level 2.
        gm.score = 900;
        Assert.True(host.RunUntil(() => view.GameOverPopup!.IsOpen, 30));
        host.Advance(1);
        Assert.False(view.CompletePopup!.IsOpen);
        Assert.Equal(900, new Level(1, 1).BestScore);
        Assert.False(new Level(1, 2).IsUnlocked);
        Assert.Equal("900", view.GameOverPopup!.BestScore!.Text);
        // Far from the score goal, the line names the limit that ran out rather than calling it close.
        Assert.Equal("Out of moves! Try again?", view.GameOverPopup.Message!.Text);
        // Lowering the goal to 1000 puts the same 900 within a tenth of it, which is near enough
        // for the "So close!" wording.
        wc.scoreToReach = 1000;
        Assert.Equal("So close! Try again?", GameOverPopup.MessageFor(wc, gm.score));

        Click(host, "Game over popup", "Replay");
        host.Advance(0.6);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, GameController.Instance.PickedLevel!.LevelIndex);
        // Replay goes through the whole opening again: the same level is picked and its start
        // pop-up waits for Play once more.
        Assert.True(GameObject.Find("Start popup")!.GetComponent<StartGamePopup>()!.IsOpen);
    }
    [Theory]
    [InlineData(true, false, "Time's up!")]
    [InlineData(false, false, "Out of moves!")]
    [InlineData(false, true, "Level complete!")]
    public void The_frame_the_play_stops_a_banner_says_why_over_the_board(bool timed, bool won, string banner)
    {
        var (host, view) = Open();
        using var _ = host;
        Click(host, "Start popup", "Play");
        host.Advance(1);
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach, wc.specialTheLeftovers) = (true, true, 100000, false);
        // Giving as much time as has already passed makes the timer run out at once. The moves
        // limit is switched off for this case, and no moves are allowed in the others, so a single
        // known limit ends the play.
        if (timed) (wc.isMaxMovesGame, wc.isTimerGame, wc.TimeGiven) = (false, true, wc.timeKeeper);
        else (wc.isMaxMovesGame, wc.allowedMoves) = (true, 0);
        // Twice the score goal: the play still stops on the moves limit, but the banner has to
        // name the win and not the limit.
        if (won) gm.score = 200000;
        var end = GameObject.Find("End banner")!.GetComponent<EndBanner>()!;
        // A scale of zero is how the banner is hidden; the object itself is there from the start
        // and can be found before the end.
        Assert.Equal(0f, end.Transform.LocalScale.X);
        // Puts a combo banner up just before the end, so that the check for an empty container
        // further down has something to prove.
        KeloRelay.OnEndComboListener!(3);

        Assert.True(host.RunUntil(() => wc.isGameOver, 5));
        host.Advance(0.5);
        Assert.Equal(1f, end.Transform.LocalScale.X, 2);
        Assert.Equal(banner, end.Word!.Text);
        Assert.Equal(won ? PlayUi.Go : PlayUi.DeepBerry, end.Pill!.Color);
        // The end's whistle for both; a win has its sting on top.
        var played = host.Audio.Played.Select(play => play.Clip).ToList();
        Assert.Contains("sfx.gameOver", played);
        Assert.Equal(won, played.Contains(SoundKeys.LevelComplete));
        // It cleared the combo banner of the last move, and no new one runs into it.
        KeloRelay.OnEndComboListener!(6);
        host.Step();
        Assert.Empty(view.ComboContainer!.Transform.Children);

        // A win's banner soon leaves the board to the leftovers; a loss's holds while the board settles.
        if (won)
        {
            host.Advance(EndBanner.WinSeconds);
            Assert.Equal(0f, end.Transform.LocalScale.X, 2);
        }
        else
        {
            // The play stops at isGameOver, but the state reaches GameOver later, once the board
            // has settled. The loss's banner has to stay through that gap.
            Assert.True(host.RunUntil(() => gm.gameState == GameState.GameOver, 30));
            Assert.True(end.Transform.LocalScale.X > 0.9f, "the loss's banner went before the play was over");
        }
        Assert.True(host.RunUntil(() => view.GameOverPopup!.IsOpen || view.CompletePopup!.IsOpen, 30));
        // Either pop-up ends the wait above, so this line tells that the right one opened.
        Assert.Equal(won, view.CompletePopup!.IsOpen);
        host.Advance(0.5);
        Assert.Equal(0f, end.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_loss_s_banner_leaves_a_long_show_of_leftover_specials_to_be_seen()
    {
        var (host, view) = Open();
        using var _ = host;
        Click(host, "Start popup", "Play");
        host.Advance(1);
        var (gm, wc) = (view.GM!, view.WC!);
        // Out of time with moves to spare: the moves left are turned into specials one by one, a long show.
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach, wc.specialTheLeftovers) = (true, true, 10_000_000, true);
        (wc.isTimerGame, wc.TimeGiven, wc.isMaxMovesGame, wc.allowedMoves) = (true, wc.timeKeeper, true, 40);
        // The huge score goal keeps the specials from turning this loss into a win, and the 40
        // moves give them enough to do to outlast the banner.
        var end = GameObject.Find("End banner")!.GetComponent<EndBanner>()!;

        Assert.True(host.RunUntil(() => wc.isGameOver, 5));
        host.Advance(0.5);
        Assert.Equal("Time's up!", end.Word!.Text);
        Assert.Equal(1f, end.Transform.LocalScale.X, 2);
        host.Advance(EndBanner.LossSeconds);
        // The play has to be still going on here; otherwise the banner could have gone because of
        // the ending and not because its own LossSeconds were up.
        Assert.NotEqual(GameState.GameOver, gm.gameState);
        Assert.Equal(0f, end.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData("Map1Level3", "Level 3", "Level 3")]
    [InlineData("DemoBothLimits", "Demo Both Limits", "Demo Both Limits")]
    [InlineData("Levels/DemoSpecialsHexagon", "Demo Specials Hexagon", "Demo Specials Hexagon")]
    public void A_level_is_called_by_its_number_on_a_map_and_by_its_name_otherwise(string level, string tag, string ribbon)
    {
        var (host, _) = Open(level);
        using var _ = host;
        var hud = GameObject.Find("HUD")!.Transform.Find("Level")!;
        // The tag may be spread over several texts, so they are joined in hierarchy order before
        // they are compared.
        var shown = Menus.All<UIText>(hud.GameObject).Select(t => t.Text);
        Assert.Equal(tag, string.Join(" ", shown));
        var title = GameObject.Find("Start popup")!.Transform.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(ribbon, title.Text);
    }

    /// <summary>
    /// The title is the last part of the path, after either kind of slash, without its extension.
    /// Underscores and hyphens become spaces, and words are split at capitals and digits:
    /// "Map9Level30" gives "Map 9 Level 30". A name with nothing left falls back to "Level".
    /// </summary>
    [Theory]
    [InlineData("DemoBothLimits", "Demo Both Limits")]
    [InlineData("Levels/Map9Level30", "Map 9 Level 30")]
    [InlineData("/tmp/my_level-2.json", "my level 2")]
    [InlineData(@"C:\levels\HardOne.json", "Hard One")]
    [InlineData("__.json", "Level")]
    public void A_level_file_is_titled_after_its_file_name_in_words(string file, string title) =>
        Assert.Equal(title, GameController.TitleOf(file));

    [Fact]
    public void A_long_title_shrinks_to_its_room_and_past_the_smallest_size_is_cut_short()
    {
        // A text that already fits keeps its size of 44 and is not changed.
        Assert.Equal(("Level 3", 44f), PlayUi.Fit("Level 3", 400, 44));
        var (text, size) = PlayUi.Fit("Demo Specials Hexagon", 244, 26);
        Assert.Equal("Demo Specials Hexagon", text);
        Assert.InRange(size, PlayUi.SmallestFit, 26);
        // The shrunk size is worked out to just fill the room, so a hundredth is allowed for float
        // rounding.
        Assert.True(PlayUi.TextWidth(text, size) <= 244.01f);
        (text, size) = PlayUi.Fit("my very long level name for testing the tag", 244, 26);
        // Cutting starts once the smallest size is reached, and the width measured below includes
        // the ellipsis.
        Assert.Equal(PlayUi.SmallestFit, size);
        Assert.EndsWith("…", text);
        Assert.True(PlayUi.TextWidth(text, size) <= 244);
    }
    [Fact]
    public void A_treasure_level_marks_each_goal_cell_with_an_arrow_on_its_lower_edge_and_other_levels_show_none()
    {
        var (host, view) = Open("DemoGoalTreasure");
        // This host is disposed before the second level opens, because the static lookups in Open
        // do not say which host they mean.
        using (host)
        {
            var (gm, wc) = (view.GM!, view.WC!);
            var exits = gm.GetComponent<Bonbon.Game.Presentation.TreasureExits>()!;
            Assert.Equal(wc.treasureGoal.Count, exits.Arrows.Count);
            for (var k = 0; k < exits.Arrows.Count; k++)
            {
                // Goal cells are stored as float coordinates and have to be cast to index the
                // board. Arrow k belongs to goal k, so both lists keep the same order.
                var cell = gm.board[(int)wc.treasureGoal[k].X, (int)wc.treasureGoal[k].Y].position;
                var at = exits.Arrows[k].Transform.Position;
                Assert.Equal(cell.X, at.X, 3);
                // A cell's position is its middle, so half a cell down is its lower edge.
                Assert.Equal(cell.Y - gm.size / 2, at.Y, 3);
                // Behind the pieces, in front of the tiles.
                Assert.True(at.Z > cell.Z && at.Z < cell.Z + 5);
            }
        }

        var (other, otherView) = Open("Map1Level1");
        using (other) Assert.Null(otherView.GM!.GetComponent<Bonbon.Game.Presentation.TreasureExits>());
    }
}
