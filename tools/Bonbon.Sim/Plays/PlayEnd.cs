namespace Bonbon.Sim.Plays;

/// <summary>How one play ended.</summary>
public enum PlayEnd
{
    Win,
    Loss,

    /// <summary>The game-time bound passed before the level ended.</summary>
    Unfinished,

    /// <summary>The play stopped on an error.</summary>
    Failed,
}
