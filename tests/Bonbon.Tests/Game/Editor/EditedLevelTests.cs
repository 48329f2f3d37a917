/*
 * Drives EditedLevel, the model behind the level editor, through real files: open, edit, commit,
 * undo, save and open again. Edits change the level in memory, Commit turns everything since the
 * last one into a single undo step, and the tests then compare Text, the JSON that a save writes.
 * Exact snippets of that JSON are asserted, so indentation, line ends and the omission of
 * unchanged values are part of what is fixed here.
 */
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Editor;
using Bonbon.Game.Layout;
using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Editor;

public sealed class EditedLevelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own that
    /// Dispose removes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bonbon-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The schema lies in the same folder and also ends in .json, so it has to be filtered out.
    /// </summary>
    public static TheoryData<string> ShippedLevels() =>
        [.. Directory.GetFiles(LevelFileLoader.ShippedLevelsFolder, "*.json").Where(f => !f.EndsWith(".schema.json", StringComparison.Ordinal)).Select(f => Path.GetFileNameWithoutExtension(f)!).Order()];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_saved_from_the_editor_loads_back_as_the_same_level(string name)
    {
        var path = Path.Combine(_folder, name + ".json");
        // Works on a copy, as Save would otherwise overwrite the shipped level.
        File.Copy(LevelNames.FileOf(name, LevelFileLoader.ShippedLevelsFolder), path);
        var level = EditedLevel.Open(path);
        Assert.Null(level.OpenProblem);
        // Described before the save, so that the comparison is with the level as first loaded.
        var original = Describe(level.Template);

        Assert.Equal(SaveResult.Saved, level.Save());
        var reloaded = EditedLevel.Open(path);

        Assert.Equal(original, Describe(reloaded.Template));
        // The text must match as well, so that saving a level again without edits does not change
        // its file.
        Assert.Equal(level.Text, reloaded.Text);
    }

    [Fact]
    public void A_missing_file_opens_as_a_new_empty_nine_by_nine_level_of_five_colours_that_names_the_standard_feel()
    {
        var level = EditedLevel.Open(Path.Combine(_folder, "Fresh.json"));

        Assert.Equal((9, 9), (level.Gm.boardWidth, level.Gm.boardHeight));
        Assert.All(level.Layout.panelArray, kind => Assert.Equal(0, kind));
        Assert.Null(level.Problem);
        Assert.Contains("\"feel\": \"Standard\"", level.Text);
        Assert.Contains("\"settings\": {\n    \"NumOfActiveType\": 5\n  }", level.Text);
        Assert.DoesNotContain("layout", level.Text);
        // Setting up the new level does not count as an edit that could be undone.
        Assert.False(level.CanUndo);
    }

    [Fact]
    public void Painting_writes_cell_arrays_as_rows_of_the_board_top_row_first_and_only_what_differs()
    {
        var level = EditedLevel.Open(Path.Combine(_folder, "Painted.json"));
        level.Resize(3, 2);
        // Row 1 is the top row of a board two high and is written first, so this cell becomes
        // entry 0, while (2,0) becomes the last entry, 5.
        level.Paint(new Brush(BrushKind.Panel, 2, 3), 0, 1);  // top-left: lock of strength 3
        level.Paint(new Brush(BrushKind.Piece, 3), 2, 0);     // bottom-right: bomb
        level.SetWall(new WallSlot(WallLayer.Left, 1, 0), 1);
        Assert.True(level.Commit());

        Assert.Contains("\"panelArray\": [\n      2, 0, 0,\n      0, 0, 0\n    ]", level.Text);
        Assert.Contains("\"pStrength\": [\n      3, 0, 0,\n      0, 0, 0\n    ]", level.Text);
        Assert.Contains("\"pieceArray\": [\n      0, 0, 0,\n      0, 0, 3\n    ]", level.Text);
        // Wall rows start with row 0, unlike cell rows, so slot (1,0) is the second entry. A board
        // three cells wide has four wall columns, one more than its cells.
        Assert.Contains("\"subPanelLRArray\": [\n      0, 1, 0, 0,", level.Text);
        // A wall of strength 1 needs no strength array, and colours that were not painted leave no
        // array either.
        Assert.DoesNotContain("spLRStrength", level.Text);
        Assert.DoesNotContain("colorArray", level.Text);
        Assert.Contains("\"boardWidth\": 3", level.Text);
        Assert.DoesNotContain("boardType", level.Text);
    }

    [Fact]
    public void Undo_back_to_the_start_gives_the_file_as_loaded_and_redo_replays_every_step()
    {
        var path = Path.Combine(_folder, "Obstacles.json");
        File.Copy(LevelNames.FileOf("DemoObstacles", LevelFileLoader.ShippedLevelsFolder), path);
        var level = EditedLevel.Open(path);
        var loaded = level.Text;
        var steps = new List<string>();
        // Each edit must produce exactly one commit, and steps[i] keeps the text after edit i for
        // the walk back and forth below.
        void Step(Action edit)
        {
            edit();
            Assert.True(level.Commit());
            steps.Add(level.Text);
        }

        Step(() => level.Paint(new Brush(BrushKind.Panel, 4), 0, 0));
        Step(() => level.Cycle(BrushKind.Piece, 1, 1, 1));
        Step(() => level.SetWall(new WallSlot(WallLayer.Below, 2, 2), 1));
        Step(() => level.Resize(6, 5));
        Step(() => level.Rules.allowedMoves = 12);
        Assert.False(level.Commit()); // nothing changed since: no step

        // The last entry is the present state, so the first undo must give the one before it. With
        // five steps i runs 3, 2, 1, 0, -1, where -1 stands for the file as loaded.
        for (var i = steps.Count - 2; i >= -1; i--)
        {
            Assert.True(level.Undo());
            Assert.Equal(i < 0 ? loaded : steps[i], level.Text);
        }

        Assert.False(level.Undo());
        // Undoing everything also makes the level count as unchanged, not just look the same.
        Assert.False(level.IsDirty);
        foreach (var step in steps)
        {
            Assert.True(level.Redo());
            Assert.Equal(step, level.Text);
        }

        Assert.False(level.Redo());
    }

    [Fact]
    public void A_stacking_brush_puts_its_panel_on_top_of_the_cells_layers_and_the_stack_loads_back()
    {
        var path = Path.Combine(_folder, "Stacked.json");
        var level = EditedLevel.Open(path);
        level.Paint(new Brush(BrushKind.Panel, 5, 2), 1, 7);            // a shade of strength 2
        level.Paint(new Brush(BrushKind.Panel, 2, Stack: true), 1, 7);  // a lock over it
        level.Paint(new Brush(BrushKind.Panel, 2, Stack: true), 1, 7);  // the same layer again adds nothing
        level.Commit();

        // Cells are stored top row first: (1,7) on a 9 × 9 board is in the second row, at index (9
        // - 1 - 7) × 9 + 1 = 10.
        var stack = level.Layout.multiPanelArray[LayoutIndex.Cell(1, 7, 9, 9)];
        // Layers run from bottom to top, and the strengths follow the same order; the lock got
        // strength 1 as its brush names none.
        Assert.Equal([5, 2], stack.panelArray);
        Assert.Equal([2, 1], stack.pStrength);
        Assert.Contains("{ \"panelArray\": [5, 2], \"pStrength\": [2, 1] }", level.Text);
        Assert.Null(level.Problem);
        Assert.Equal(SaveResult.Saved, level.Save());
        Assert.Equal(level.Text, EditedLevel.Open(path).Text);
    }

    [Fact]
    public void A_weight_brush_gives_a_cell_a_mixed_table_for_the_colours_in_play_and_an_empty_one_clears_it()
    {
        var path = Path.Combine(_folder, "Weighted.json");
        var level = EditedLevel.Open(path);
        // Must be set before painting, because the brush's table is cut to the number of colours
        // in play.
        level.Gm.NumOfActiveType = 4;
        level.Paint(new Brush(BrushKind.Weight, 0, Weights: [3, 0, 1, 2, 7]), 1, 8); // cell 1 in array order; colour 5 is not in play
        level.Commit();

        // The array stops after the last cell with a table, and the cell before it is filled with
        // an empty object to keep the position.
        Assert.Contains("\"colorWeight\": [\n      {}, { \"useWeights\": true, \"weights\": [3, 0, 1, 2] }\n    ]", level.Text);
        Assert.Equal([3, 0, 1, 2], level.WeightsAt(1, 8));
        Assert.Null(level.Problem);
        level.Save();
        Assert.Equal(level.Text, EditedLevel.Open(path).Text);

        // Weights that are all zero mean no table, and with the last table gone the whole array
        // leaves the file.
        level.Paint(new Brush(BrushKind.Weight, 0, Weights: [0, 0]), 1, 8);
        level.Commit();
        Assert.DoesNotContain("colorWeight", level.Text);
        Assert.Empty(level.WeightsAt(1, 8));
    }

    [Fact]
    public void Changing_the_feel_moves_the_settings_left_to_the_feel_and_keeps_those_the_level_sets_itself()
    {
        var level = EditedLevel.Open(Path.Combine(_folder, "Felt.json"));
        // A template built without a feel supplies the engine's own values to compare with.
        var engine = new Bonbon.Game.Content.LevelTemplateBuilder().Build().GetComponent<Bonbon.Game.Engine.GameManager>()!;
        level.Gm.gemSwitchSpeed = 0.5f; // the level's own
        // Without a feel, settings that came from it fall back to the engine's values, while
        // gemSwitchSpeed stays because it was changed for this level.
        level.SetFeel(null);
        level.Commit();

        Assert.Equal(engine.gravityDropSpeed, level.Gm.gravityDropSpeed);
        // The whole text is compared, so neither a feel entry nor any setting inherited from the
        // old feel may remain.
        Assert.Equal("{\n  \"$schema\": \"level.schema.json\",\n  \"settings\": {\n    \"NumOfActiveType\": 5,\n    \"gemSwitchSpeed\": 0.5\n  }\n}\n", level.Text);

        level.SetFeel(EditedLevel.StandardFeel);
        level.Commit();
        Assert.Equal(0.05f, level.Gm.gravityDropSpeed);
        Assert.Contains("\"gemSwitchSpeed\": 0.5", level.Text);
        Assert.Equal([EditedLevel.StandardFeel], EditedLevel.FeelNames());
    }

    [Fact]
    public void A_resize_keeps_the_cells_walls_and_goals_that_still_fit_counted_from_the_bottom_left()
    {
        var level = EditedLevel.Open(Path.Combine(_folder, "Resized.json"));
        level.Paint(new Brush(BrushKind.Panel, 3), 0, 0);
        level.Paint(new Brush(BrushKind.Panel, 5), 4, 4);
        // This cell and the goal in column 7 lie outside the new 5 × 6 board and must vanish,
        // while the other marks fit.
        level.Paint(new Brush(BrushKind.Colour, 2), 8, 8);
        level.SetWall(new WallSlot(WallLayer.Below, 4, 5), 1);
        level.Rules.treasureGoal = [new Vector2(1, 0), new Vector2(7, 0)];

        level.Resize(5, 6);

        var layout = level.Layout;
        Assert.Equal(30, layout.panelArray.Length);
        // Walls need one more column and row than cells: (5 + 1) × (6 + 1) = 42.
        Assert.Equal(42, layout.subPanelTBArray.Length);
        // The same cell gets another array index when the board's size changes, so the index is
        // worked out with the new width and height.
        Assert.Equal(3, layout.panelArray[LayoutIndex.Cell(0, 0, 5, 6)]);
        Assert.Equal(5, layout.panelArray[LayoutIndex.Cell(4, 4, 5, 6)]);
        Assert.All(layout.colorArray, group => Assert.Equal(0, group));
        Assert.Equal(1, layout.subPanelTBArray[LayoutIndex.Wall(4, 5, 5)]);
        Assert.Equal([new Vector2(1, 0)], level.Rules.treasureGoal);
        Assert.True(level.Commit());
        Assert.Null(level.Problem);
    }

    [Fact]
    public void A_save_broken_half_way_leaves_the_earlier_file_whole_and_no_temporary_file()
    {
        var path = Path.Combine(_folder, "Kept.json");
        var level = EditedLevel.Open(path);
        Assert.Equal(SaveResult.Saved, level.Save());
        var earlier = File.ReadAllText(path);
        level.Paint(new Brush(BrushKind.Panel, 1), 3, 3);
        level.Commit();

        // The callback runs before the new file takes the old one's place, so throwing there
        // imitates a save that stops half way.
        Assert.Throws<InvalidOperationException>(() => level.Save(beforeReplace: () => throw new InvalidOperationException("power cut")));

        Assert.Equal(earlier, File.ReadAllText(path));
        // The folder may hold only the level itself, which shows that the temporary file is
        // cleaned up on failure too.
        Assert.Equal([path], Directory.GetFiles(_folder));
        // Still dirty, so the user's edits are not taken for saved.
        Assert.True(level.IsDirty);
    }

    [Fact]
    public void A_level_the_loader_refuses_shows_its_message_and_is_not_saved_over_a_good_one_without_confirmation()
    {
        var path = Path.Combine(_folder, "Guarded.json");
        var level = EditedLevel.Open(path);
        level.Save();
        level.Paint(new Brush(BrushKind.Panel, 7, 1), 4, 4); // a portal exit with no entrance
        level.Commit();

        Assert.NotNull(level.Problem);
        Assert.Contains("exit", level.Problem);
        var good = File.ReadAllText(path);
        // The file on disk loads and the edited level does not, so the save is refused until
        // overwriteGood is given, and the file stays as it was.
        Assert.Equal(SaveResult.NeedsConfirmation, level.Save());
        Assert.Equal(good, File.ReadAllText(path));
        // With the confirmation the broken level is written, and the result still reports the
        // problem.
        Assert.Equal(SaveResult.SavedWithProblem, level.Save(overwriteGood: true));
        Assert.Equal(level.Text, File.ReadAllText(path));
    }

    [Fact]
    public void Colour_goal_counts_per_colour_and_the_tip_survive_save_and_reopen()
    {
        var path = Path.Combine(_folder, "Goals.json");
        var level = EditedLevel.Open(path);
        level.SetColourGoal(0, 20);
        level.SetColourGoal(2, 5);
        level.SetTip("Clear the reds first");
        Assert.True(level.Commit());
        // Setting a count switches the colour goal on by itself.
        Assert.True(level.Rules.isGetTypesGame);
        Assert.Equal(SaveResult.Saved, level.Save());

        var reopened = EditedLevel.Open(path);
        // Colour 1 was never set and is kept as 0, so the counts stay in line with their colours.
        Assert.Equal([20, 0, 5], reopened.Rules.numToGet[..3]);
        Assert.True(reopened.Rules.isGetTypesGame);
        Assert.Equal("Clear the reds first", reopened.Rules.tip);

        // Dropping every colour turns the goal off; a tip longer than a start pop-up line is cut, not refused.
        reopened.SetColourGoal(0, 0);
        // A negative count is treated as none, so no colour is left and the goal switches off.
        reopened.SetColourGoal(2, -5);
        reopened.SetTip(new string('x', LevelFields.MaxTipLength + 10));
        Assert.True(reopened.Commit());
        Assert.False(reopened.Rules.isGetTypesGame);
        Assert.Equal(LevelFields.MaxTipLength, reopened.Rules.tip.Length);
        Assert.Null(reopened.Problem);
        // The two counts and the tip were changed before one Commit, so a single Undo brings all
        // of them back.
        Assert.True(reopened.Undo());
        Assert.Equal([20, 0, 5], reopened.Rules.numToGet[..3]);
        Assert.Equal("Clear the reds first", reopened.Rules.tip);
    }

    // Every authored value of a template, as the loader left it, for comparing two loads.
    private static string Describe(GameObject template) => LevelFileWriter.Write(template, null);
}
