using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Platform.Hosting;
using Xunit.Abstractions;

namespace Bonbon.Tests.Game;

public class FrameCostTests(ITestOutputHelper output)
{
    // The busiest play's first ten seconds allocate about 560-680 B a frame, nearly all of it pools, lists
    // and free lists growing to what the play needs (1.9 KB before routines, their bodies and the cloner's
    // maps were reused). Once warm, what is left is new pieces' data and the odd pool growing at a new
    // peak, about 65 B a frame (690 before). The budgets keep the figures from growing back.
    private const double FirstStretchBytesPerFrame = 896;
    private const double WarmBytesPerFrame = 96;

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

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                gm.UpdaterPass();
                gm.boardChecker();
            }
        }));
    }

    [Fact]
    public void Running_frames_of_a_settled_level_allocate_nothing()
    {
        using var level = SettledBoard(BoardType.Square);
        // A warm-up frame first, so first-use caches other tests may or may not have filled are not counted.
        level.Host.Advance(1);
        Assert.Equal(0, SteadyAllocation.Bytes(() => level.Host.Advance(2)));
    }

    [Fact]
    public void Ten_seconds_of_specials_going_off_and_cascades_stay_within_the_allocation_budget()
    {
        var (play, perFrame) = BusyPlay(warmFrames: 30, frames: 600);
        output.WriteLine($"{perFrame:F0} B a frame over {play.Moves} moves, {play.Combos} of them combined specials");
        Assert.True(play.Combos >= 3, $"only {play.Combos} combined specials went off: the stretch is not the busy one it should be");
        Assert.True(perFrame <= FirstStretchBytesPerFrame, $"{perFrame:F0} B a frame, over the budget of {FirstStretchBytesPerFrame}");
    }

    [Fact]
    public void Once_warm_the_busy_play_allocates_only_new_pieces_and_rare_pool_growth()
    {
        var (play, perFrame) = BusyPlay(warmFrames: 630, frames: 1200);
        output.WriteLine($"{perFrame:F0} B a frame over {play.Moves} moves, {play.Combos} of them combined specials");
        Assert.True(play.Combos >= 10, $"only {play.Combos} combined specials went off: the stretch is not the busy one it should be");
        Assert.True(perFrame <= WarmBytesPerFrame, $"{perFrame:F0} B a frame, over the budget of {WarmBytesPerFrame}");
    }

    [Fact]
    public void The_play_screen_left_alone_allocates_nothing_once_its_hint_has_shown()
    {
        var (_, perFrame) = BusyPlay(warmFrames: 1200, frames: 600, moves: false);
        Assert.Equal(0, perFrame);
    }

    // The fixed busy play on seed 1 (without moves: the board as dealt, idle); its level's move limit and
    // score goal are lifted so it plays on.
    private static (ShowcasePlay Play, double BytesPerFrame) BusyPlay(int warmFrames, int frames, bool moves = true)
    {
        using var host = new HeadlessHost(1);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce });
        var rules = KeloUtils.wc!;
        (rules.allowedMoves, rules.isScoreGame) = (1000, false);
        var play = new ShowcasePlay(host.Runtime, moves);
        for (var i = 0; i < warmFrames; i++) play.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) play.Step();
        return (play, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }
}
