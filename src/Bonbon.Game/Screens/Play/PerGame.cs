using System.Runtime.CompilerServices;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// State the play screen shares across its pop-ups, one per running game, so games run side by side
/// (tests, tools) never see each other's.
/// </summary>
internal static class PerGame<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<GameRuntime, T> Table = new();

    public static T Current => Table.GetValue(GameRuntime.Current!, static _ => new T());
}
