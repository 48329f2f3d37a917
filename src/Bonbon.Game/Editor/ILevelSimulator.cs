namespace Bonbon.Game.Editor;

/// <summary>What a run of simulated plays of a level gave.</summary>
public sealed record SimulationSummary(int Plays, int Wins, double[] StarShares, long ScoreP10, long ScoreP50, long ScoreP90, string? Error, int Unfinished = 0)
{
    /// <summary>Wins per play, 0 to 1.</summary>
    public double WinRate => Plays == 0 ? 0 : Wins / (double)Plays;
}

/// <summary>Plays a level many times with a casual bot, off the game's thread (the host that has a simulator provides it).</summary>
public interface ILevelSimulator
{
    /// <summary>Plays the level file <paramref name="levelFile"/> <paramref name="plays"/> times; <paramref name="onPlayed"/> runs after each play, on any thread.</summary>
    SimulationSummary Run(string levelFile, int plays, Action onPlayed);
}
