using System.Globalization;
using System.Text;

namespace Bonbon.Bench.Steps;

/// <summary>
/// 40 × 40 boards for measuring the engine at its largest, written as level files into a temporary
/// folder when asked for (they are not game levels): a square and a hexagonal board in five colours,
/// with special pairs tiled over them as the 9 × 9 specials demo has them, so the fixed play has
/// combined specials to set off all over the board.
/// </summary>
internal static class BigBoards
{
    public const int Side = 40;

    /// <summary>The names the bench modes take for these boards.</summary>
    public static readonly string[] Names = ["square40", "hexagon40"];

    // The 9 × 9 specials demo's pieces (0 a colour piece, 1–5 specials), tiled over the big board.
    private static readonly int[] Tile =
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 1, 2, 0, 0, 0, 3, 1, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 3, 3, 0, 4, 0, 4, 4, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 4, 1, 0, 0, 0, 4, 3, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 5, 0, 0, 0, 0, 0, 5, 3,
    ];

    private const int TileSide = 9;

    /// <summary>The level file's path for one of <see cref="Names"/>, else the name as given (a level name or path).</summary>
    public static string Resolve(string level)
    {
        var type = level switch
        {
            "square40" => "Square",
            "hexagon40" => "Hexagon",
            _ => null,
        };
        if (type is null) return level;
        var folder = Path.Combine(Path.GetTempPath(), "bonbon-bench");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, level + ".json");
        File.WriteAllText(path, Json(type));
        return path;
    }

    private static string Json(string boardType)
    {
        var pieces = new StringBuilder();
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            if (pieces.Length > 0) pieces.Append(", ");
            pieces.Append(Tile[y % TileSide * TileSide + x % TileSide].ToString(CultureInfo.InvariantCulture));
        }

        return $$"""
                 {
                   "feel": "Standard",
                   "settings": {
                     "usingObjectPool": true,
                     "boardType": "{{boardType}}",
                     "boardWidth": {{Side}},
                     "boardHeight": {{Side}},
                     "NumOfActiveType": 5,
                     "eliminatePreStartMatch": true
                   },
                   "layout": { "pieceArray": [ {{pieces}} ] },
                   "rules": {
                     "isMaxMovesGame": true,
                     "allowedMoves": 999,
                     "isScoreGame": true,
                     "scoreToReach": 100000000,
                     "scoreMilestone2": 200000000,
                     "scoreMilestone3": 300000000
                   }
                 }
                 """;
    }
}
