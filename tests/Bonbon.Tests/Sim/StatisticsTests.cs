/*
 * Checks the figures a report is built from: the confidence band of a win rate, percentiles, and
 * the summary of one level's plays. The inputs are small enough to work out by hand, and Outcome
 * builds play records in which only the fields under test vary. The target verdicts are tested by
 * changing the rates of one finished summary, so they depend on its current values.
 */
using Bonbon.Sim.Plays;
using Bonbon.Sim.Stats;

namespace Bonbon.Tests.Sim;

public class StatisticsTests
{
    // Reference values of the Wilson score interval at z = 1.96.
    [Theory]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(1, 1000, 0.0002, 0.0056)]
    [InlineData(500, 1000, 0.4691, 0.5309)]
    public void The_win_interval_is_the_Wilson_interval_and_stays_inside_0_to_1(int wins, int plays, double low, double high)
    {
        var band = WilsonInterval.Of(wins, plays);

        // Four decimals match the precision of the rows, so 0 wins of 10 must give an upper end
        // that rounds to 0.2775.
        Assert.Equal(low, band.Low, 4);
        Assert.Equal(high, band.High, 4);
    }

    /// <summary>
    /// Zero plays must give the whole range from 0 to 1 instead of a division by zero.
    /// </summary>
    [Fact]
    public void No_plays_say_nothing_about_the_win_rate() => Assert.Equal(new WinBand(0, 1), WilsonInterval.Of(0, 0));

    /// <summary>
    /// On the values 1 to 100 the rank equals the value: share 0.10 is the 10th value, 10, and
    /// share 0.0 still gives the first.
    /// </summary>
    [Theory]
    [InlineData(0.10, 10)]
    [InlineData(0.50, 50)]
    [InlineData(0.90, 90)]
    [InlineData(0.0, 1)]
    [InlineData(1.0, 100)]
    public void Percentiles_are_nearest_rank(double share, long expected)
    {
        var sorted = Enumerable.Range(1, 100).Select(i => (long)i).ToArray();

        Assert.Equal(expected, LevelSummary.Percentile(sorted, share));
    }

    [Fact]
    public void A_level_summary_counts_stars_over_all_plays_keeps_loss_seeds_in_order_and_judges_the_target()
    {
        var plays = new[]
        {
            Outcome(1, PlayEnd.Win, 3, 900, movesLeft: 4),
            Outcome(2, PlayEnd.Loss, 0, 100),
            Outcome(3, PlayEnd.Win, 1, 500, movesLeft: 0),
            Outcome(4, PlayEnd.Unfinished, 0, 50),
            Outcome(5, PlayEnd.Loss, 0, 200),
            Outcome(6, PlayEnd.Win, 2, 700, movesLeft: 2),
        };

        var summary = LevelSummary.Of("Map1Level3", plays, new WinBand(0.6, 0.9));

        Assert.Equal((6, 3, 0.5), (summary.Plays, summary.Wins, summary.WinRate));
        // The index is the number of stars. The two losses and the unfinished play all count as
        // zero stars, hence 3 of 6.
        Assert.Equal([3 / 6.0, 1 / 6.0, 1 / 6.0, 1 / 6.0], summary.StarShares);
        Assert.Equal([2, 5], summary.LossSeeds);
        // Sorted, the scores are 50, 100, 200, 500, 700, 900; the ranks 0.6, 3 and 5.4 round up to
        // 1, 3 and 6.
        Assert.Equal((50L, 200L, 900L), (summary.ScoreP10, summary.ScoreP50, summary.ScoreP90));
        // The wins had 4, 0 and 2 moves left, which makes 2; plays without a win have no value to
        // add.
        Assert.Equal(2, summary.MovesLeftOnWin);
        Assert.Null(summary.SecondsLeftOnWin);
        Assert.Equal(1, summary.Unfinished);
        // The rate 0.5 is below the band's 0.6, but the interval for 3 wins of 6, about 0.19 to
        // 0.81, overlaps the band, so the verdict stays open.
        Assert.Equal("near", summary.TargetVerdict);
        // Here the whole interval lies under 0.6, and in the next case the whole interval lies
        // above 0.9; only then is the verdict firm.
        Assert.Equal("too hard", (summary with { WinRate = 0.1, WinLow = 0.05, WinHigh = 0.2 }).TargetVerdict);
        Assert.Equal("too easy", (summary with { WinRate = 0.98, WinLow = 0.95, WinHigh = 1 }).TargetVerdict);
        Assert.Equal("on target", (summary with { WinRate = 0.7 }).TargetVerdict);
    }

    private static PlayRecord Outcome(int seed, PlayEnd end, int stars, long score, int? movesLeft = null) =>
        new(seed, end, stars, score, movesLeft, null, 60, 10);
}
