namespace Bonbon.Game;

/// <summary>How the host starts the game.</summary>
public sealed record GameOptions
{
    /// <summary>A level to open straight away: a name ("Map1Level1") or a level file's path.</summary>
    public string? Level { get; init; }

    /// <summary>A level to open in the level editor instead: a name or a path; a file not there yet is a new level.</summary>
    public string? Edit { get; init; }

    /// <summary>What plays the edited level many times for the editor's Simulate; null leaves the button without effect.</summary>
    public Editor.ILevelSimulator? Simulator { get; init; }

    /// <summary>Who plays <see cref="Level"/> in the player's place; null for the player.</summary>
    public Replays.AutoPlay? AutoPlay { get; init; }
}
