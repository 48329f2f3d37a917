using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Platform.Hosting;
using Xunit.Abstractions;

namespace Bonbon.Tests.Game;

public class FrameCostTests(ITestOutputHelper output)
{
    // The busiest play allocates about 1.9 KB a frame here (2.6 KB before the timed routines lost their
    // own stacks and waking or putting away objects stopped copying component lists). Each moving piece
    // still gets a routine and iterator objects; the budget keeps the figure from growing back.
    private const double BusyBytesPerFrame = 2048;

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
        // A warm-up frame first, so first-use caches other tests may or may not have filled are not counted.
        level.Host.Advance(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.Advance(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Ten_seconds_of_specials_going_off_and_cascades_stay_within_the_allocation_budget()
    {
        using var host = new HeadlessHost(1);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        var play = new ShowcasePlay(host.Runtime);
        for (var i = 0; i < 30; i++) play.Step();

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) play.Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        output.WriteLine($"{perFrame:F0} B a frame over {play.Moves} moves, {play.Combos} of them combined specials");
        Assert.True(play.Combos >= 3, $"only {play.Combos} combined specials went off: the stretch is not the busy one it should be");
        Assert.True(perFrame <= BusyBytesPerFrame, $"{perFrame:F0} B a frame, over the budget of {BusyBytesPerFrame}");
    }
}
