namespace Bonbon.Sim.Plays;

/// <summary>
/// The result of one play: how it ended, stars and score, the moves or seconds still left when the
/// end sequence began (null when the level has no such limit), the game time it took and the swaps made.
/// </summary>
public sealed record PlayRecord(
    int Seed,
    PlayEnd End,
    int Stars,
    long Score,
    int? MovesLeft,
    double? SecondsLeft,
    double GameSeconds,
    int Moves,
    string? Error = null)
{
    public bool Won => End == PlayEnd.Win;

    /// <summary>Every swap the bot asked for; kept only when the play is recorded for a replay.</summary>
    public IReadOnlyList<CellSwap> Swaps { get; init; } = [];
}
