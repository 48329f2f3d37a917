/*
 * Checks at which moment WinningConditions declares the level over. Level edits the rules on the
 * template before the board is built, and Rules fetches the component from the built level. The
 * tests then change score, moves, match counts or panels directly and advance the host's clock.
 * The rules are checked at intervals, so a change is given one or two lengths of checkSpeed, plus
 * a small margin for frames, to take effect.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Rules;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Rules;

/// <summary>When a level ends: the timer, the limits before the goals, and the goals met early.</summary>
public class EndCheckTests
{
    private static TestBoard Level(Action<WinningConditions> rules, bool startAtOnce = true) =>
        new(author: t =>
        {
            var wc = t.GetComponent<WinningConditions>()!;
            wc.startGameImmediately = startAtOnce;
            // The test's own rules are applied last, so they can override the start switch set
            // above.
            rules(wc);
        });

    private static WinningConditions Rules(TestBoard level) => level.Root.GetComponent<WinningConditions>()!;

    [Fact]
    public void The_timer_counts_its_first_second_at_once_and_the_level_ends_within_a_check_of_the_limit()
    {
        using var level = Level(w => { w.isTimerGame = true; w.TimeGiven = 120; }).FirstFrame();
        var wc = Rules(level);
        Assert.Equal(1, wc.timeKeeper);

        // The first second is counted at the start, so the timer runs one ahead: after 118.5
        // seconds it shows 1 + 118 = 119.
        level.Host.Advance(118.5);
        Assert.Equal(119, wc.timeKeeper);
        Assert.False(wc.isGameOver);

        // The total is now 119.1 seconds, so the timer reaches 120, but the end is only seen at
        // the next check, hence the wait that follows.
        level.Host.Advance(0.6);
        Assert.Equal(120, wc.timeKeeper);
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, wc.checkSpeed + 0.05));
        Assert.Equal(GameState.GameFinalizing, level.Gm.gameState);
        Assert.False(level.Gm.canMove);
    }

    [Fact]
    public void The_timer_stands_still_while_the_game_is_paused()
    {
        using var level = Level(w => { w.isTimerGame = true; w.isScoreGame = false; }).FirstFrame();
        // With a time scale of zero, ten seconds of host time add nothing to the second counted at
        // the start.
        level.Host.Runtime.Clock.TimeScale = 0f;
        level.Host.Advance(10);
        Assert.Equal(1, Rules(level).timeKeeper);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_equal_to_the_goal_does_not_end_the_level_one_point_more_does(bool required)
    {
        using var level = Level(w => { w.scoreToReach = 100; w.scoreRequiredWin = required; }).FirstFrame();
        var wc = Rules(level);
        level.Gm.score = 100;
        // Three seconds leave time for checks to run, so the level staying open shows that 100
        // against a goal of 100 is not enough. The rule is "greater than", whether or not the
        // score is required to win.
        level.Host.Advance(3);
        Assert.False(wc.isGameOver);

        level.Gm.score = 101;
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, wc.checkSpeed + 0.05));
    }

    [Fact]
    public void A_move_limit_ends_the_level_whether_or_not_the_goals_are_met()
    {
        using var level = Level(w => { w.isMaxMovesGame = true; w.allowedMoves = 3; }).FirstFrame();
        var wc = Rules(level);
        level.Gm.moves = 2;
        level.Host.Advance(2);
        Assert.False(wc.isGameOver);

        level.Gm.moves = 3;
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, wc.checkSpeed + 0.05));
        Assert.True(level.Host.RunUntil(() => level.Gm.gameState == GameState.GameOver, 30));
        // Ending by the limit is not winning: the score goal is still unmet, so the result is a
        // loss.
        Assert.False(LevelResult.Evaluate(wc, level.Gm.score).win);
    }

    [Fact]
    public void A_level_without_limit_or_goal_never_ends_by_itself()
    {
        // Turning the score goal off leaves nothing that could end the level, so even a million
        // points must not do it.
        using var level = Level(w => w.isScoreGame = false).FirstFrame();
        level.Gm.score = 1_000_000;
        level.Host.Advance(30);
        Assert.False(Rules(level).isGameOver);
        Assert.Equal(GameState.GameActive, level.Gm.gameState);
    }

    /// <summary>
    /// Each case turns the score goal off so that only the named goal decides. The text is passed
    /// to the assertions as their failure message.
    /// </summary>
    public static TheoryData<string, Action<WinningConditions>> MetFromTheStart => new()
    {
        { "colour goal of all zeros", w => { w.isScoreGame = false; w.isGetTypesGame = true; } },
        { "shaded goal on a board without shades", w => { w.isScoreGame = false; w.isClearShadedGame = true; } },
    };

    [Theory]
    [MemberData(nameof(MetFromTheStart))]
    public void A_goal_met_from_the_start_ends_the_level_at_the_first_check_even_before_it_starts(string situation, Action<WinningConditions> rules)
    {
        using var level = Level(rules, startAtOnce: false).FirstFrame();
        // The level was not told to start, yet it is over after one frame, so the check must not
        // wait for the start of the game.
        Assert.True(Rules(level).isGameOver, situation);
        Assert.True(level.Host.RunUntil(() => level.Gm.gameState == GameState.GameOver, 30), situation);
        Assert.True(LevelResult.Evaluate(Rules(level), level.Gm.score).win, situation);
    }

    [Fact]
    public void Shades_are_recounted_from_the_board_and_the_level_ends_once_the_last_is_gone()
    {
        using var level = Level(w => { w.isScoreGame = false; w.isClearShadedGame = true; }, startAtOnce: false);
        // The panels are set before the first frame so that the first count includes them.
        // Strengths are added up, not cells: 2 + 1 = 3.
        level[1, 1].panel.setType(typeof(ShadedPanel), 2);
        level[3, 2].panel.setType(typeof(ShadedPanel), 1);
        level.FirstFrame();
        var wc = Rules(level);
        Assert.Equal(3, wc.shadesLeft);

        level[1, 1].panel.setType(typeof(BasicPanel), 0);
        // Gives the periodic recount time to notice the change. Only the panel of strength 1
        // remains, so one shade is left.
        level.Host.Advance(1.05);
        Assert.Equal(1, wc.shadesLeft);
        Assert.False(wc.isGameOver);

        level[3, 2].panel.setType(typeof(BasicPanel), 0);
        // Two check intervals are allowed, so the recount and the decision to end may fall into
        // different checks.
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, 2 * wc.checkSpeed + 0.05));
        Assert.Equal(0, wc.shadesLeft);
    }

    [Fact]
    public void Colour_goals_count_the_engine_s_matches_of_the_active_colours()
    {
        using var level = Level(w =>
        {
            w.isScoreGame = false;
            w.isGetTypesGame = true;
            w.numToGet[0] = 5;
            w.numToGet[2] = 3;
            w.numToGet[8] = 99; // beyond the level's colours: no goal
        }).FirstFrame();
        var wc = Rules(level);
        // Colour 0 has 5 of 5 and shows "0 left"; colour 2 has 2 of 3 and shows "1 left". Colour 1
        // has no goal and therefore no label.
        level.Gm.matchCount[0] = 5;
        level.Gm.matchCount[2] = 2;
        level.Host.Advance(2);
        Assert.False(wc.collectedAll);
        Assert.Equal("0 left", wc.desc[0]!.Text);
        Assert.Equal("1 left", wc.desc[2]!.Text);
        Assert.Null(wc.desc[1]);

        level.Gm.matchCount[2] = 3;
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, 2 * wc.checkSpeed + 0.05));
        Assert.True(wc.collectedAll);
    }
}
