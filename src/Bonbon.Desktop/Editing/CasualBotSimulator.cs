using Bonbon.Game.Editor;
using Bonbon.Sim.Bots;
using Bonbon.Sim.Plays;
using Bonbon.Sim.Stats;

namespace Bonbon.Desktop.Editing;

/// <summary>The editor's simulator: the difficulty simulator's casual greedy bot, on all but one of the machine's cores.</summary>
internal sealed class CasualBotSimulator : ILevelSimulator
{
    public SimulationSummary Run(string levelFile, int plays, Action onPlayed)
    {
        var settings = new PlaySettings(BotSettings.Greedy());
        var records = Simulation.Run([levelFile], firstSeed: 1, plays, settings, Math.Max(1, Environment.ProcessorCount - 1), onPlayed)[0];
        var summary = LevelSummary.Of(levelFile, records);
        return new SimulationSummary(summary.Plays, summary.Wins, summary.StarShares, summary.ScoreP10, summary.ScoreP50, summary.ScoreP90, summary.FirstError, summary.Unfinished);
    }
}
