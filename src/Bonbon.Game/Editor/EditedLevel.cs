using System.Text.Json;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Layout;
using Bonbon.Platform.Files;

namespace Bonbon.Game.Editor;

/// <summary>
/// The level open in the editor: a level template edited in place, where it is saved, and the history
/// of its changes. Every change goes through <see cref="Commit"/>, which makes it one undo step when
/// it changed the level file; <see cref="Problem"/> is what the loader would say about the level now.
/// </summary>
public sealed partial class EditedLevel
{
    /// <summary>The feel profile a new level names, as the shipped ones do.</summary>
    public const string StandardFeel = "Standard";

    /// <summary>The colours in play on a new level, as on most shipped ones: with the engine's three, cascades on a 9 × 9 board hardly ever end.</summary>
    public const int NewLevelColours = 5;

    private readonly Stack<LevelSnapshot> _undo = new();
    private readonly Stack<LevelSnapshot> _redo = new();
    private LevelSnapshot _current;
    private string _text;
    private string _savedText;

    private EditedLevel(GameObject template, string? feel, string path, string? openProblem)
    {
        Template = template;
        Feel = feel;
        Path = path;
        OpenProblem = openProblem;
        _current = LevelSnapshot.Take(template, feel);
        _text = LevelFileWriter.Write(template, feel);
        _savedText = openProblem is null && File.Exists(path) ? _text : "";
        Problem = ProblemOf(_text);
    }

    /// <summary>The level template being edited.</summary>
    public GameObject Template { get; }

    /// <summary>The engine settings of the level.</summary>
    public GameManager Gm => Template.GetComponent<GameManager>()!;

    /// <summary>The board layout of the level.</summary>
    public BoardLayout Layout => Template.GetComponent<BoardLayout>()!;

    /// <summary>The rules of the level.</summary>
    public WinningConditions Rules => Template.GetComponent<WinningConditions>()!;

    /// <summary>The feel profile the level names, or null.</summary>
    public string? Feel { get; private set; }

    /// <summary>The file the level is saved to (full path).</summary>
    public string Path { get; }

    /// <summary>Why the file at <see cref="Path"/> could not be opened (the editor then starts a new level); null when it opened or did not exist.</summary>
    public string? OpenProblem { get; }

    /// <summary>What the loader would refuse about the level as it stands, in its own words; null when it would load.</summary>
    public string? Problem { get; private set; }

    /// <summary>The level file text of the level as it stands.</summary>
    public string Text => _text;

    /// <summary>True when the level differs from the file on disk.</summary>
    public bool IsDirty => _text != _savedText;

    /// <summary>True when there is a change to undo.</summary>
    public bool CanUndo => _undo.Count > 0;

    /// <summary>True when there is an undone change to redo.</summary>
    public bool CanRedo => _redo.Count > 0;

    /// <summary>
    /// Opens level <paramref name="nameOrPath"/>: a name is a file of <paramref name="levelsFolder"/> (the shipped
    /// levels by default), anything else a path. A missing file gives a new empty 9 × 9 level to be saved there;
    /// a file the loader refuses gives one too, with <see cref="OpenProblem"/> saying why.
    /// </summary>
    public static EditedLevel Open(string nameOrPath, string? levelsFolder = null)
    {
        var path = LevelNames.TryGetName(nameOrPath, out var name)
            ? LevelNames.FileOf(name, levelsFolder ?? LevelFileLoader.ShippedLevelsFolder)
            : System.IO.Path.GetFullPath(nameOrPath);
        if (!File.Exists(path)) return New(path);
        var read = LevelFileLoader.Read(path);
        if (read.Template is not { } template) return New(path, read.Error);
        return new EditedLevel(template, FeelOf(path), path, null);
    }

    /// <summary>A new empty 9 × 9 square level, to be saved at <paramref name="path"/>.</summary>
    public static EditedLevel New(string path, string? openProblem = null)
    {
        var feel = File.Exists(System.IO.Path.Combine(LevelFileLoader.ShippedLevelsFolder, "Feels", StandardFeel + LevelNames.Extension)) ? StandardFeel : null;
        var template = LevelFileWriter.Baseline(feel);
        template.GetComponent<GameManager>()!.NumOfActiveType = NewLevelColours;
        return new EditedLevel(template, feel, System.IO.Path.GetFullPath(path), openProblem);
    }

    /// <summary>
    /// Ends a change made to the template: when the level file changed, the state before it becomes one undo
    /// step, the redo steps are dropped and <see cref="Problem"/> is checked again. False when nothing changed.
    /// </summary>
    public bool Commit()
    {
        var text = LevelFileWriter.Write(Template, Feel);
        if (text == _text) return false;
        _undo.Push(_current);
        _redo.Clear();
        _current = LevelSnapshot.Take(Template, Feel);
        Settle(text);
        return true;
    }

    /// <summary>
    /// Sets how many pieces of colour <paramref name="colour"/> the colour goal asks for (0 drops that colour from it);
    /// the goal is on while any colour in play is asked for. Call <see cref="Commit"/> after.
    /// </summary>
    public void SetColourGoal(int colour, int count)
    {
        if (colour < 0 || colour >= Rules.numToGet.Length) return;
        Rules.numToGet[colour] = Math.Max(0, count);
        Rules.isGetTypesGame = Rules.numToGet.Take(Gm.NumOfActiveType).Any(n => n > 0);
    }

    /// <summary>Sets the start pop-up's tip line, cut to the longest the level file allows. Call <see cref="Commit"/> after.</summary>
    public void SetTip(string tip) => Rules.tip = tip.Length > LevelFields.MaxTipLength ? tip[..LevelFields.MaxTipLength] : tip;

    /// <summary>Goes back one change; false when there is none.</summary>
    public bool Undo() => Step(_undo, _redo);

    /// <summary>Makes the last undone change again; false when there is none.</summary>
    public bool Redo() => Step(_redo, _undo);

    /// <summary>
    /// Writes the level to <see cref="Path"/> at once (the old file stays whole until the new one is complete).
    /// A level the loader would refuse is not written over a file that holds a level, unless <paramref name="overwriteGood"/>;
    /// the result says what happened.
    /// </summary>
    public SaveResult Save(bool overwriteGood = false, Action? beforeReplace = null)
    {
        if (Problem is not null && !overwriteGood && File.Exists(Path) && LevelFileLoader.Read(Path).Succeeded)
            return SaveResult.NeedsConfirmation;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            AtomicFile.Write(Path, _text, beforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveError = e.Message;
            return SaveResult.Failed;
        }

        _savedText = _text;
        return Problem is null ? SaveResult.Saved : SaveResult.SavedWithProblem;
    }

    /// <summary>Why the last save failed, from the file system.</summary>
    public string? LastSaveError { get; private set; }

    private bool Step(Stack<LevelSnapshot> from, Stack<LevelSnapshot> to)
    {
        if (from.Count == 0) return false;
        to.Push(_current);
        _current = from.Pop();
        _current.Restore();
        Feel = _current.Feel;
        Settle(LevelFileWriter.Write(Template, Feel));
        return true;
    }

    private void Settle(string text)
    {
        _text = text;
        Problem = ProblemOf(text);
    }

    private static string? ProblemOf(string text)
    {
        var result = LevelFileLoader.Parse(text, "this level");
        return result.Error;
    }

    private static string? FeelOf(string path)
    {
        if (BoundedFile.Read(path, LevelFileLoader.MaxFileBytes).Bytes is not { } bytes) return null;
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return document.RootElement.TryGetProperty("feel", out var feel) && feel.ValueKind == JsonValueKind.String ? feel.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
