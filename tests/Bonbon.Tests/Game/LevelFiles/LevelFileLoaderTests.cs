/*
 * Checks how LevelFileLoader turns JSON text into a template of game components, or into one
 * logged error. Most wrong files come from Level and Numbers, which start from a valid 9 × 9 board
 * and spoil one thing; they are written to a temporary folder and asked for through Provider. One
 * long level is followed from its text into the template and on into a clone started in a
 * HeadlessHost. The other tests load the shipped levels by name, resource path and file path, and
 * run them to see that they start without a warning.
 */
using System.Numerics;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Game.Rules;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Bonbon.Tests.Platform.Storage;

namespace Bonbon.Tests.Game.LevelFiles;

public sealed class LevelFileLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so a file written for one row cannot be found by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<string, string?, string> BadFiles() => new()
    {
        { "Missing", null, "Levels/Missing.json: not found." },
        { "NotJson", "{\n  \"settings\": {\n    \"boardWidth\": 9\n    \"boardHeight\": 9\n  }\n}", "Levels/NotJson.json: is not JSON (line 4, position 5: " },
        { "NoObject", "[1, 2]", "Levels/NoObject.json: must hold one object { … } with the parts of a level, not a list." },
        { "UnknownPart", Level("\"goals\": {}"), "Levels/UnknownPart.json: goals is not a part of a level file (known: $schema, feel, settings, " },
        { "UnknownFeel", Level("\"feel\": \"Sluggish\""), "Levels/UnknownFeel.json: feel names the profile \"Sluggish\", but Levels/Feels/Sluggish.json was not found." },
        { "FeelPath", Level("\"feel\": \"../Map1Level1\""), "Levels/FeelPath.json: feel must be the name of a feel profile (letters, digits, '_' and '-'), not \"../Map1Level1\"." },
        { "NoBoard", "{ \"settings\": { \"boardWidth\": 0, \"boardHeight\": 0 } }", "Levels/NoBoard.json: settings.boardWidth must be at least 1." },
        { "WrongType", Level(settings: "\"size\": \"big\""), "Levels/WrongType.json: settings.size must be a number, not \"big\"." },
        { "Twice", Level(settings: "\"NumOfActiveType\": 6"), "Levels/Twice.json: settings.NumOfActiveType appears twice." },
        { "NotWhole", "{ \"settings\": { \"boardWidth\": 8.5 } }", "Levels/NotWhole.json: settings.boardWidth must be a whole number, not 8.5." },
        { "UnknownEnum", Level(settings: "\"boardType\": \"Round\""), "Levels/UnknownEnum.json: settings.boardType must be one of Square (0), Hexagon (1), not \"Round\"." },
        { "Misspelt", Level(settings: "\"boardWidht\": 9"), "Levels/Misspelt.json: settings.boardWidht is not a setting; did you mean boardWidth?" },
        { "ShortArray", Level(layout: $"\"panelArray\": {Numbers(80)}"), "Levels/ShortArray.json: layout.panelArray has 80 entries, a 9 × 9 board needs 81." },
        { "UnknownPiece", Level(layout: $"\"pieceArray\": {Numbers(81, (12, 9))}"), "Levels/UnknownPiece.json: layout.pieceArray[12] is 9, but only piece numbers 0 to 6 exist." },
        { "UnknownWall", Level(layout: $"\"subPanelLRArray\": {Numbers(100, (99, 2))}"), "Levels/UnknownWall.json: layout.subPanelLRArray[99] is 2, but only wall numbers 0 to 1 exist." },
        { "NegativeStrength", Level(layout: $"\"spTBStrength\": {Numbers(100, (3, -1))}"), "Levels/NegativeStrength.json: layout.spTBStrength[3] is -1, but a strength cannot be negative." },
        { "ColourGroup", Level(layout: $"\"colorArray\": {Numbers(81, (0, 6))}"), "Levels/ColourGroup.json: layout.colorArray[0] is 6, but colour groups run from 0 to 5 (NumOfActiveType is 5)." },
        { "Stack", Level(layout: $"\"multiPanelArray\": [{{}}, {{ \"panelArray\": [1, 1], \"pStrength\": [2] }}{string.Concat(Enumerable.Repeat(", {}", 79))}]"), "Levels/Stack.json: layout.multiPanelArray[1].pStrength has 1 entry, its panelArray needs 2." },
        { "UnknownKind", Level("\"pieces\": { \"JellyPiece\": {} }"), "Levels/UnknownKind.json: pieces.JellyPiece is not a piece kind of this game (known: NormalPiece, HorizontalPiece, " },
        { "ForeignValue", Level("\"pieces\": { \"BombPiece\": { \"weights\": [1] } }"), "Levels/ForeignValue.json: pieces.BombPiece.weights is not a value of BombPiece." },
        { "RulesList", Level("\"rules\": []"), "Levels/RulesList.json: rules must be an object { … }, not a list." },
        { "UnknownRule", Level("\"rules\": { \"alowedMoves\": 20 }"), "Levels/UnknownRule.json: rules.alowedMoves is not a rule of a level; did you mean allowedMoves?" },
        { "NegativeMoves", Level("\"rules\": { \"allowedMoves\": -1 }"), "Levels/NegativeMoves.json: rules.allowedMoves must be at least 0." },
        { "NoTime", Level("\"rules\": { \"TimeGiven\": 0 }"), "Levels/NoTime.json: rules.TimeGiven must be at least 1." },
        { "TenColours", Level($"\"rules\": {{ \"numToGet\": {Numbers(10)} }}"), "Levels/TenColours.json: rules.numToGet has 10 entries, at most 9 are allowed." },
        { "GoalOffBoard", Level("\"rules\": { \"treasureGoal\": [[0, 0], [9, 0]] }"), "Levels/GoalOffBoard.json: rules.treasureGoal[1] is [9, 0], off the 9 × 9 board (cells run from [0, 0] to [8, 8])." },
        { "GoalNotCell", Level("\"rules\": { \"treasureGoal\": [[0, 0, 1]] }"), "Levels/GoalNotCell.json: rules.treasureGoal[0] must be a cell [x, y], not a list." },
        { "StarsOutOfOrder", Level("\"rules\": { \"scoreToReach\": 5000, \"scoreMilestone2\": 4000, \"scoreMilestone3\": 9000 }"), "Levels/StarsOutOfOrder.json: rules.scoreMilestone2 is 4000, below scoreToReach (5000); the star scores must not go down." },
        { "DefaultStarsBelow", Level("\"rules\": { \"scoreToReach\": 25000 }"), "Levels/DefaultStarsBelow.json: rules.scoreMilestone2 is 20000, below scoreToReach (25000)" },
        { "LongTip", Level("\"rules\": { \"tip\": \"" + new string('a', 45) + "\" }"), "Levels/LongTip.json: rules.tip has 45 characters, at most 44 fit." },
        { "TipNumber", Level("\"rules\": { \"tip\": 5 }"), "Levels/TipNumber.json: rules.tip must be a text in quotes, not 5." },
        { "NoChance", Level("\"rules\": { \"chanceToSpawn\": 101 }"), "Levels/NoChance.json: rules.chanceToSpawn must be at most 100." },
        { "../Map1Level1", null, "Levels/../Map1Level1: is not a level: " },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_wrong_level_is_refused_with_one_error_naming_the_file_and_the_field(string name, string? text, string message)
    {
        // With null there is nothing on disk, so the row tests a missing file or a name refused as
        // such.
        if (text is not null) File.WriteAllText(folder.File(name + ".json"), text);
        var log = new Log();

        // The given folder takes the place of the shipped one. Levels/ is the resource prefix and
        // no subfolder: Levels/Twice is looked up as Twice.json directly in the temporary folder.
        var template = LevelFileLoader.Provider(log, folder.Path)("Levels/" + name);

        Assert.Null(template);
        // Single also fails on a second line, so one mistake must not set off follow-up messages.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(message, line.Text);
    }

    /// <summary>
    /// The level leaves out many values on purpose, so the test covers defaults and derived values
    /// as well as authored ones. A 3 × 2 board has 6 cells and (3 + 1) × (2 + 1) = 12 wall entries,
    /// the lengths used throughout.
    /// </summary>
    [Fact]
    public void Settings_kind_values_and_layout_arrive_in_the_template_and_its_clones()
    {
        // Enums come in three spellings: boardType in lower case, newPieceMode by its exact name
        // and currentGravity as a number. The layout gives panels and walls but no pStrength or
        // spTBStrength, so those must be filled in from the default strengths under panels and
        // walls.
        const string level = """
            {
              "$schema": "level.schema.json",
              "settings": { "boardType": "hexagon", "boardWidth": 3, "boardHeight": 2, "NumOfActiveType": 4,
                            "currentGravity": 2, "newPieceMode": "Appear", "matchCheckSpeed": 0.5 },
              "pieces": { "NormalPiece": { "weightedSpawn": true, "weights": [1, 2, 3, 4], "scorePerCube": 70 } },
              "panels": { "EmptyPanel": { "defaultStrength": 2 } },
              "walls": { "WallSubPanel": { "defaultStrength": 3 } },
              "layout": {
                "randomOnStart": true,
                "randomPanelLimit": [ { "name": "plain", "randomLimit": 2 } ],
                "panelArray": [1, 0, 0,
                               0, 0, 1],
                "multiPanelArray": [ {}, { "panelArray": [1, 1], "pStrength": [4, 5] }, {}, {}, {}, { "panelArray": [1] } ],
                "subPanelTBArray": [0, 1, 0, 0,  0, 0, 0, 0,  0, 0, 1, 0],
                "pieceArray": [0, 3, 0,
                               0, 0, 6],
                "colorArray": [1, 1, 0,
                               0, 4, 0],
                "colorWeight": [ { "name": "top left", "useWeights": true, "weights": [0, 0, 5] } ]
              },
              "rules": { "isMaxMovesGame": true, "allowedMoves": 20, "checkSpeed": 0.5, "numToGet": [0, 4],
                         "isTreasureGame": true, "treasureGoal": [[0, 0], [2, 1]], "scoreMilestone3": 50000 }
            }
            """;

        var result = LevelFileLoader.Parse(level, "Test.json");

        Assert.True(result.Succeeded, result.Error);
        var template = result.Template!;
        var gm = template.GetComponent<GameManager>()!;
        Assert.Equal((BoardType.Hexagon, 3, 2, 4), (gm.boardType, gm.boardWidth, gm.boardHeight, gm.NumOfActiveType));
        Assert.Equal((Gravity.LEFT, NewPieceMethod.Appear, 0.5f), (gm.currentGravity, gm.newPieceMode, gm.matchCheckSpeed));
        // Absent from the text, so the component's own default has to survive.
        Assert.Equal(0.2f, gm.gemSwitchSpeed);
        var normal = gm.pieceManager!.GetComponent<NormalPiece>()!;
        Assert.Equal((true, 70), (normal.weightedSpawn, normal.scorePerCube));
        Assert.Equal([1, 2, 3, 4], normal.weights);
        // The file changes NormalPiece alone; a value meant for one kind must not spill over to
        // another.
        Assert.Equal(80, gm.pieceManager.GetComponent<HorizontalPiece>()!.scorePerCube);

        var wc = template.GetComponent<WinningConditions>()!;
        Assert.Equal((true, 20, 0.5f, true, 50000), (wc.isMaxMovesGame, wc.allowedMoves, wc.checkSpeed, wc.isTreasureGame, wc.scoreMilestone3));
        // The two authored entries are padded with zeros to the nine that the rule holds.
        Assert.Equal([0, 4, 0, 0, 0, 0, 0, 0, 0], wc.numToGet);
        Assert.Equal([new Vector2(0, 0), new Vector2(2, 1)], wc.treasureGoal);
        // None of these three is in the file; they show that a partial rules object leaves the
        // other rules at their defaults.
        Assert.Equal((10000, false, 120f), (wc.scoreToReach, wc.isTimerGame, wc.TimeGiven));

        var layout = template.GetComponent<BoardLayout>()!;
        // The layout must point at the manager of its own template, since both are read together.
        Assert.Same(gm, layout.gm);
        Assert.Equal(gm.pieceManager.GetComponents<PieceDefinition>(), layout.pieceScripts);
        Assert.True(layout.randomOnStart);
        // One limit per panel kind: the authored first entry, the others named after their kind with no cells.
        Assert.Equal(["plain", "EmptyPanel", "LockedPanel", "RockPanel", "FrostPanel", "ShadedPanel", "PortalA", "PortalB"], layout.randomPanelLimit.Select(l => l.name));
        Assert.Equal([2, 0, 0, 0, 0, 0, 0, 0], layout.randomPanelLimit.Select(l => l.randomLimit));
        // randomOnStart does not touch the template: it keeps the authored numbers, and the draw
        // happens in a started clone.
        Assert.Equal([1, 0, 0, 0, 0, 1], layout.panelArray);
        // Derived: panel number 1 is EmptyPanel, whose default strength was set to 2, so the cells
        // holding 1 get 2 and those holding 0 get 0.
        Assert.Equal([2, 0, 0, 0, 0, 2], layout.pStrength);
        Assert.Equal([1, 1], layout.multiPanelArray[1].panelArray);
        // Strengths written in a stack win over the default, while the stack in cell 5 gives none
        // and gets EmptyPanel's 2.
        Assert.Equal([4, 5], layout.multiPanelArray[1].pStrength);
        Assert.Equal([2], layout.multiPanelArray[5].pStrength);
        // An empty object stands for a cell without extra layers and becomes an empty list, not
        // null.
        Assert.Empty(layout.multiPanelArray[0].panelArray);
        // Derived like pStrength: the walls at entries 1 and 10 take WallSubPanel's default of 3.
        Assert.Equal([0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0], layout.spTBStrength);
        // Arrays missing from the file still arrive at full length, filled with zeros, so they can
        // be indexed like the authored ones.
        Assert.Equal(new int[12], layout.subPanelLRArray);
        Assert.Equal(new int[12], layout.spLRAltStrength);
        Assert.Equal([0, 3, 0, 0, 0, 6], layout.pieceArray);
        Assert.Equal([1, 1, 0, 0, 4, 0], layout.colorArray);
        var weights = Assert.Single(layout.colorWeight);
        Assert.Equal(("top left", true), (weights.name, weights.useWeights));
        Assert.Equal([0, 0, 5], weights.weights);

        using var host = new HeadlessHost();
        var clone = GameObject.Instantiate(template);
        // The step lets the clone start, after which its board must exist in the authored size.
        host.Step();
        var cloneGm = clone.GetComponent<GameManager>()!;
        Assert.Equal((3, 2), (cloneGm.board.GetLength(0), cloneGm.board.GetLength(1)));
        var cloneLayout = clone.GetComponent<BoardLayout>()!;
        // Cloning must redirect the reference to the clone's own manager; a link back to the
        // template would let a running level work on the wrong board.
        Assert.Same(cloneGm, cloneLayout.gm);
        Assert.Equal(layout.pieceArray, cloneLayout.pieceArray); // panelArray was drawn anew: randomOnStart
        // Equal but separate arrays: play that changes a clone must not alter the template that
        // later clones are made from.
        Assert.NotSame(layout.pieceArray, cloneLayout.pieceArray);
    }

    /// <summary>
    /// DemoHexagon is the row that tells width from height, 9 against 8; on the square boards a
    /// swap of the two would go unnoticed. Resizing one of these shipped boards means changing its
    /// row.
    /// </summary>
    [Theory]
    [InlineData("Map1Level1", BoardType.Square, 7, 7)]
    [InlineData("Map1Level2", BoardType.Square, 9, 9)]
    [InlineData("DemoHexagon", BoardType.Hexagon, 9, 8)]
    public void A_demo_level_has_its_board_and_five_colours(string name, BoardType type, int width, int height)
    {
        var gm = LevelFileLoader.Read(name).Template!.GetComponent<GameManager>()!;

        Assert.Equal((type, width, height, 5), (gm.boardType, gm.boardWidth, gm.boardHeight, gm.NumOfActiveType));
    }

    [Fact]
    public void Every_shipped_level_loads_by_name_and_starts_without_a_logged_problem()
    {
        var names = ShippedLevelNames();
        // Named levels guard the loop below, which would pass without checking anything if the
        // folder were empty.
        Assert.Contains("Map1Level1", names);
        Assert.Contains("DemoHexagon", names);

        foreach (var name in names)
        {
            // Compared as text, so the spacing around the colon counts: a reformatted file without
            // that space fails.
            Assert.Contains("\"$schema\": \"level.schema.json\"", File.ReadAllText(ShippedFile(name)));
            // A new host per level gives a new log, so the counts at the end belong to this level
            // alone. Loading writes to the same log, which makes a warning from the loader fail
            // the test as well.
            using var host = new HeadlessHost();
            var template = LevelFileLoader.Load(name, host.Log);
            Assert.True(template is not null, string.Join("\n", host.Log.Lines.Select(l => l.Text)));

            var level = GameObject.Instantiate(template);
            // Starting is part of the test: some problems could show up once the level runs rather
            // than when its file is read.
            host.Advance(1);

            Assert.Equal(GameState.GameActive, level.GetComponent<GameManager>()!.gameState);
            Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));
        }
    }

    [Fact]
    public void A_level_is_found_by_name_by_resource_path_and_by_file_path_and_other_resources_are_left_alone()
    {
        var log = new Log();
        // Without a folder argument the provider looks in the shipped levels.
        var provider = LevelFileLoader.Provider(log);

        Assert.True(LevelFileLoader.Read("Map1Level1").Succeeded);
        Assert.True(LevelFileLoader.Read("Levels/Map1Level1").Succeeded);
        Assert.True(LevelFileLoader.Read(ShippedFile("Map1Level1")).Succeeded);
        Assert.NotNull(provider("Levels/Map1Level1"));
        // A path outside Levels/ is not the loader's business even though a level has that name:
        // it answers null, and the empty log below shows that it does so without an error.
        Assert.Null(provider("Prefabs/Map1Level1"));
        Assert.Empty(log.Lines);
    }

    private static List<string> ShippedLevelNames()
    {
        var names = new List<string>();
        // The schema shares the folder and the .json ending, so it has to be skipped by its longer
        // ending.
        foreach (var file in Directory.GetFiles(LevelFileLoader.ShippedLevelsFolder, "*.json"))
            if (!file.EndsWith(".schema.json", StringComparison.Ordinal))
                names.Add(Path.GetFileNameWithoutExtension(file));
        return names;
    }

    private static string ShippedFile(string name) => Path.Combine(LevelFileLoader.ShippedLevelsFolder, name + ".json");

    // A 9 × 9 level with five colours, plus the given settings, layout fields and parts.
    private static string Level(string parts = "", string settings = "", string layout = "")
    {
        // The three base settings are already present, so passing one of them again makes a
        // duplicate, which is what the Twice row relies on. The comma is added for a non-empty
        // text alone, to keep the JSON valid.
        var allSettings = "\"boardWidth\": 9, \"boardHeight\": 9, \"NumOfActiveType\": 5" + (settings.Length > 0 ? ", " + settings : "");
        // Level("\"rules\": []") gives the settings, an empty layout and then "rules": [] as a
        // third part. Passing settings or layout through parts would repeat that key.
        return $"{{ \"settings\": {{ {allSettings} }}, \"layout\": {{ {layout} }}{(parts.Length > 0 ? ", " + parts : "")} }}";
    }

    // A list of <paramref name="count"/> zeros with one entry changed.
    private static string Numbers(int count, (int Index, int Value) change = default)
    {
        // Numbers(81, (12, 9)) gives 81 entries with 9 at index 12. Without a change the default
        // (0, 0) writes a zero over a zero; the check on count keeps that write from falling
        // outside an empty array. The index must be below count.
        var values = new int[count];
        if (count > 0) values[change.Index] = change.Value;
        return "[" + string.Join(", ", values) + "]";
    }

    public void Dispose() => folder.Dispose();
}
