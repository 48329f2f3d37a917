/*
 * Exercises treasures on a small test board and, at the end, in a whole level played by random
 * swaps. Level builds a board whose only goal is treasures, with one goal cell at (2, 0), while
 * Rules and Kind fetch the live rules and the treasure piece type from it. Most tests place a
 * treasure by converting a cell, let the host's clock run, and then read treasureList and the
 * counters, which the rules keep as treasures appear and are collected.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;

namespace Bonbon.Tests.Game.Rules;

/// <summary>Treasures: when they spawn, which picture they wear, and when a goal cell collects them.</summary>
public class TreasureTests
{
    /// <summary>
    /// The callback runs after the defaults are set, so a test can also undo them, for example by
    /// clearing the goal cells.
    /// </summary>
    private static TestBoard Level(Action<WinningConditions>? rules = null) =>
        new(author: t =>
        {
            var wc = t.GetComponent<WinningConditions>()!;
            wc.isScoreGame = false;
            wc.isTreasureGame = true;
            wc.treasureGoal.Add(new Vector2(2, 0));
            rules?.Invoke(wc);
        });

    private static WinningConditions Rules(TestBoard level) => level.Root.GetComponent<WinningConditions>()!;

    private static TreasurePiece Kind(TestBoard level) => (TreasurePiece)level.Gm.pieceTypeOf(typeof(TreasurePiece))!;

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(10, 0.1)]
    [InlineData(30, 1 / 3.0)]
    [InlineData(100, 1.0)]
    public void A_refill_brings_a_treasure_one_time_in_a_hundred_over_the_chance_rounded_down(int chance, double odds)
    {
        // The chance becomes one in 100 / chance with the division rounded down: 30 gives 100 / 30
        // = 3, hence one in three rather than 0.3.
        using var level = Level(w => w.chanceToSpawn = chance).FirstFrame();
        var wc = Rules(level);
        const int draws = 6000;
        var spawned = Enumerable.Range(0, draws).Count(_ => Kind(level).chanceToSpawnThis(0, 0) is not null);
        // Three standard deviations of a binomial count, at least one draw.
        var slack = Math.Max(1, 3 * Math.Sqrt(draws * odds * (1 - odds)));
        // For a chance of 10 the expected count is 600 and the slack 3 * sqrt(540), about 70, so
        // 530 to 670 passes. At 0 and 100 the deviation is zero and the slack is the minimum of 1.
        Assert.InRange(spawned, draws * odds - slack, draws * odds + slack);
        // Asking whether a treasure should spawn must not count as spawning one; 6000 draws leave
        // the counter at 0.
        Assert.Equal(0, wc.treasuresSpawned);
    }

    [Fact]
    public void No_treasure_spawns_past_the_goal_or_past_the_most_on_the_board()
    {
        using var level = Level(w => { w.chanceToSpawn = 100; w.numOfTreasures = 3; w.maxOnScreen = 2; }).Started();
        var wc = Rules(level);
        level[0, 4].convertToSpecialNoDestroy(Kind(level), 1);
        Assert.True(wc.canSpawnTreasure());
        level[1, 4].convertToSpecialNoDestroy(Kind(level), 1);
        Assert.False(wc.canSpawnTreasure()); // two on the board
        // Taking one off the list by hand leaves a single treasure, below the limit of 2 on the
        // board, so the next refusal can only come from the goal of 3.
        wc.treasureList.RemoveAt(0);
        wc.treasuresCollected = 2;
        Assert.False(wc.canSpawnTreasure()); // two collected and one on the board make the three

        // With a chance of 100, the refusal here cannot be blamed on the odds.
        using var other = new TestBoard(author: t => t.GetComponent<WinningConditions>()!.chanceToSpawn = 100);
        other.FirstFrame();
        Assert.False(Rules(other).canSpawnTreasure()); // not a treasure level
    }

    [Fact]
    public void Successive_treasures_wear_skins_1_2_0_and_are_tracked_once_however_often_dressed()
    {
        using var level = Level().Started();
        var kind = Kind(level);
        // Each call moves on to the next skin and wraps after three, so the fourth call gives 1
        // again.
        Assert.Equal([1, 2, 0, 1], Enumerable.Range(0, 4).Select(_ => kind.skinToUseDuringSpawn(0, 0)));

        level[0, 4].convertToSpecialNoDestroy(kind, 2);
        // Converting the cell has already tracked the piece; dressing it again must not add a
        // second entry, or it would count twice towards the limits.
        level[0, 4].piece!.dressMe();
        Assert.Equal([level[0, 4].piece!], Rules(level).treasureList);
    }

    [Fact]
    public void A_treasure_on_a_goal_cell_is_collected_only_once_its_cell_has_come_to_rest()
    {
        using var level = Level().Started();
        var wc = Rules(level);
        var goal = level[2, 0];
        goal.convertToSpecialNoDestroy(Kind(level), 1);
        // The flag is set by hand to hold the cell in its falling state for two check intervals,
        // long enough for a check to come round and pass it over.
        goal.isFalling = true;
        level.Host.Advance(wc.checkSpeed * 2);
        Assert.Equal(0, wc.treasuresCollected);

        goal.isFalling = false;
        // The extra 0.05 makes sure a full check interval has gone by since the cell came to rest.
        level.Host.Advance(wc.checkSpeed + 0.05);
        Assert.Equal(1, wc.treasuresCollected);
        Assert.Empty(wc.treasureList);
        Assert.Contains(level.Host.Audio.Played, p => p.Clip == "sfx.treasureCollected");
        Assert.True(level.Host.RunUntil(() => goal.isFilled && goal.pd is NormalPiece && !goal.isFalling, 5));
    }

    [Fact]
    public void Treasures_are_never_matched_destroyed_by_powers_reshuffled_or_popped_at_the_end()
    {
        // With no goal cells nothing can be collected, so a treasure missing from the list would
        // mean it had been destroyed.
        using var level = Level(w => w.treasureGoal.Clear()).Started();
        var kind = Kind(level);
        // A treasure between two pieces of the colour its skin number names.
        level.Paint(1, 2, 1);
        level.Paint(3, 2, 1);
        // Skin 1 between two pieces of colour 1 would make a line of three if the skin were taken
        // for a colour.
        level[2, 2].convertToSpecialNoDestroy(kind, 1);
        level.Host.Advance(1);
        Assert.Same(kind, level[2, 2].pd);

        // The vertical piece sits in the treasure's own column, so its blast passes over the
        // treasure. The treasure may then drop to another cell, which is why it is looked up
        // through treasureList afterwards and not by position.
        level[2, 1].convertToSpecialNoDestroy(level.Gm.pieceTypeOf(typeof(VerticalPiece))!, 0);
        level[2, 1].forceDestroyBox();
        level.Host.Advance(2);
        Assert.Single(Rules(level).treasureList);
        Assert.Same(kind, Rules(level).treasureList[0].pd);

        var treasure = Rules(level).treasureList[0];
        treasure.resetMe(level.Gm.pieceTypes[0], 0);
        Assert.Same(kind, treasure.pd);
        // The treasure is still on the board, yet it must not count as a special left to set off
        // at the end.
        Assert.False(Rules(level).hasRemainingSpecials());
    }

    [Fact]
    public void A_treasure_level_is_won_by_bringing_the_treasures_down()
    {
        var template = new Bonbon.Game.Content.LevelTemplateBuilder().Colours(5).Square(6, 6).Build();
        var wc = template.GetComponent<WinningConditions>()!;
        wc.isScoreGame = false;
        wc.isTreasureGame = true;
        wc.numOfTreasures = 2;
        wc.chanceToSpawn = 50;
        // The whole row y = 0 is made of goal cells, so a treasure is collected whichever column
        // it comes down in.
        for (var x = 0; x < 6; x++) wc.treasureGoal.Add(new Vector2(x, 0));
        using var host = new HeadlessHost(11);
        using var play = LevelPlaythrough.Open(host, template);
        var random = new Random(11);
        var swaps = new List<CellSwap>();
        // The cap of 200 moves turns a level that never gets its treasures down into a failed
        // assertion instead of an endless loop.
        while (play.StepUntilInputAllowed(60) && play.Engine.moves < 200)
        {
            play.CollectSwaps(swaps);
            // If there is no swap to make, or the chosen one is refused, one frame is stepped so
            // that the loop still moves forward.
            if (swaps.Count == 0 || !play.Swap(swaps[random.Next(swaps.Count)])) play.Step();
        }
        var outcome = play.Finish(60);
        Assert.True(outcome.Ended);
        Assert.True(outcome.Result.win);
        Assert.Equal(2, play.Rules.treasuresCollected);
        Assert.Equal(2, play.Rules.treasuresSpawned);
    }
}
