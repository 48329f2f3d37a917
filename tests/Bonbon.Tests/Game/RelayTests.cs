/*
 * Exercises KeloRelay, the static hub that passes game events to lists of subscribers, to the
 * single end-of-combo listener and to the hooks of pieces, panels and walls. Each test builds a
 * board, registers recorders, raises an event and compares what was heard and in which order. The
 * subscriber lists are reached statically and are emptied when a new level is built, while the
 * end-of-combo listener stays.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class RelayTests
{
    [Fact]
    public void A_score_share_without_subscribers_is_paid_unchanged()
    {
        // The board is needed although only the relay is called: building it clears the score
        // subscribers, so the gain of 50 comes back untouched.
        using var level = new TestBoard();
        Assert.Equal(50, KeloRelay.onScoreIssue(50, 1, 2));
    }

    [Fact]
    public void Every_score_subscriber_hears_the_unchanged_gain_and_the_last_answer_counts()
    {
        using var level = new TestBoard();
        var heard = new List<(string, int, int, int)>();
        // Answers are not chained: the second subscriber still hears 50, not the 60 returned here,
        // and its own 70 is the one that counts.
        KeloRelay.dlgOnScoreIssue.Add((num, x, y) => { heard.Add(("first", num, x, y)); return 60; });
        KeloRelay.dlgOnScoreIssue.Add((num, x, y) => { heard.Add(("second", num, x, y)); return 70; });
        Assert.Equal(70, KeloRelay.onScoreIssue(50, 1, 2));
        Assert.Equal(new[] { ("first", 50, 1, 2), ("second", 50, 1, 2) }, heard);

        // The manager pays through the relay, so a gain of 50 raises the score by 70.
        level.Gm.increaseScore(50, 1, 2);
        Assert.Equal(70, level.Gm.score);
    }

    [Fact]
    public void A_listener_added_during_an_event_hears_the_next_one()
    {
        using var level = new TestBoard();
        var late = 0;
        // Each event adds one more listener. The first call adds one that stays silent, so late is
        // 0; the second runs that one and adds another, so late is 1. The relay must therefore
        // bear a list that grows during its pass.
        KeloRelay.dlgOnCombo.Add(() => KeloRelay.dlgOnCombo.Add(() => late++));
        KeloRelay.onCombo();
        Assert.Equal(0, late);
        KeloRelay.onCombo();
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_new_level_clears_the_listeners_but_keeps_the_end_of_combo_listener()
    {
        // Starts at -1, a value no combo here has, so the 2 below can only come from the listener.
        var heard = -1;
        using var first = new TestBoard();
        KeloRelay.dlgOnPlayerMove.Add(() => { });
        KeloRelay.dlgOnScoreIssue.Add((n, _, _) => n);
        KeloRelay.OnEndComboListener = combo => heard = combo;

        // The next level is built in the same scene, as a replay does.
        var next = GameObject.Instantiate(new LevelTemplateBuilder().Colours(TestBoard.Colours).Square(5, 5).Build()).GetComponent<GameManager>()!;
        Assert.Same(next, KeloUtils.gm);
        Assert.Equal(0, KeloRelay.dlgOnPlayerMove.Count);
        Assert.Equal(0, KeloRelay.dlgOnScoreIssue.Count);
        // The combo is set on the new manager, which is now KeloUtils.gm, so hearing 2 shows that
        // the old listener is served by the new level.
        next.currentCombo = 2;
        KeloRelay.onComboEnd();
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: 3 is silent, 4 and 5 are low, 6 and 7 are mid,
    /// and 8 or more is high.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "low")]
    [InlineData(5, "low")]
    [InlineData(6, "mid")]
    [InlineData(7, "mid")]
    [InlineData(8, "high")]
    [InlineData(12, "high")]
    public void The_end_of_a_combo_sounds_by_its_count_reports_it_and_resets_it(int combo, string? sound)
    {
        using var level = new TestBoard();
        var audio = level.Gm.audioScript!;
        // Clips with known names replace those of the level, so the list of played clips tells
        // which tier was chosen.
        audio.comboLowFx.audioClip = new AudioClip("low", 1);
        audio.comboMidFx.audioClip = new AudioClip("mid", 1);
        audio.comboHighFx.audioClip = new AudioClip("high", 1);
        var ended = new List<string>();
        KeloRelay.OnEndComboListener = c => ended.Add($"listener {c}");
        // Reads the combo at the moment of the call. The expected "list 0" shows that the reset
        // comes after the single listener and before the subscriber list.
        KeloRelay.dlgOnComboEnd.Add(() => ended.Add($"list {level.Gm.currentCombo}"));
        level.Gm.currentCombo = combo;

        KeloRelay.onComboEnd();

        // The listener outlives the level, so it is removed before other tests run.
        KeloRelay.OnEndComboListener = null;
        // The level's music plays too; only the effect clips matter here.
        Assert.Equal(sound is null ? [] : new[] { sound }, level.Host.Audio.Played.Select(p => p.Clip).Where(c => !c.StartsWith("music.")));
        Assert.Equal(new[] { $"listener {combo}", "list 0" }, ended);
    }

    [Fact]
    public void A_piece_click_runs_the_piece_hook_then_the_panel_hook_then_panel_listeners_then_piece_listeners()
    {
        var events = new EventLog();
        using var level = new TestBoard(author: t =>
        {
            // The recorders join the template before the board is built, so that the manager knows
            // their types when they are looked up below.
            t.PieceManager().AddComponent(new RecordingPiece { Events = events });
            t.PanelManager().AddComponent(new ShadeLayer { Events = events });
        });
        var cell = level[2, 3];
        cell.piece!.pd = level.Gm.pieceTypeOf(typeof(RecordingPiece));
        cell.panel.setType(typeof(ShadeLayer), 1);
        // Registered first but heard last, so the order comes from the relay and not from the
        // order of registration.
        KeloRelay.dlgOnPieceClick.Add((x, y) => events.Add($"piece listener {x},{y}"));
        KeloRelay.dlgOnPanelClick.Add((x, y) => events.Add($"panel listener {x},{y}"));

        KeloRelay.onPieceClick(2, 3);

        Assert.Equal(new[] { "piece hook", "panel hook", "panel listener 2,3", "piece listener 2,3" }, events.Lines);
    }

    [Fact]
    public void The_game_start_reaches_every_cell_and_wall_kind_then_the_listeners()
    {
        var events = new EventLog();
        using var level = new TestBoard(3, 3, author: t =>
        {
            t.PieceManager().AddComponent(new RecordingPiece { Events = events });
            t.WallManager().AddComponent(new RecordingWall { Events = events });
        }).FirstFrame();
        var gm = level.Gm;
        // Cell 2,0 is prepared first, yet 0,1 must be heard first. A scan by rows would give the
        // opposite order.
        level[2, 0].piece!.pd = gm.pieceTypeOf(typeof(RecordingPiece));
        level[0, 1].piece!.pd = gm.pieceTypeOf(typeof(RecordingPiece));
        level[1, 1].getSubPanelFrom(BoardDirection.Top)!.setType(typeof(RecordingWall), 1);
        KeloRelay.dlgOnGameStart.Add(() => events.Add("listener"));

        gm.StartGame();

        // Columns outer, rows inner; walls after the cells.
        Assert.Equal(new[] { "piece start 0,1", "piece start 2,0", "wall start", "listener" }, events.Lines);
    }
}
