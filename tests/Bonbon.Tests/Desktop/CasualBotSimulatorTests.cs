/*
 * Plays a shipped level three times through the editor's simulator and checks that the progress
 * callback, the play count and the summary figures agree.
 */
using Bonbon.Desktop.Editing;
using Bonbon.Game.Content.LevelFiles;

namespace Bonbon.Tests.Desktop;

public class CasualBotSimulatorTests
{
    [Fact]
    public void The_editors_simulator_plays_a_level_file_with_the_casual_bot_and_counts_every_play()
    {
        var played = 0;
        // The interlocked increment keeps the count exact even if plays report from several
        // threads.
        var summary = new CasualBotSimulator().Run(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "DemoSquare.json"), 3, () => Interlocked.Increment(ref played));

        Assert.Equal(3, played);
        Assert.Equal(3, summary.Plays);
        Assert.Null(summary.Error);
        Assert.Equal(1, summary.StarShares.Sum(), 6);
        Assert.True(summary.ScoreP90 >= summary.ScoreP10);
    }
}
