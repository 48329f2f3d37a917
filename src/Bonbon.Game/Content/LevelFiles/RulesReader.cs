using System.Globalization;
using System.Text.Json;
using static Bonbon.Game.Content.LevelFiles.JsonValues;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Reads a level file's <c>rules</c> part onto the level's <c>WinningConditions</c>: each value by its
/// field name, then the checks that need more than one value (star scores in order, goal cells on the board).
/// </summary>
internal static class RulesReader
{
    public static void Read(JsonElement rules, WinningConditions wc, int boardWidth, int boardHeight)
    {
        foreach (var member in Members(rules, "rules"))
        {
            var (field, value) = LevelFileReader.ReadValue(member, "rules", LevelFields.Rules, "a rule of a level");
            if (!ComponentFields.TrySet(wc, field, value))
                throw new LevelFileException($"rules.{field.Name} is not a rule of this game.");
        }

        // Colours the file leaves out are no goal; the counters and rows keep one slot per colour.
        if (wc.numToGet.Length < WinningConditions.ColourSlots) Array.Resize(ref wc.numToGet, WinningConditions.ColourSlots);

        if (wc.scoreMilestone2 < wc.scoreToReach)
            throw new LevelFileException($"rules.scoreMilestone2 is {wc.scoreMilestone2}, below scoreToReach ({wc.scoreToReach}); the star scores must not go down.");
        if (wc.scoreMilestone3 < wc.scoreMilestone2)
            throw new LevelFileException($"rules.scoreMilestone3 is {wc.scoreMilestone3}, below scoreMilestone2 ({wc.scoreMilestone2}); the star scores must not go down.");

        for (var i = 0; i < wc.treasureGoal.Count; i++)
        {
            var cell = wc.treasureGoal[i];
            if (cell.X >= boardWidth || cell.Y >= boardHeight)
                throw new LevelFileException(
                    $"{Entry("rules.treasureGoal", i)} is [{Show(cell.X)}, {Show(cell.Y)}], off the {boardWidth} × {boardHeight} board (cells run from [0, 0] to [{boardWidth - 1}, {boardHeight - 1}]).");
        }
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
