/*
 * Drives the level editor the way a player does: a headless host starts the game on a file path,
 * pointer and key input is sent, and host.Step runs the frames that react to it. Results are read
 * from three places: the level's text, the editor state held by the game session, and the labels
 * and sprites found in the scene graph. Helpers find controls by object name, so a control must be
 * on the open page, and a step must have run, before it can be looked up. Undo is checked by
 * comparing the level's text with a copy taken before the edits.
 */
using System.Numerics;
using Bonbon.Game;
using Bonbon.Game.Editor;
using Bonbon.Game.Panels;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens.Menus;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;

namespace Bonbon.Tests.Game.Editor;

public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share a folder. The hosts are
    /// disposed when their test method ends, which is before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bonbon-editor-scene-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Assert.Single hands back the one view found and fails on none or several, so call this only
    /// after a step has brought the editor scene up.
    /// </summary>
    private static BoardView Board(HeadlessHost host)
    {
        var views = new List<BoardView>();
        host.Runtime.SceneGraph.FindAll(views);
        return Assert.Single(views);
    }

    [Fact]
    public void A_level_painted_with_pointer_presses_drags_and_right_clicks_is_saved_as_the_expected_file()
    {
        var path = Path.Combine(_folder, "Painted.json");
        using var host = new HeadlessHost();
        // The folder is new, so no file exists at this path yet; the editor opens a fresh level
        // there and the Save key creates the file.
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = path });
        host.Step();
        Assert.Equal(EditorScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var state = GameSession.Of(host.Runtime).Editor!;
        var frame = Board(host).Frame;
        var pointer = host.Runtime.Pointer;

        // A drag of rock along the top row's first three cells: one undo step.
        state.Brush = new Brush(BrushKind.Panel, 3);
        // Cells are x then y with y counted upwards, so 8 is the top row of nine. The file writes
        // the top row first, which is why this drag shows up as the first three numbers of
        // panelArray.
        pointer.Press(frame.CellCentre(0, 8));
        host.Step();
        pointer.Move(frame.CellCentre(1, 8));
        pointer.Move(frame.CellCentre(2, 8));
        pointer.Release(frame.CellCentre(2, 8));
        host.Step();
        // Two right-clicks cycle the bottom-left cell's piece to number 2; a click on a cell's left edge lays a wall.
        state.Brush = new Brush(BrushKind.Piece, 5);
        // Each press and release is its own stroke. The piece goes one number further per
        // right-click, 0 to 1 to 2, whatever number the brush holds.
        for (var i = 0; i < 2; i++)
        {
            pointer.PressSecondary(frame.CellCentre(0, 0));
            pointer.Release(frame.CellCentre(0, 0));
        }

        state.Brush = new Brush(BrushKind.Wall, 1);
        // Four tenths of a cell left of the centre is still inside cell 4,4 but close to its edge:
        // 40 pixels out of the 50 to the edge on a 100-pixel cell. That nearness is what picks the
        // Left wall slot.
        var leftEdge = frame.CellCentre(4, 4) - new Vector2(frame.CellPixels * 0.4f, 0);
        // No step runs between these strokes and the brush changes around them, so the test relies
        // on each stroke being painted with the brush set at that moment.
        pointer.Press(leftEdge);
        pointer.Release(leftEdge);
        state.Brush = new Brush(BrushKind.TreasureGoal, 1);
        pointer.Press(frame.CellCentre(3, 0));
        pointer.Move(frame.CellCentre(4, 0));
        pointer.Release(frame.CellCentre(4, 0));
        // The key is acted on during the next step, so the file may be read only after it.
        host.Runtime.Keys.Press(Key.Save);
        host.Step();

        var text = File.ReadAllText(path);
        Assert.Contains("\"panelArray\": [\n      3, 3, 3, 0, 0, 0, 0, 0, 0,\n      0, 0, 0, 0, 0, 0, 0, 0, 0,", text);
        Assert.Contains("\"pieceArray\": [", text);
        // The closing bracket pins this to the last row written, which is row 0, so the 2 is the
        // bottom-left cell.
        Assert.Contains("      2, 0, 0, 0, 0, 0, 0, 0, 0\n    ]", text);
        Assert.Equal(1, state.Level.WallKind(new WallSlot(WallLayer.Left, 4, 4)));
        Assert.Contains("\"treasureGoal\": [[3, 0], [4, 0]]", text);
        Assert.Null(state.Level.Problem);

        // The saved file plays as a level.
        using (var player = new HeadlessHost())
        {
            BonbonGame.Start(player.Runtime, new GameOptions { Level = path });
            player.Step();
            // Cell 1,8 was crossed by a move and never pressed, so rock here also shows that a
            // drag paints the cells it passes over.
            Assert.IsType<Bonbon.Game.Panels.RockPanel>(GameSession.Of(player.Runtime).Level!.gm!.board[1, 8].panel.pnd);
        }

        Assert.True(state.Level.Undo()); // the goal cells
        Assert.True(state.Level.Undo()); // the wall
        Assert.True(state.Level.Undo()); // the second cycle
        Assert.True(state.Level.Undo()); // the first cycle
        Assert.True(state.Level.Undo()); // the whole drag
        // Five strokes made five steps: the drag counts once although it changed three cells, and
        // saving added none.
        Assert.False(state.Level.CanUndo);
    }

    // A click (or right-click) with the pointer on the shown control called <paramref name="name"/>.
    [Fact]
    public void A_lit_palette_tile_shows_its_word_dark_on_the_yellow_and_the_treasure_goal_brush_shows_the_exit_arrow()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = Path.Combine(_folder, "Palette.json") });
        host.Step();
        // Looks the tile up again on each call, so a colour read after a click is the one in the
        // scene at that time.
        Bonbon.Platform.UI.UIText Word(string tile) => Find(host, tile).Transform.Find("None")!.GameObject.GetComponent<Bonbon.Platform.UI.UIText>()!;
        var unlit = Word("Brush Panel 1").Color;

        ClickOn(host, "Brush Panel 1");
        var lit = Word("Brush Panel 1").Color;
        // Choosing another brush must put out the first tile, whose word should return to the
        // colour read before any click.
        ClickOn(host, "Brush Panel 3");

        // A sum below 0.6 means the three channels average under 0.2, which only a dark colour
        // reaches.
        Assert.True(lit.R + lit.G + lit.B < 0.6f, $"the lit gap tile's word is light: {lit}");
        Assert.Equal(unlit, Word("Brush Panel 1").Color);
        var arrow = Find(host, "Brush TreasureGoal 1").Transform.Find("Picture")!.GameObject.GetComponent<Bonbon.Platform.UI.UIImage>()!;
        Assert.Equal(Bonbon.Game.Content.SpriteKeys.TreasureExit, arrow.Sprite!.Key);
    }

    /// <summary>
    /// Single throws when no rectangle, or more than one, has the name, so a control on a page that
    /// is not shown makes the test fail here instead of being clicked unseen.
    /// </summary>
    private static Bonbon.Platform.Scene.GameObject Find(HeadlessHost host, string name)
    {
        var rects = new List<Bonbon.Platform.UI.UIRect>();
        host.Runtime.SceneGraph.FindAll(rects);
        return rects.Single(r => r.GameObject.Name == name).GameObject;
    }

    /// <summary>
    /// Goes through the pointer at the control's centre on screen, so layout and hit testing are
    /// exercised too. The closing step lets the page redraw before the next lookup.
    /// </summary>
    private static void ClickOn(HeadlessHost host, string name, bool secondary = false)
    {
        var centre = Find(host, name).GetComponent<Bonbon.Platform.UI.UIRect>()!.ScreenRect.Center;
        if (secondary) host.Runtime.Pointer.PressSecondary(centre);
        else host.Runtime.Pointer.Press(centre);
        host.Runtime.Pointer.Release(centre);
        host.Step();
    }

    [Fact]
    public void A_mixed_weight_table_stepped_on_the_colour_tiles_is_painted_by_a_drag_and_undone_to_the_file_as_loaded()
    {
        var path = Path.Combine(_folder, "Weighted.json");
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = path });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;
        // Taken before the first edit, as the text that undoing everything has to bring back.
        var loaded = state.Level.Text;
        var frame = Board(host).Frame;
        state.Level.Paint(new Brush(BrushKind.Colour, 2), 2, 8); // a group the weights take the place of
        // Painting straight on the level bypasses the pointer, so the test closes the undo step
        // itself.
        state.Commit();

        ClickOn(host, "Brush Colour 1"); // a colour brush shows the Weight switch
        ClickOn(host, "Weight");
        // With Weight on, a click adds one to a colour's weight and a right-click takes one off.
        // Colour 1 goes up to 3 and back to 2, colour 3 goes to 1 and colour 2 stays at 0, which
        // gives [2, 0, 1].
        for (var i = 0; i < 3; i++) ClickOn(host, "Brush Colour 1");
        ClickOn(host, "Brush Colour 7"); // not in play on a five-colour level
        ClickOn(host, "Brush Colour 1", secondary: true);
        ClickOn(host, "Brush Colour 3");
        ClickOn(host, "Brush Colour 2", secondary: true); // never below 0
        // Entry 0 belongs to colour 1. The refused colour 7 leaves no entry, so the table ends at
        // colour 3.
        Assert.Equal([2, 0, 1], state.Brush.Weights);
        Assert.Equal(BrushKind.Weight, state.Brush.Kind);

        var pointer = host.Runtime.Pointer;
        pointer.Press(frame.CellCentre(1, 8));
        pointer.Move(frame.CellCentre(2, 8));
        pointer.Release(frame.CellCentre(2, 8));
        host.Step();
        // With the button up this only hovers, which puts cell 2,8 into the Cell label read below.
        pointer.Move(frame.CellCentre(2, 8));
        host.Step();

        // The empty braces hold the place of cell 0,8, and nothing is written after the last
        // weighted cell.
        Assert.Contains("\"colorWeight\": [\n      {}, { \"useWeights\": true, \"weights\": [2, 0, 1] }, { \"useWeights\": true, \"weights\": [2, 0, 1] }\n    ]", state.Level.Text);
        // Cell 2,8 had colour group 2 before the drag; the weights replaced it, so the file has no
        // colour grid left.
        Assert.DoesNotContain("colorArray", state.Level.Text);
        // A colour with weight 0 is left out of the label: red is the 2 of entry 0 and yellow the
        // 1 of entry 2.
        Assert.Equal("Cell 2,8 · basic · start weights red 2, yellow 1", CellText(host));
        Assert.Null(state.Level.Problem);

        // The empty table ("none") takes one cell's weights off again.
        ClickOn(host, "Brush Colour 0");
        pointer.Press(frame.CellCentre(1, 8));
        pointer.Release(frame.CellCentre(1, 8));
        host.Step();
        Assert.Contains("\"colorWeight\": [\n      {}, {}, { \"useWeights\": true, \"weights\": [2, 0, 1] }\n    ]", state.Level.Text);
        host.Runtime.Keys.Press(Key.Save);
        host.Step();
        // Opening the saved file and writing it out again must give the same text, so nothing is
        // lost on the way through the loader.
        Assert.Equal(state.Level.Text, Bonbon.Game.Editor.EditedLevel.Open(path).Text);

        // Undo returns false once no step is left, which ends the loop.
        while (state.Level.Undo()) { }
        Assert.Equal(loaded, state.Level.Text);
    }

    [Fact]
    public void With_stack_on_a_right_click_takes_the_top_layer_off_a_panel_stack_and_undo_puts_it_back()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = Path.Combine(_folder, "Layered.json") });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;
        var frame = Board(host).Frame;
        var pointer = host.Runtime.Pointer;
        // Clicks a board cell and steps, as ClickOn does for a control.
        void Press(int x, int y, bool secondary = false)
        {
            if (secondary) pointer.PressSecondary(frame.CellCentre(x, y));
            else pointer.Press(frame.CellCentre(x, y));
            pointer.Release(frame.CellCentre(x, y));
            host.Step();
        }

        ClickOn(host, "Brush Panel 3");
        // Painted before Stack is switched on, so this cell holds a plain panel number and not a
        // list.
        Press(6, 0); // a single rock
        ClickOn(host, "Stack");
        foreach (var panel in new[] { 5, 2, 4 }) // shade, a lock over it, frost on top
        {
            ClickOn(host, $"Brush Panel {panel}");
            Press(1, 0);
        }

        var layered = state.Level.Text;
        Assert.Contains("{ \"panelArray\": [5, 2, 4] }", layered);
        // The list runs from bottom to top, so taking off the top layer drops its last number: [5,
        // 2, 4] becomes [5, 2].
        Press(1, 0, secondary: true);
        Assert.Contains("{ \"panelArray\": [5, 2] }", state.Level.Text);
        pointer.Move(frame.CellCentre(1, 0));
        host.Step();
        Assert.Equal("Cell 1,0 · lock 1 over shade 1", CellText(host));
        Press(6, 0, secondary: true); // a single panel gives way to the basic one
        // Only a full grid has a line break after the bracket. The stack on cell 1,0 is written on
        // one line and does not match, so this checks just that the rock was the grid's last
        // entry.
        Assert.DoesNotContain("\"panelArray\": [\n", state.Level.Text);
        Assert.Null(state.Level.Problem);

        // The two right-clicks come back in reverse order, first the rock and then the frost.
        Assert.True(state.Level.Undo());
        Assert.True(state.Level.Undo());
        Assert.Equal(layered, state.Level.Text);
    }

    [Fact]
    public void The_kinds_page_sets_the_kinds_own_values_within_the_loaders_bounds_the_other_pages_the_feel_and_a_rule_and_undo_gives_the_file_back()
    {
        var path = Path.Combine(_folder, "Kinds.json");
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = path });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;
        var loaded = state.Level.Text;

        ClickOn(host, "Kinds tab");
        ClickOn(host, "Score a piece +");          // the normal piece: 60 → 70
        ClickOn(host, "Refill colour +");          // orange
        // Orange is entry 1, so two clicks give [0, 2], with a 0 filled in for the colour before
        // it.
        ClickOn(host, "Refill weight +");
        ClickOn(host, "Refill weight +");
        ClickOn(host, "Falls toggle");
        ClickOn(host, "Kind -");
        Assert.Equal("Wall: wall", Texts(host).Single(t => t.GameObject.Name == "Kind").Text); // the list wraps round
        // The first click wraps from the wall to the normal piece, so clicks 1 to 7 show the
        // pieces, 8 the basic panel, 9 the gap and 10 the lock.
        for (var i = 0; i < 10; i++) ClickOn(host, "Kind +"); // past the seven piece kinds and the basic panel and gap to the lock
        Assert.Equal("Panel: lock", Texts(host).Single(t => t.GameObject.Name == "Kind").Text);
        for (var i = 0; i < 3; i++) ClickOn(host, "New strength -"); // 1 → 0, then held at the loader's lowest
        ClickOn(host, "Board tab");
        ClickOn(host, "Feel toggle");              // Standard → none: the feel's settings go back to the engine's
        ClickOn(host, "Goals tab");
        ClickOn(host, "At once +");                // two treasures on the board at once → three

        var text = state.Level.Text;
        // The closing braces are part of the match: NormalPiece is the only piece kind written,
        // with just the values that were changed.
        Assert.Contains("\"pieces\": {\n    \"NormalPiece\": {\n      \"allowGravity\": false,\n      \"scorePerCube\": 70,\n      \"weights\": [0, 2]\n    }\n  }", text);
        Assert.Contains("\"LockedPanel\": {\n      \"defaultStrength\": 0\n    }", text);
        Assert.Contains("\"rules\": {\n    \"maxOnScreen\": 3\n  }", text);
        Assert.DoesNotContain("\"feel\"", text);
        Assert.DoesNotContain("gemSwitchSpeed", text); // the feel's timings went with it, not written out
        Assert.Null(state.Level.Feel);
        Assert.Null(state.Level.Problem);
        host.Runtime.Keys.Press(Key.Save);
        host.Step();
        var reopened = Bonbon.Game.Editor.EditedLevel.Open(path);
        Assert.Equal(text, reopened.Text);
        // The saved score must also reach the engine's own piece component, not only the text.
        Assert.Equal(70, reopened.Gm.pieceManager!.GetComponent<Bonbon.Game.Pieces.NormalPiece>()!.scorePerCube);

        while (state.Level.Undo()) { }
        Assert.Equal(loaded, state.Level.Text);
        Assert.Equal("Standard", state.Level.Feel);
    }

    private static List<Bonbon.Platform.UI.UIText> Texts(HeadlessHost host)
    {
        var texts = new List<Bonbon.Platform.UI.UIText>();
        host.Runtime.SceneGraph.FindAll(texts);
        return texts;
    }

    private static string CellText(HeadlessHost host) => Texts(host).Single(t => t.GameObject.Name == "Cell").Text;

    [Fact]
    public void The_tip_typed_on_the_rules_page_is_one_undo_step_and_its_letters_do_not_reach_the_editor_keys()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = Path.Combine(_folder, "Tipped.json") });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;
        // Runs the button's handlers directly, without pointer or step, so the caller has to step
        // before looking for anything the click brings up.
        void Click(string name)
        {
            var buttons = new List<Bonbon.Platform.UI.UIButton>();
            host.Runtime.SceneGraph.FindAll(buttons); // only what is shown
            buttons.Single(b => b.GameObject.Name == name).OnClick.ForEach(click => click());
        }
        var keys = host.Runtime.Keys;
        Click("Goals tab");
        host.Step();

        Click("Tip line");
        foreach (var c in "Pop the ja") keys.Type(c);
        keys.Press(Key.PlayTest); // the P typed above, as the desktop reports it
        host.Step();
        // Erase takes off the last letter: "Pop the ja" becomes "Pop the j", and "ellies!"
        // completes it.
        keys.Press(Key.Erase);
        host.Step();
        foreach (var c in "ellies!") keys.Type(c);
        keys.Press(Key.Enter);
        host.Step();

        // The play test key pressed while typing must not have left the editor.
        Assert.Equal(EditorScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.False(state.TypingTip);
        Assert.Equal("Pop the jellies!", state.Level.Rules.tip);
        Assert.Contains("\"tip\": \"Pop the jellies!\"", state.Level.Text);
        // A single undo removes the whole tip, erased letter included.
        Assert.True(state.Level.Undo());
        Assert.Equal("", state.Level.Rules.tip);
    }

    [Fact]
    public void A_play_test_plays_the_level_as_it_stands_and_going_home_comes_back_to_the_editor_with_the_edit_intact()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = Path.Combine(_folder, "Tested.json") });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;
        // The edit is never saved here, so frost on the played board shows that the play test uses
        // the level in memory.
        state.Level.Paint(new Brush(BrushKind.Panel, 4), 4, 4);
        state.Commit();
        var edited = state.Level.Text;

        host.Runtime.Keys.Press(Key.PlayTest);
        host.Step(3);
        Assert.Equal(MyScenes.Level, host.Runtime.Scenes.ActiveSceneName);
        Assert.IsType<FrostPanel>(GameSession.Of(host.Runtime).Level!.gm!.board[4, 4].panel.pnd);

        host.Runtime.Keys.Press(Key.Back);
        host.Step(3);
        Assert.Equal(EditorScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // The same state object comes back, not one reopened from the path, so unsaved edits
        // survive the trip.
        Assert.Same(state, GameSession.Of(host.Runtime).Editor);
        Assert.Equal(edited, state.Level.Text);
        Assert.NotNull(Board(host).Frame);

        // Back pressed in the editor itself, not in a play test, leads home.
        host.Runtime.Keys.Press(Key.Back);
        host.Step(3);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Simulate_plays_in_the_background_while_the_editor_runs_and_shows_the_win_rate_stars_and_scores()
    {
        // Created unset, so the simulator blocks until Set. Declared before the host, it is
        // disposed after it.
        using var gate = new ManualResetEventSlim();
        var simulator = new GatedSimulator(gate);
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Edit = Path.Combine(_folder, "Simulated.json"), Simulator = simulator });
        host.Step();
        var state = GameSession.Of(host.Runtime).Editor!;

        // Must return while the plays are still blocked; run on this thread, the closed gate would
        // hang the test.
        state.Simulate(host.Runtime);
        host.Step(5); // the editor keeps running while the plays wait
        var run = state.Simulation!;
        Assert.False(run.IsDone);
        Assert.StartsWith("Simulating", run.Describe());
        gate.Set();
        // The time limit turns a simulation that never finishes into a failed assertion instead of
        // an endless wait.
        Assert.True(SpinWait.SpinUntil(() => run.IsDone, TimeSpan.FromSeconds(60)));
        host.Step();

        Assert.Equal(state.Level.Text, simulator.LevelText); // the level as it stood was played
        Assert.Equal(1f, run.Progress);
        // The 200 plays with 100 wins give 50%. The first share, 0.5, is not shown; the next three
        // are the one, two and three star shares and add up to the wins.
        Assert.Equal("Casual bot, 200 plays: wins 50% · ★ 20%  ★★ 20%  ★★★ 10%", run.Describe());
        Assert.Equal("Scores 1,000 to 9,000 (10th to 90th percentile), median 5,000 · 3 plays never ended", run.DescribeScores());
    }

    /// <summary>
    /// Returns fixed figures once the gate opens, so the wording can be checked exactly and the
    /// running state held as long as needed.
    /// </summary>
    private sealed class GatedSimulator(ManualResetEventSlim gate) : ILevelSimulator
    {
        public string? LevelText { get; private set; }

        public SimulationSummary Run(string levelFile, int plays, Action onPlayed)
        {
            // Read before waiting, so the text is the level as it stood when the simulation began.
            LevelText = File.ReadAllText(levelFile);
            gate.Wait();
            // Reports each play, which is what brings the run's progress to 1.
            for (var i = 0; i < plays; i++) onPlayed();
            return new SimulationSummary(plays, plays / 2, [0.5, 0.2, 0.2, 0.1], 1000, 5000, 9000, null, Unfinished: 3);
        }
    }
}
