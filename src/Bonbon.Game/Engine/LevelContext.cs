using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Engine;

/// <summary>
/// The one owner of a running level: its engine, level rules and visual manager, the relay's listener
/// lists and the drag in progress. Made when a level is built (or when its scene first subscribes to
/// the relay), ended when that scene goes. The static names <see cref="KeloUtils.gm"/>,
/// <see cref="KeloRelay"/> and <see cref="PieceTracker.isBeingDragged"/> reach the context of the
/// runtime current on their thread.
/// </summary>
public sealed class LevelContext
{
    private LevelContext(GameSession session) => Session = session;

    /// <summary>The session the level runs in.</summary>
    public GameSession Session { get; }

    /// <summary>The level's engine; null until a level is built and after its scene went.</summary>
    public GameManager? gm { get; private set; }

    /// <summary>The level rules beside the engine.</summary>
    public WinningConditions? wc { get; private set; }

    /// <summary>The visual manager beside the engine.</summary>
    public VisualManager? vm { get; private set; }

    /// <summary>The relay's listener lists of this level.</summary>
    public RelayListeners Listeners { get; } = new();

    /// <summary>The player's drag in progress.</summary>
    public DragState Drag { get; } = new();

    /// <summary>True once the level's scene went: nothing of it is reachable any more.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>The running level of the runtime current on this thread; null outside a level.</summary>
    public static LevelContext? Current => GameSession.Current?.Level;

    /// <summary>
    /// The running level of the current runtime, made for the running scene when there is none yet
    /// (a screen may subscribe before its board is built). Without a current runtime there is no level.
    /// </summary>
    public static LevelContext Running =>
        GameSession.Current is { } session ? Of(session) : throw new InvalidOperationException("No game is running on this thread.");

    /// <summary>The running level of <paramref name="runtime"/>, made for its running scene when there is none yet.</summary>
    public static LevelContext Of(GameRuntime runtime) => Of(GameSession.Of(runtime));

    private static LevelContext Of(GameSession session)
    {
        if (session.Level is { } running) return running;
        var level = new LevelContext(session);
        session.Level = level;
        session.Runtime.Scenes.OnSceneEnd(level.End);
        return level;
    }

    /// <summary>A level is built in the running scene: its engine and the components beside it become the running ones.</summary>
    internal static LevelContext Begin(GameManager engine)
    {
        var level = Of(engine.Runtime);
        level.gm = engine;
        level.wc = engine.GetComponent<WinningConditions>();
        level.vm = engine.GetComponent<VisualManager>();
        return level;
    }

    // The scene went: let go of the level so that nothing reaches a destroyed engine.
    private void End()
    {
        IsEnded = true;
        gm = null;
        wc = null;
        vm = null;
        Listeners.Clear(keepEndOfCombo: false);
        Drag.End();
        if (Session.Level == this) Session.Level = null;
    }
}
