/*
 * Checks the texts shown over and around the board: score pop-ups on cells, the combo pop-up, the
 * no-more-moves banner and the score and moves labels. Pop-ups show and hide by changing their
 * scale, so the tests read LocalScale at chosen times between calls to Host.Advance. The times are
 * picked just before and just after a change is due, and tests of a restart place them where an
 * older timer would give a different result.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Rendering;

namespace Bonbon.Tests.Game.Presentation;

public class PopUpTests
{
    /// <summary>
    /// An exact comparison, so a pop-up at any other scale counts as not shown.
    /// </summary>
    private static bool Shown(HUDPopUp popUp) => popUp.Transform.LocalScale == popUp.showSize;

    [Fact]
    public void A_score_pop_up_spans_its_cell_with_six_digits_and_starts_hidden()
    {
        using var level = new TestBoard(author: t => t.GetComponent<GameManager>()!.size = 2.5f).FirstFrame();
        var popUp = level[1, 3].scoreHUD!;

        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
        popUp.myLabel!.Text = "123456";
        // The label's world bounds follow the scale, which is zero while hidden, so the pop-up is
        // brought to its shown size before it is measured.
        popUp.Transform.LocalScale = popUp.showSize;
        Assert.Equal(2.5f, popUp.myLabel.WorldBounds.Size.X, 1e-3f);
    }

    [Fact]
    public void A_second_score_keeps_the_pop_up_shown_until_0_7_s_after_it()
    {
        using var level = new TestBoard().FirstFrame();
        var popUp = level[2, 2].scoreHUD!;

        popUp.display(120);
        level.Host.Advance(0.3);
        popUp.display(360);
        Assert.Equal("360", popUp.myLabel!.Text);
        // This is 0.95 s after the first score but only 0.65 s after the second, so a hide still
        // timed from the first would already have struck. The next 0.1 s passes the second score's
        // 0.7 s.
        level.Host.Advance(0.65);
        Assert.True(Shown(popUp));
        level.Host.Advance(0.1);
        Assert.False(Shown(popUp));
        Assert.Equal(popUp.hideSize, popUp.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_shows_score_pop_ups_only_when_the_board_asks_for_them(bool displayScoreHUD)
    {
        using var level = new TestBoard(author: t => t.GetComponent<VisualManager>()!.displayScoreHUD = displayScoreHUD).FirstFrame();
        // Three neighbours of one colour in row 2 give boardChecker a match to score.
        foreach (var x in new[] { 1, 2, 3 }) level.Paint(x, 2, 8);

        level.Gm.boardChecker();
        level.Host.Step();

        Assert.Equal(displayScoreHUD, level.Gm.board.Cast<Board>().Any(c => Shown(c.scoreHUD!)));
    }

    [Fact]
    public void The_board_hands_the_engine_its_combo_pop_up_which_shows_the_count_on_two_lines_for_1_5_s()
    {
        using var level = new TestBoard().FirstFrame();
        var combo = level.Gm.comboScript!;
        // Taken from oriScale because the pop-up itself is at zero scale while hidden.
        var size = combo.oriScale;
        Assert.Same(level.Gm.GetComponent<VisualManager>()!.comboTxtObject, combo.GameObject);
        Assert.Equal(Vector3.Zero, combo.Transform.LocalScale);

        combo.StartRoutine(combo.displayCombo(3), "displayCombo");
        // No frame has run since the start, so the routine must set its text before its first
        // wait.
        Assert.Equal("Combo\n3", combo.combotxt!.Text);
        // It stands below the lowest row, off the play.
        var lowest = level.Gm.board.Cast<Board>().Min(c => c.position.Y);
        // Its two lines, half their height above the middle, clear the lowest cell's bottom edge even at the peak.
        var peakTop = combo.Transform.Position.Y + combo.combotxt.FontSize * combo.newSize.Y;
        // A cell's position is its centre, so half the cell size below it is the bottom edge.
        Assert.True(peakTop < lowest - level.Gm.size / 2, "the combo pop-up covers the lowest row");
        // The three checks fall 0.45, 1.05 and 1.55 s after the start: swollen, settled back to
        // its own size, and gone.
        level.Host.Advance(0.45);
        Assert.True(combo.Transform.LocalScale.X > size.X, "it pops up larger than its size");
        level.Host.Advance(0.6);
        Assert.Equal(size.X, combo.Transform.LocalScale.X, 0.05f);
        level.Host.Advance(0.5);
        Assert.Equal(Vector3.Zero, combo.Transform.LocalScale);
    }

    [Fact]
    public void A_combo_step_restarts_the_pop_up_so_only_the_latest_count_shows_its_full_time()
    {
        using var level = new TestBoard().FirstFrame();
        var combo = level.Gm.comboScript!;

        combo.StartRoutine(combo.displayCombo(2), "displayCombo");
        level.Host.Advance(0.7);
        // Without the stop, the first routine would go on and hide the pop-up 1.5 s after its own
        // start.
        combo.StopRoutine("displayCombo");
        combo.StartRoutine(combo.displayCombo(3), "displayCombo");
        level.Host.Advance(1.2);

        Assert.Equal("Combo\n3", combo.combotxt!.Text);
        // The second count began at 0.7 s and lasts until 2.2 s. At 1.9 s it must still show,
        // although the first would have ended at 1.5 s, and at 2.3 s it must be gone.
        Assert.NotEqual(Vector3.Zero, combo.Transform.LocalScale);
        level.Host.Advance(0.4);
        Assert.Equal(Vector3.Zero, combo.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_no_more_moves_banner_bounces_to_twice_its_size_each_time_it_shows(bool pooling)
    {
        using var level = new TestBoard(author: t =>
        {
            var gm = t.GetComponent<GameManager>()!;
            gm.usingObjectPool = pooling;
            gm.size = 2;
        }).FirstFrame();
        var effects = level.Gm.animScript!;

        // The second round shows that the bounce starts afresh, which matters with pooling, where
        // a used banner can return.
        for (var time = 0; time < 2; time++)
        {
            effects.doAnim(animType.NOMOREMOVES, 0, 0);
            var banner = level.Host.Runtime.SceneGraph.Roots.Single(r => r.Name == "No more moves" && r.ActiveSelf && !r.IsDestroyed);
            level.Host.Step();
            level.Host.Advance(0.55);
            // With a cell size of 2, width and height double to 4 while the depth stays 2.
            Assert.Equal(new Vector3(4, 4, 2), banner.Transform.LocalScale);
            level.Host.Advance(2);
            Assert.False(banner.ActiveInHierarchy && !banner.IsDestroyed);
        }
    }

    [Fact]
    public void Board_texts_follow_the_score_and_moves_each_period_and_show_the_final_numbers()
    {
        using var level = new TestBoard(author: t =>
        {
            var vm = t.GetComponent<VisualManager>()!;
            vm.scoreTxtObject = t.AddComponent<TextLabel>();
            vm.movesTxtObject = t.AddComponent<TextLabel>();
        }).FirstFrame();
        var gm = level.Gm;
        var shownScore = gm.GetComponent<VisualManager>()!.scoreTxtObject!;
        var shownMoves = gm.GetComponent<VisualManager>()!.movesTxtObject!;
        Assert.Equal("0", shownScore.Text);

        gm.score = 1234;
        gm.moves = 5;
        // Just over one update period, so the labels have had one refresh.
        level.Host.Advance(gm.gameUpdateSpeed + 0.02);
        Assert.Equal(("1234", "5"), (shownScore.Text, shownMoves.Text));

        gm.score = 99999;
        // The end of the game still allows a last refresh, which shows 99999. The later change to
        // 5 is not followed for a whole second, so the updates have ended.
        gm.gameState = GameState.GameOver;
        level.Host.Advance(gm.gameUpdateSpeed + 0.02);
        Assert.Equal("99999", shownScore.Text);
        gm.score = 5;
        level.Host.Advance(1);
        Assert.Equal("99999", shownScore.Text);
    }
}
