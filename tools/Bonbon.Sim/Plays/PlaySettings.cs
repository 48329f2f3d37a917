namespace Bonbon.Sim.Plays;

/// <summary>How each play is made: the bot, its think time before each move and the game-time bound.</summary>
public sealed record PlaySettings(BotSettings Bot, float ThinkSeconds = PlaySettings.DefaultThinkSeconds, double MaxGameSeconds = PlaySettings.DefaultMaxGameSeconds)
{
    /// <summary>Game seconds a casual player looks at the board before moving.</summary>
    public const float DefaultThinkSeconds = 1;

    /// <summary>Game seconds after which a play that has not ended is given up as unfinished.</summary>
    public const double DefaultMaxGameSeconds = 900;
}
