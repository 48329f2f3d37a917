using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Progress;

/// <summary>
/// Where the game would report plays to an analytics service. The game collects nothing: every
/// report does nothing, and no data leaves the machine.
/// </summary>
public static class MyGA
{
    public static void StartGame(Level level) { }

    public static void CompleteLevel(Level level, int stars) { }

    public static void GameOverLevel(Level level) { }

    public static void reportLevel(Level level, bool isCompleted, int stars) { }

    public static void ClickUrl(string url) { }

    /// <summary>Whether the device reports any internet connection.</summary>
    public static bool HasNetworkConnection() => GameRuntime.Current?.Device.IsReachable ?? false;
}
