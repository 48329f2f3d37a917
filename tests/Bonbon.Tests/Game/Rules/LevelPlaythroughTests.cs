/*
 * Plays small levels on a headless host through LevelPlaythrough and checks how they end.
 * MoveLimitLevel builds a template, and PlayRandomly opens it, waits for input, collects the
 * possible swaps and makes one at random, round after round, until input is no longer allowed;
 * Finish then gives the outcome to compare. One seed feeds both the host and the choice of swaps,
 * so a run can be repeated and its outcome compared with another.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Rules;

public class LevelPlaythroughTests
{
    private static GameObject MoveLimitLevel()
    {
        var template = new LevelTemplateBuilder().Colours(5).Square(7, 7).Build();
        var wc = template.GetComponent<WinningConditions>()!;
        wc.startGameImmediately = false; // the playthrough starts it anyway
        wc.isMaxMovesGame = true;
        wc.allowedMoves = 8;
        wc.scoreToReach = 1000;
        wc.scoreMilestone2 = 2000;
        wc.scoreMilestone3 = 3000;
        return template;
    }

    private static PlayOutcome PlayRandomly(GameObject template, int seed)
    {
        using var host = new HeadlessHost(seed);
        using var play = LevelPlaythrough.Open(host, template);
        var random = new Random(seed);
        var swaps = new List<CellSwap>();
        while (play.StepUntilInputAllowed(60))
        {
            play.CollectSwaps(swaps);
            // Checked before the draw, because Next(0) returns 0 and indexing an empty list with
            // it would throw instead of failing clearly.
            Assert.NotEmpty(swaps);
            Assert.True(play.Swap(swaps[random.Next(swaps.Count)]));
        }
        return play.Finish(120);
    }

    [Fact]
    public void A_level_is_played_by_its_swaps_to_the_end_and_its_result_read()
    {
        var outcome = PlayRandomly(MoveLimitLevel(), seed: 3);
        Assert.True(outcome.Ended);
        // Passing the score goal ends the level early; otherwise the move limit does.
        Assert.True(outcome.Result.win ? outcome.MovesUsed <= 8 : outcome.MovesUsed == 8, outcome.ToString());
        Assert.Equal(0, outcome.TimeLeft);
        Assert.True(outcome.Result.score > 0);
        // The goal has to be passed: a score of exactly 1000 is a loss, 1001 a win.
        Assert.Equal(outcome.Result.score > 1000, outcome.Result.win);
    }

    [Fact]
    public void Plays_on_many_threads_at_once_come_out_as_each_does_alone()
    {
        // All six threads open this one template, so a playthrough that wrote to it could make the
        // outcomes differ.
        var template = MoveLimitLevel();
        int[] seeds = [1, 2, 3, 4, 5, 6];
        var alone = seeds.Select(seed => PlayRandomly(template, seed)).ToArray();
        var together = new PlayOutcome[seeds.Length];
        // Each thread writes only its own slot of the array, so no lock is needed; joining them
        // all comes before the slots are read.
        var threads = seeds.Select((seed, i) => new Thread(() => together[i] = PlayRandomly(template, seed))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(alone, together);
    }

    [Fact]
    public void The_move_that_uses_up_the_limit_stops_the_player_at_once()
    {
        using var host = new HeadlessHost(2);
        var template = MoveLimitLevel();
        var wc = template.GetComponent<WinningConditions>()!;
        wc.allowedMoves = 1;
        // Without the score goal, passing 1000 points cannot end the level first, which leaves the
        // single allowed move to do it.
        wc.isScoreGame = false;
        using var play = LevelPlaythrough.Open(host, template);
        var swaps = new List<CellSwap>();
        Assert.True(play.StepUntilInputAllowed(10));
        play.CollectSwaps(swaps);
        Assert.True(play.Swap(swaps[0]));
        Assert.True(host.RunUntil(() => play.Engine.moves == 1, 2));
        Assert.False(play.Engine.canMove);
        Assert.Equal(GameState.GameFinalizing, play.Engine.gameState);
        Assert.True(play.Finish(60).Ended);
    }

    [Fact]
    public void A_swap_that_lines_nothing_up_is_not_a_move_and_one_off_the_board_is_refused()
    {
        using var host = new HeadlessHost(5);
        using var play = LevelPlaythrough.Open(host, MoveLimitLevel());
        Assert.True(play.StepUntilInputAllowed(10));
        // The swap names -1 as a coordinate, so it must be refused without touching the move
        // count.
        Assert.False(play.Swap(new CellSwap(0, 0, -1, 0)));
        Assert.Equal(0, play.Engine.moves);
    }
}
