namespace Bonbon.Tests.Sim;

/// <summary>Small level files for the simulator's tests, written to a folder of their own.</summary>
public sealed class SimLevels : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bonbon-sim-").FullName;

    /// <summary>No limit and a goal met before the first move: a board with no shaded cell to clear.</summary>
    public string CannotLose => Write("cannot-lose", """{ "isScoreGame": false, "isClearShadedGame": true }""");

    /// <summary>Three moves for a score nobody reaches.</summary>
    public string CannotWin => Write("cannot-win", """{ "isMaxMovesGame": true, "allowedMoves": 3, "scoreToReach": 100000000, "scoreMilestone2": 200000000, "scoreMilestone3": 300000000 }""");

    /// <summary>Neither a goal nor a limit.</summary>
    public string NeverEnds => Write("never-ends", """{ "isScoreGame": false }""");

    /// <summary>Twelve moves to collect 20 of each of the first two colours, and no score goal.</summary>
    public string ColourGoal => Write("colour-goal", """{ "isMaxMovesGame": true, "allowedMoves": 12, "isScoreGame": false, "isGetTypesGame": true, "numToGet": [20, 20, 0, 0, 0, 0, 0, 0, 0] }""");

    /// <summary>Ten moves for a modest score.</summary>
    public string TenMoves => Write("ten-moves", """{ "isMaxMovesGame": true, "allowedMoves": 10, "scoreToReach": 1500, "scoreMilestone2": 2500, "scoreMilestone3": 4000 }""");

    public string Folder => _folder;

    public string Write(string name, string rules)
    {
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllText(path, $$"""
            {
              "settings": { "boardType": "Square", "boardWidth": 7, "boardHeight": 7, "NumOfActiveType": 5, "eliminatePreStartMatch": true },
              "rules": {{rules}}
            }
            """);
        return path;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
