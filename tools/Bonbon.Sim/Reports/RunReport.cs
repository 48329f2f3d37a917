namespace Bonbon.Sim.Reports;

/// <summary>What a run played and what came of it: the settings, then per level its summary and its plays in seed order.</summary>
public sealed record RunReport(SimOptions Options, IReadOnlyList<LevelSummary> Levels, IReadOnlyList<IReadOnlyList<PlayRecord>> Plays, double WallSeconds)
{
    /// <summary>Sums up the plays of each level of <paramref name="levels"/>.</summary>
    public static RunReport Of(SimOptions options, IReadOnlyList<string> levels, PlayRecord[][] plays, double wallSeconds) =>
        new(options, levels.Select((level, i) => LevelSummary.Of(level, plays[i], options.TargetOf(level))).ToArray(), plays, wallSeconds);

    /// <summary>Every play made.</summary>
    public int PlayCount => Plays.Sum(p => p.Count);

    /// <summary>Game seconds played, over all plays.</summary>
    public double GameSeconds => Plays.Sum(p => p.Sum(o => o.GameSeconds));
}
