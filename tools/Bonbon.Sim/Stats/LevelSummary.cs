namespace Bonbon.Sim.Stats;

/// <summary>
/// The figures of one level over its plays: win rate with its 95 % interval, the share of plays ending
/// on 0, 1, 2 and 3 stars, score percentiles, what was left on a win, plays that never ended or failed,
/// and the seeds of a few losses to replay.
/// </summary>
public sealed record LevelSummary
{
    /// <summary>How many loss seeds are kept.</summary>
    public const int LossSeedsKept = 5;

    /// <summary>The level as given: a name or a level file's path.</summary>
    public required string Level { get; init; }

    /// <summary>The level's short name for tables and charts: a file's name without its folder and extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(Level);
    public required int Plays { get; init; }
    public required int Wins { get; init; }
    public required double WinRate { get; init; }
    public required double WinLow { get; init; }
    public required double WinHigh { get; init; }

    /// <summary>Share of plays ending on 0, 1, 2 and 3 stars; unfinished and failed plays count as 0 stars.</summary>
    public required double[] StarShares { get; init; }

    public required long ScoreP10 { get; init; }
    public required long ScoreP50 { get; init; }
    public required long ScoreP90 { get; init; }

    /// <summary>Median moves left when a won play's end began; null without a move limit or a win.</summary>
    public double? MovesLeftOnWin { get; init; }

    /// <summary>Median seconds left when a won play's end began; null without a time limit or a win.</summary>
    public double? SecondsLeftOnWin { get; init; }

    public required int Unfinished { get; init; }
    public required int Failed { get; init; }

    /// <summary>The first error of a failed play, to say why.</summary>
    public string? FirstError { get; init; }

    public required double MeanGameSeconds { get; init; }
    public required int[] LossSeeds { get; init; }

    /// <summary>The designer's wanted win-rate band, as shares; null when none was given.</summary>
    public WinBand? Target { get; init; }

    /// <summary>Whether the win rate's interval lies inside, across or outside the target band.</summary>
    public string TargetVerdict => Target is not { } t ? ""
        : WinHigh < t.Low ? "too hard"
        : WinLow > t.High ? "too easy"
        : t.Contains(WinRate) ? "on target" : "near";

    /// <summary>Sums up the plays of one level, in seed order.</summary>
    public static LevelSummary Of(string level, IReadOnlyList<PlayRecord> plays, WinBand? target = null)
    {
        var wins = plays.Count(p => p.Won);
        var interval = WilsonInterval.Of(wins, plays.Count);
        var stars = new double[4];
        foreach (var p in plays) stars[Math.Clamp(p.Stars, 0, 3)]++;
        for (var i = 0; i < 4; i++) stars[i] /= Math.Max(1, plays.Count);
        var scores = plays.Select(p => p.Score).Order().ToArray();
        var won = plays.Where(p => p.Won).ToList();
        return new LevelSummary
        {
            Level = level,
            Plays = plays.Count,
            Wins = wins,
            WinRate = plays.Count == 0 ? 0 : wins / (double)plays.Count,
            WinLow = interval.Low,
            WinHigh = interval.High,
            StarShares = stars,
            ScoreP10 = Percentile(scores, 0.10),
            ScoreP50 = Percentile(scores, 0.50),
            ScoreP90 = Percentile(scores, 0.90),
            MovesLeftOnWin = Median(won.Where(p => p.MovesLeft is not null).Select(p => (double)p.MovesLeft!.Value)),
            SecondsLeftOnWin = Median(won.Where(p => p.SecondsLeft is not null).Select(p => p.SecondsLeft!.Value)),
            Unfinished = plays.Count(p => p.End == PlayEnd.Unfinished),
            Failed = plays.Count(p => p.End == PlayEnd.Failed),
            FirstError = plays.FirstOrDefault(p => p.Error is not null)?.Error,
            MeanGameSeconds = plays.Count == 0 ? 0 : plays.Average(p => p.GameSeconds),
            LossSeeds = plays.Where(p => p.End == PlayEnd.Loss).Take(LossSeedsKept).Select(p => p.Seed).ToArray(),
            Target = target,
        };
    }

    /// <summary>Nearest-rank percentile of sorted values: the smallest value with at least that share of values at or below it.</summary>
    public static long Percentile(IReadOnlyList<long> sorted, double share)
    {
        if (sorted.Count == 0) return 0;
        var rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    private static double? Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return null;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
