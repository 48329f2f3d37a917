using Bonbon.Game.Engine;
using Bonbon.Game.Panels;

namespace Bonbon.Tests.Game;

public class FrameCostTests
{
    private static TestBoard SettledBoard(BoardType type)
    {
        var level = new TestBoard(9, 9, type).FirstFrame();
        // A few gaps and walls, so that their questions are asked too.
        level[4, 4].panel.setType(typeof(EmptyPanel), 0);
        level[0, 8].panel.setType(typeof(EmptyPanel), 0);
        foreach (var wall in level[2, 2].allSubPanels) wall.setType(typeof(WallSubPanel), 2);
        level.Gm.StartGame();
        level.Host.Advance(1);
        return level;
    }

    [Theory]
    [InlineData(BoardType.Square)]
    [InlineData(BoardType.Hexagon)]
    public void Updater_passes_and_match_scans_over_a_settled_board_allocate_nothing(BoardType type)
    {
        using var level = SettledBoard(type);
        var gm = level.Gm;
        gm.UpdaterPass();
        gm.boardChecker();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            gm.UpdaterPass();
            gm.boardChecker();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Running_frames_of_a_settled_level_allocate_nothing()
    {
        using var level = SettledBoard(BoardType.Square);
        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.Advance(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
