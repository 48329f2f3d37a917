using System.Globalization;
using System.Text;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;

namespace Bonbon.Game.Progress;

/// <summary>
/// Holds the level being played or about to be played, across scene loads, and records its result.
/// There is one per running game (the application runs one; tests and tools that run several
/// games side by side get one each).
/// </summary>
public sealed class GameController
{
    internal GameController()
    {
    }

    /// <summary>The controller of the game running on this thread.</summary>
    public static GameController Instance =>
        GameSession.Of(GameRuntime.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Controller;

    /// <summary>The level being played or about to be played; null until one is picked.</summary>
    public Level? PickedLevel { get; private set; }

    /// <summary>
    /// A level file played outside the maps (from the command line): the play scene loads it instead of
    /// the picked level's template, and its results go to a store of its own that is never saved.
    /// </summary>
    public string? PickedFile { get; private set; }

    /// <summary>Set once the menus have started.</summary>
    public bool IsInitialized { get; private set; }

    public void Intialize() => IsInitialized = true;

    /// <summary>Picks a level of a map to play next.</summary>
    public void PickLevel(Level level)
    {
        PickedLevel = level;
        PickedFile = null;
    }

    /// <summary>
    /// Picks a level file to play with nothing saved: it counts as the only level of a map of its own,
    /// so it has no next level. It is called <paramref name="title"/> on screen, or after its file.
    /// </summary>
    public void PickFile(string pathOrName, string? title = null)
    {
        PickedLevel = new Level(0, 1, new MemoryPreferenceStore());
        PickedFile = pathOrName;
        _fileTitle = title;
    }

    private string? _fileTitle;

    /// <summary>What the picked level is called on screen: "Level 3" for a level of a map, a level file by its own name.</summary>
    public string LevelTitle =>
        PickedFile is { } file ? _fileTitle ?? TitleOf(file) : "Level " + (PickedLevel?.LevelIndex ?? 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A level file's name as a title: its file name without the extension, in words
    /// ("Levels/DemoBothLimits" and "/tmp/demo_both-limits.json" read "Demo Both Limits" and "demo both limits").
    /// </summary>
    public static string TitleOf(string pathOrName)
    {
        var name = Path.GetFileNameWithoutExtension(pathOrName.Replace('\\', '/'));
        var title = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i] is '_' or '-' ? ' ' : name[i];
            var previous = i > 0 ? name[i - 1] : ' ';
            var wordStarts = (char.IsUpper(c) && (char.IsLower(previous) || char.IsDigit(previous)))
                             || (char.IsDigit(c) && char.IsLetter(previous));
            if (wordStarts || (c == ' ' && title.Length > 0 && title[^1] != ' ')) title.Append(' ');
            if (c != ' ') title.Append(c);
        }
        var words = title.ToString().Trim();
        return words.Length > 0 ? words : "Level";
    }

    /// <summary>Moves on to the next level of the map; on the map's last level nothing changes.</summary>
    public void NextLevel()
    {
        if (PickedLevel is not { } level || level.IsFinalLevel()) return;
        PickedLevel = level.Next();
    }

    /// <summary>Records the played level's result (a win saves stars and unlocks what follows) and returns the level.</summary>
    public Level? CompleteGame(bool win, int stars, long score)
    {
        if (PickedLevel is not { } level) return null;
        if (win) level.Complete(stars, score);
        else level.Fail(score);
        return level;
    }
}
