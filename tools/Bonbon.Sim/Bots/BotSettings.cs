using System.Globalization;

namespace Bonbon.Sim.Bots;

/// <summary>
/// Which bot plays: <c>random</c> takes any possible move; <c>greedy</c> takes, with probability
/// <see cref="Skill"/>, the move that serves the level best and otherwise any possible move.
/// </summary>
public sealed record BotSettings(string Name, double Skill)
{
    /// <summary>The greedy bot's skill when none is given: a casual player (see the README).</summary>
    public const double CasualSkill = 0.5;

    /// <summary>The bots by name.</summary>
    public static readonly string[] Names = ["random", "greedy"];

    public static BotSettings Random { get; } = new("random", 0);

    public static BotSettings Greedy(double skill = CasualSkill) => new("greedy", skill);

    /// <summary>"random", or "greedy 0.5".</summary>
    public override string ToString() => Name == "random" ? Name : $"{Name} {Skill.ToString("0.##", CultureInfo.InvariantCulture)}";
}
