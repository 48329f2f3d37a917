/*
 * Follows a won level from the end check to GameOver and measures what happens to the moves and
 * seconds left over. Won raises the score past the goal and returns when the sequence begins; a
 * test then sets the remaining moves or time, and ValuesUntilOver records how the counters fall.
 * Conversions counts pieces turned into specials by the sound played for each. Where
 * popSpecialsBeforeEnd is off, the specials stay on the board and can be counted there.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;

namespace Bonbon.Tests.Game.Rules;

/// <summary>From the end check to <see cref="GameState.GameOver"/>: leftovers into specials, the specials set off, the last settle.</summary>
public class EndSequenceTests
{
    private static TestBoard Level(Action<WinningConditions> rules) =>
        new(width: 7, height: 7, author: t =>
        {
            var wc = t.GetComponent<WinningConditions>()!;
            wc.startGameImmediately = true;
            wc.scoreToReach = 100;
            rules(wc);
        });

    private static WinningConditions Rules(TestBoard level) => level.Root.GetComponent<WinningConditions>()!;

    // Meets the score goal and returns once the end sequence has begun.
    private static WinningConditions Won(TestBoard level)
    {
        level.FirstFrame();
        var wc = Rules(level);
        // One point above the goal of 100, because an equal score does not end a level.
        level.Gm.score = 101;
        Assert.True(level.Host.RunUntil(() => wc.isGameOver, wc.checkSpeed + 0.05));
        return wc;
    }

    // Every distinct value the probe takes, frame by frame, until the level is over.
    private static List<T> ValuesUntilOver<T>(TestBoard level, Func<T> probe)
    {
        // The first value is taken before any frame runs. Later ones are added only when they
        // differ from the last one recorded, so a value that came back would be listed again.
        var values = new List<T> { probe() };
        Assert.True(level.Host.RunUntil(() =>
        {
            var value = probe();
            if (!EqualityComparer<T>.Default.Equals(value, values[^1])) values.Add(value);
            return level.Gm.gameState == GameState.GameOver;
        }, 120));
        return values;
    }

    private static int Conversions(HeadlessHost host) => host.Audio.Played.Count(p => p.Clip == "sfx.convertingSpecial");

    [Fact]
    public void Twelve_moves_left_at_five_a_special_convert_three_pieces_and_the_counter_counts_down()
    {
        using var level = Level(w => { w.isMaxMovesGame = true; w.allowedMoves = 20; w.popSpecialsBeforeEnd = false; });
        var wc = Won(level);
        // Set after the win so that exactly 20 - 8 = 12 moves are left. Each conversion takes
        // five, giving 12, 7, 2, -3: the last 2 moves still buy a whole special, so the counter
        // ends below zero.
        level.Gm.moves = 8;
        var left = ValuesUntilOver(level, () => wc.allowedMoves - level.Gm.moves);
        Assert.Equal([12, 7, 2, -3], left);
        Assert.Equal(3, Conversions(level.Host));
        Assert.Equal(3, level.Gm.board.Cast<Board>().Count(c => c.pd is HorizontalPiece or VerticalPiece or BombPiece));
    }

    [Fact]
    public void Twenty_three_seconds_left_at_five_a_special_convert_five_pieces()
    {
        using var level = Level(w => { w.isTimerGame = true; w.TimeGiven = 60; w.popSpecialsBeforeEnd = false; });
        var wc = Won(level);
        // 60 - 37 leaves 23 seconds. Conversions happen at 23, 18, 13, 8 and 3, so the last one
        // again overshoots, to -2.
        wc.timeKeeper = 37;
        var left = ValuesUntilOver(level, () => wc.TimeGiven - wc.timeKeeper);
        Assert.Equal([23f, 18f, 13f, 8f, 3f, -2f], left);
        Assert.Equal(5, Conversions(level.Host));
    }

    [Fact]
    public void With_both_limits_the_time_is_converted_before_the_moves()
    {
        using var level = Level(w =>
        {
            w.isTimerGame = true;
            w.TimeGiven = 60;
            w.isMaxMovesGame = true;
            w.allowedMoves = 10;
            w.popSpecialsBeforeEnd = false;
        });
        var wc = Won(level);
        wc.timeKeeper = 50;
        // Both counters are recorded as a pair to show the order: 10 seconds pay for two specials,
        // then 10 moves for two more. A counter that lands exactly on 0 buys nothing further.
        var left = ValuesUntilOver(level, () => (wc.TimeGiven - wc.timeKeeper, wc.allowedMoves - level.Gm.moves));
        Assert.Equal([(10f, 10), (5f, 10), (0f, 10), (0f, 5), (0f, 0)], left);
    }

    [Fact]
    public void With_both_leftover_switches_off_the_level_ends_half_a_second_after_the_board_settles()
    {
        // Moves are left over here too, but with the switch off they must not be converted, which
        // the count of zero conversions confirms.
        using var level = Level(w => { w.isMaxMovesGame = true; w.specialTheLeftovers = false; w.popSpecialsBeforeEnd = false; });
        var wc = Won(level);
        var begun = level.Host.Time;
        Assert.True(level.Host.RunUntil(() => level.Gm.gameState == GameState.GameOver, 10));
        // One second at once, a settled board at the first look, then half a second.
        Assert.InRange(level.Host.Time - begun, 1.5 - 0.05, 1.5 + 0.05);
        Assert.Equal(0, Conversions(level.Host));
    }

    [Fact]
    public void The_specials_left_are_set_off_and_what_they_destroy_still_counts_toward_the_goals()
    {
        using var level = Level(w =>
        {
            w.isMaxMovesGame = true;
            w.allowedMoves = 20;
            w.isGetTypesGame = true;
            w.numToGet[0] = 1;
        });
        // The level ends only when both the score and the colour goal are met, so the colour is
        // satisfied before Won waits for the end.
        level.Gm.matchCount[0] = 1;
        var wc = Won(level);
        level.Gm.moves = 5;
        // Taken before the specials go off, so a higher sum afterwards can only come from pieces
        // collected during the end sequence. The 15 moves left make three specials.
        var collected = level.Gm.matchCount.Sum();
        Assert.True(level.Host.RunUntil(() => level.Gm.gameState == GameState.GameOver, 120));

        Assert.Equal(3, Conversions(level.Host));
        Assert.DoesNotContain(level.Gm.board.Cast<Board>(), c => c.pd is HorizontalPiece or VerticalPiece or BombPiece);
        Assert.True(level.Gm.matchCount.Sum() > collected);
        // The level may be over only when the gaps left by the specials are refilled and nothing
        // is falling.
        Assert.True(level.Gm.board.Cast<Board>().All(c => c.isFilled && !c.isFalling));
        // Giving up on a stuck special logs a warning, so a log without one shows that the
        // sequence finished by itself.
        Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level >= Bonbon.Platform.Diagnostics.LogLevel.Warning);
    }
}
