using System.Text.Json.Nodes;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using static Bonbon.Tests.Game.LevelFiles.LevelCorpus;

namespace Bonbon.Tests.Game.LevelFiles;

/// <summary>
/// The loader's warning about cells the refill never reaches, against the engine itself: each board of
/// the table is drained of all its pieces and must leave empty exactly the cells the loader names.
/// </summary>
public class NeverRefilledTests
{
    private const int Rock = 3, Entrance = 6, Exit = 7;
    private const string Tb = "subPanelTBArray", Lr = "subPanelLRArray", LrAlt = "subPanelLRAltArray";
    private const string Hexagon = "\"boardType\": \"Hexagon\"";

    public sealed record Case(string Name, string Json, (int X, int Y)[] Holes)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Boards() =>
    [
        new("DemoGapsAndWalls before its mend", DemoGapsAndWallsBeforeItsMend(), [(1, 7), (2, 0), (3, 0), (4, 0), (5, 0), (6, 0), (7, 7)]),
        new("a wall over the entry edge shuts its column", Six(layout: Walls(Tb, (2, 6))), [(2, 0), (2, 1), (2, 2), (2, 3), (2, 4), (2, 5)]),
        new("a pocket walled above and on both sides", Six(layout: $"{Walls(Tb, (2, 4))}, {Walls(Lr, (2, 3), (3, 3))}"), [(2, 3)]),
        new("a pocket in the corner, walled above and inside", Six(layout: $"{Walls(Tb, (5, 5), (4, 5))}, {Walls(Lr, (5, 4))}"), [(5, 4)]),
        new("under a rock pieces slide in", Six(layout: Panels(6, 6, (2, 5, Rock, 1), (2, 4, Rock, 1))), []),
        new("leftward gravity behind a wall on the right edge", Six("\"currentGravity\": \"LEFT\"", Walls(Lr, (6, 2))), [(0, 2), (1, 2), (2, 2), (3, 2), (4, 2), (5, 2)]),
        new("upward gravity past a floor", Six("\"currentGravity\": \"UP\"", Walls(Tb, (1, 3), (2, 3), (3, 3))), [(2, 3)]),
        new("a portal whose entrance nothing reaches", PortalBoard(walledEntrance: true), [(5, 0), (5, 1), (5, 2)]),
        new("a portal feeding a shut column", PortalBoard(walledEntrance: false), []),
        new("hexagonal: a pocket walled above and on its upper sides", Six(Hexagon, $"{Walls(Tb, (2, 4))}, {Walls(Lr, (3, 4))}, {Walls(LrAlt, (2, 4))}"), [(2, 3)]),
        new("hexagonal under a rock", Six(Hexagon, Panels(6, 6, (3, 5, Rock, 1))), []),
        new("hexagonal, leftward gravity", Six(Hexagon + ", \"currentGravity\": \"LEFT\"", Panels(6, 6, (5, 2, Rock, 1))), []),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_loader_names_the_cells_that_can_never_be_refilled(Case board)
    {
        var result = LevelFileLoader.Parse(board.Json, board.Name);
        Assert.True(result.Succeeded, result.Error);
        var template = result.Template!;
        var gm = template.GetComponent<GameManager>()!;
        var layout = template.GetComponent<BoardLayout>()!;

        Assert.Equal(board.Holes, RefillReach.NeverRefilled(gm, layout.pieceScripts, layout.panelScripts, layout));
        if (board.Holes.Length == 0) Assert.True(result.Warning is null || !result.Warning.Contains("falling pieces"), result.Warning);
        else Assert.Contains($"({board.Holes[0].X}, {board.Holes[0].Y})", result.Warning);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_engine_leaves_exactly_those_cells_empty_once_drained(Case board)
    {
        using var host = new HeadlessHost(seed: 3);
        GameObject.Instantiate(LevelFileLoader.Parse(board.Json, board.Name).Template!);
        host.Step();
        var gm = KeloUtils.gm;
        Assert.True(host.RunUntil(() => gm.checkedPossibleMove, 60), "The board never settled at the start.");

        var held = gm.board.Cast<Board>().Where(cell => cell.isFilled && cell.panel.allowsGravity()).ToList();
        foreach (var cell in held) cell.piece!.removePiece();
        // Long enough for every reachable cell to fill; the holes stay empty however long it runs.
        host.RunUntil(() => gm.checkedPossibleMove && held.All(cell => cell.isFilled || board.Holes.Contains((cell.X, cell.Y))), 60);
        host.RunUntil(() => false, 2);

        var empty = held.Where(cell => !cell.isFilled).Select(cell => (cell.X, cell.Y)).Order().ToArray();
        Assert.Equal(board.Holes, empty);
    }

    // A 6 × 6 board that starts without lines, so nothing wears a wall away before the drain.
    private static string Six(string settings = "", string layout = "") =>
        Board(6, 6, settings.Length == 0 ? "\"eliminatePreStartMatch\": true" : settings + ", \"eliminatePreStartMatch\": true", layout);

    // Walls in the given slots of one wall array, strong enough that no hit during a test wears them away.
    private static string Walls(string array, params (int X, int Y)[] slots)
    {
        var strengths = Slots(6, 6, slots).Replace("1", WallStrength.ToString(), StringComparison.Ordinal);
        return $"\"{array}\": {Slots(6, 6, slots)}, \"{StrengthArray(array)}\": {strengths}";
    }

    private const int WallStrength = 100;

    private static string StrengthArray(string array) => array switch
    {
        Tb => "spTBStrength",
        Lr => "spLRStrength",
        _ => "spLRAltStrength",
    };

    // The shipped level as it was: a floor under the frame's bottom row and the frame's sides up to the top.
    private static string DemoGapsAndWallsBeforeItsMend()
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "DemoGapsAndWalls.json")))!;
        var layout = level["layout"]!;
        var floor = layout[Tb]!.AsArray();
        for (var x = 1; x <= 7; x++) floor[1 * 10 + x] = 1;
        var sides = layout[Lr]!.AsArray();
        sides[7 * 10 + 1] = 1;
        sides[7 * 10 + 8] = 1;
        foreach (var array in (string[])[Tb, Lr])
            layout[StrengthArray(array)] = new JsonArray([.. layout[array]!.AsArray().Select(wall => (JsonNode)(wall!.GetValue<int>() * WallStrength))]);
        return level.ToJsonString();
    }

    // An entrance in the bottom-left corner leads to an exit at the top of a right-hand column walled off
    // on its left; walled above and on its right, the entrance gets nothing.
    private static string PortalBoard(bool walledEntrance)
    {
        var walls = walledEntrance ? $"{Walls(Lr, (5, 0), (5, 1), (5, 2), (5, 3), (1, 0))}, {Walls(Tb, (0, 1))}" : Walls(Lr, (5, 0), (5, 1), (5, 2), (5, 3));
        return Six(layout: $"{Panels(6, 6, (0, 0, Entrance, 1), (5, 3, Exit, 1))}, {walls}");
    }
}
