/*
 * Checks how LevelResult.Evaluate turns a level's rules and a final score into stars and a win.
 * Rules supplies a component with milestones at 100, 200 and 300, which each case may alter before
 * it is evaluated. One theory walks the score across the milestones, the other switches goals on,
 * off or to optional and looks only at the win. No board is played: the counters a level would
 * keep are set by hand.
 */
using Bonbon.Game.Rules;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Rules;

public class LevelResultTests
{
    /// <summary>
    /// The callback runs last, so a case can override the milestones as well as add goals.
    /// </summary>
    private static WinningConditions Rules(Action<WinningConditions>? author = null)
    {
        var rules = GameObject.CreateTemplate("rules").AddComponent<WinningConditions>();
        rules.scoreToReach = 100;
        rules.scoreMilestone2 = 200;
        rules.scoreMilestone3 = 300;
        author?.Invoke(rules);
        return rules;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(200, 1)]
    [InlineData(201, 2)]
    [InlineData(300, 2)]
    [InlineData(301, 3)]
    [InlineData(1_000_000, 3)]
    public void Stars_need_each_milestone_passed_not_reached(long score, int stars)
    {
        var result = LevelResult.Evaluate(Rules(), score);
        // Comparing the whole result ties the win to the first star: 100 gives no star and a loss,
        // 101 gives one star and a win.
        Assert.Equal(new LevelResult(stars > 0, stars, score), result);
    }

    /// <summary>
    /// The score goal stays on unless a row turns it off, so the rows for other goals use 500, well
    /// past 100, to let only their own goal decide. No row sets the number of treasures wanted; 2
    /// failing and 3 passing rests on the component's default.
    /// </summary>
    public static TheoryData<string, Action<WinningConditions>, long, bool> Wins => new()
    {
        { "score goal missed", _ => { }, 100, false },
        { "score goal passed", _ => { }, 101, true },
        { "score goal not required", w => w.scoreRequiredWin = false, 0, true },
        { "no score goal", w => w.isScoreGame = false, 0, true },
        { "shades left", w => { w.isClearShadedGame = true; w.shadesLeft = 2; }, 500, false },
        { "shades cleared", w => { w.isClearShadedGame = true; w.shadesLeft = 0; }, 500, true },
        { "shades left, not required", w => { w.isClearShadedGame = true; w.shadesRequiredWin = false; w.shadesLeft = 2; }, 500, true },
        { "colours missing", w => { w.isGetTypesGame = true; w.collectedAll = false; }, 500, false },
        { "colours collected", w => { w.isGetTypesGame = true; w.collectedAll = true; }, 500, true },
        { "colours missing, not required", w => { w.isGetTypesGame = true; w.typesRequiredWin = false; }, 500, true },
        { "treasures missing", w => { w.isTreasureGame = true; w.treasuresCollected = 2; }, 500, false },
        { "treasures collected", w => { w.isTreasureGame = true; w.treasuresCollected = 3; }, 500, true },
        { "treasures missing, not required", w => { w.isTreasureGame = true; w.treasureRequiredWin = false; }, 500, true },
        { "an unused goal's counters do not count", w => { w.shadesLeft = 5; w.treasuresCollected = 0; }, 500, true },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_level_is_won_unless_a_required_goal_is_missed(string situation, Action<WinningConditions> author, long score, bool win)
    {
        Assert.True(LevelResult.Evaluate(Rules(author), score).win == win, situation);
    }
}
