using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;
using Bonbon.Platform.Files;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Editor;

/// <summary>
/// What the editor screen works on: the edited level, the brush in hand, the guide switches, and a
/// version that goes up with every change so the views redraw.
/// </summary>
public sealed class EditorState
{
    public EditorState(EditedLevel level)
    {
        Level = level;
        var gm = level.Gm;
        // A level that asks for no guides is still edited with all of them on.
        var any = gm.showCorners || gm.showGrid || gm.showPaddedTile;
        (ShowCorners, ShowGrid, ShowPaddedTile) = any ? (gm.showCorners, gm.showGrid, gm.showPaddedTile) : (true, true, true);
    }

    /// <summary>The level being edited.</summary>
    public EditedLevel Level { get; }

    /// <summary>The brush the board is painted with.</summary>
    public Brush Brush = new(BrushKind.Panel, 2);

    /// <summary>
    /// Steps the weight of colour <paramref name="colour"/> (from 1) in the brush's weight table by <paramref name="step"/>,
    /// never below 0, and takes the weight brush in hand; a colour not in play is left alone.
    /// </summary>
    public void StepWeight(int colour, int step)
    {
        if (colour < 1 || colour > Level.Gm.NumOfActiveType)
        {
            Status = $"Colour {colour} is not in play on this level.";
            Version++;
            return;
        }

        var table = (Brush.Weights ?? []).ToList();
        while (table.Count < colour) table.Add(0);
        table[colour - 1] = Math.Clamp(table[colour - 1] + step, 0, LevelFields.MaxWeight);
        while (table.Count > 0 && table[^1] == 0) table.RemoveAt(table.Count - 1);
        Brush = Brush with { Kind = BrushKind.Weight, Number = 0, Weights = table };
    }

    /// <summary>The guide switches of the editor's board.</summary>
    public bool ShowCorners, ShowGrid, ShowPaddedTile;

    /// <summary>How many drawings the guides' corners last before they are recomputed.</summary>
    public int RefreshRate = 7;

    /// <summary>Goes up with every change the screen should show.</summary>
    public int Version { get; private set; }

    /// <summary>A message for the status line (what was saved, why not).</summary>
    public string Status = "";

    /// <summary>True after a save was refused for want of a confirmation: the next save overwrites.</summary>
    public bool ConfirmOverwrite;

    /// <summary>True while the rules page's tip line takes the typed keys.</summary>
    public bool TypingTip;

    /// <summary>The level changed in the middle of an edit (a drag goes on); it is shown, not yet an undo step.</summary>
    public void Touched() => Version++;

    /// <summary>An edit ended: it becomes an undo step when it changed the level.</summary>
    public void Commit()
    {
        if (Level.Commit()) ConfirmOverwrite = false;
        Version++;
    }

    /// <summary>True while the level is being play-tested: going home from the play scene comes back to the editor.</summary>
    public bool PlayTesting { get; private set; }

    /// <summary>The file a play-test plays: the edited level as it stands, beside the other temporary files.</summary>
    public static string PlayTestFile => System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"bonbon-playtest-{Environment.ProcessId}.json");

    /// <summary>Plays the level as it stands in the play scene; a level the game would refuse is not played.</summary>
    public void PlayTest(GameRuntime runtime)
    {
        if (Level.Problem is not null)
        {
            Status = "The game would refuse this level, so it cannot be played yet.";
            Version++;
            return;
        }

        AtomicFile.Write(PlayTestFile, Level.Text);
        PlayTesting = true;
        GameSession.Of(runtime).Controller.PickFile(PlayTestFile, GameController.TitleOf(Level.Path));
        runtime.Scenes.LoadScene(MyScenes.Level);
    }

    /// <summary>
    /// Called as the home screen opens: after a play-test it goes back to the editor instead, with the
    /// edit as it was. True when it did.
    /// </summary>
    public static bool ReturnFromPlayTest(GameRuntime runtime)
    {
        if (GameSession.Of(runtime).Editor is not { PlayTesting: true } state) return false;
        state.PlayTesting = false;
        state.Status = "Back from the play-test.";
        state.Version++;
        runtime.Scenes.LoadScene(EditorScene.SceneName);
        return true;
    }

    /// <summary>The last Simulate, running or done; null before the first.</summary>
    public SimulationRun? Simulation { get; private set; }

    /// <summary>Starts a few hundred bot plays of the level as it stands, unless one is running or the game would refuse the level.</summary>
    public void Simulate(GameRuntime runtime)
    {
        if (Simulation is { IsDone: false }) return;
        if (GameSession.Of(runtime).Simulator is not { } simulator) Status = "This game has no simulator.";
        else if (Level.Problem is not null) Status = "The game would refuse this level, so it cannot be simulated yet.";
        else Simulation = new SimulationRun(simulator, Level.Text);
        Version++;
    }

    /// <summary>Undoes one step.</summary>
    public void Undo()
    {
        Status = Level.Undo() ? "Undone." : "Nothing to undo.";
        Version++;
    }

    /// <summary>Redoes one step.</summary>
    public void Redo()
    {
        Status = Level.Redo() ? "Redone." : "Nothing to redo.";
        Version++;
    }

    /// <summary>Saves; a level the loader refuses needs a second save to go over a good file.</summary>
    public void Save()
    {
        var result = Level.Save(overwriteGood: ConfirmOverwrite);
        ConfirmOverwrite = result == SaveResult.NeedsConfirmation;
        Status = result switch
        {
            SaveResult.Saved => $"Saved {System.IO.Path.GetFileName(Level.Path)}.",
            SaveResult.SavedWithProblem => $"Saved {System.IO.Path.GetFileName(Level.Path)}, but the game would refuse it.",
            SaveResult.NeedsConfirmation => "The game would refuse this level: Save again to overwrite the good file.",
            _ => $"Not saved: {Level.LastSaveError}",
        };
        Version++;
    }
}
