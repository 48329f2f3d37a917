/*
 * Starts a 9 × 9 board of either cell shape, lets it run for a while and expects an active game
 * with no warning or error in the log.
 */
using Bonbon.Game.Engine;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Tests.Game;

public class SmokeTests
{
    [Theory]
    [InlineData(BoardType.Square)]
    [InlineData(BoardType.Hexagon)]
    public void A_level_builds_starts_and_runs_without_a_logged_problem(BoardType type)
    {
        using var level = new TestBoard(9, 9, type).Started();
        level.Host.Advance(2);
        Assert.Equal(GameState.GameActive, level.Gm.gameState);
        Assert.Equal(0, level.Host.Log.Count(LogLevel.Error) + level.Host.Log.Count(LogLevel.Warning));
    }
}
