using Bonbon.Game.Progress;
using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game;

/// <summary>
/// What the game keeps for one runtime across its scenes: the picked level and its results, the
/// menu's place, and the running level, if any. Each runtime has its own, so games on other threads never meet.
/// </summary>
public sealed class GameSession
{
    private GameSession(GameRuntime runtime)
    {
        Runtime = runtime;
        Settings = new GameSettings(runtime);
    }

    /// <summary>The runtime this session belongs to.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The level picked to play next and where its result goes.</summary>
    public GameController Controller { get; } = new();

    /// <summary>The menu screen and map shown last, so the menu reopens where the player left it.</summary>
    public MenuMemory Menu { get; } = new();

    /// <summary>The player's settings, kept in the preference store.</summary>
    public GameSettings Settings { get; }

    /// <summary>The level open in the editor, kept while it is play-tested; null when the editor was never opened.</summary>
    public Editor.EditorState? Editor { get; set; }

    /// <summary>What the editor's Simulate plays the level with; null when the host has none.</summary>
    public Editor.ILevelSimulator? Simulator { get; set; }

    /// <summary>The running level; null outside a level.</summary>
    public LevelContext? Level { get; internal set; }

    /// <summary>The session of the runtime current on this thread; null when none is.</summary>
    public static GameSession? Current => GameRuntime.Current is { } runtime ? Of(runtime) : null;

    /// <summary>The session of <paramref name="runtime"/>, made on first use.</summary>
    public static GameSession Of(GameRuntime runtime)
    {
        if (runtime.Session is GameSession session) return session;
        session = new GameSession(runtime);
        runtime.Session = session;
        return session;
    }
}
