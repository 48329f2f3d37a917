/*
 * Loads demo level files into a headless host, drags pieces with simulated pointer input and
 * checks what follows. In each test the level is read, instantiated and stepped one frame before
 * the game manager is taken from the static KeloUtils.gm, then time moves only as the test steps
 * or advances the host. The first class checks which special or combined power a drag gives; the
 * other two watch the visuals shown while a five-special or a pair of bombs waits. Cells and
 * colours are noted before the drag, because the swap moves the pieces.
 */
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Powers;

/// <summary>The special-piece demo levels do what their notes promise when a player drags as told.</summary>
public class DemoSpecialsTests
{
    private static GameManager Open(HeadlessHost host, string level)
    {
        var loaded = LevelFileLoader.Read(level);
        // Stops here with the loader's own error as the message, before the template is used as
        // non-null below.
        Assert.True(loaded.Succeeded, loaded.Error);
        GameObject.Instantiate(loaded.Template!);
        host.Step();
        Assert.Equal(GameState.GameActive, KeloUtils.gm.gameState);
        return KeloUtils.gm;
    }

    /// <summary>
    /// Queues the whole gesture at the two cells' positions, then runs one frame so that the game
    /// handles it. On return the power has started but has not played out, so callers must advance
    /// the host themselves.
    /// </summary>
    private static void Drag(HeadlessHost host, Board from, Board to)
    {
        host.Press(from.position);
        host.Move(to.position);
        host.Release(to.position);
        host.Step();
    }

    public static TheoryData<int, int, int, int, Type, int> Recipes()
    {
        // dragged cell, target cell, the special it makes, seed
        var data = new TheoryData<int, int, int, int, Type, int>();
        (int, int, int, int, Type)[] recipes =
        [
            (2, 5, 2, 6, typeof(VerticalPiece)),
            (7, 2, 8, 2, typeof(HorizontalPiece)),
            (5, 5, 6, 5, typeof(BombPiece)),
            (2, 7, 2, 8, typeof(SpecialFive)),
            (2, 2, 3, 2, typeof(SpecialSix)),
        ];
        // Crosses the five recipes with seeds 1 to 10, giving 50 cases, so a recipe has to work
        // whatever the seed changes on the board.
        foreach (var (x1, y1, x2, y2, made) in recipes)
            foreach (var seed in Enumerable.Range(1, 10)) data.Add(x1, y1, x2, y2, made, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_set_up_of_the_making_level_makes_its_special_in_one_move(int x1, int y1, int x2, int y2, Type made, int seed)
    {
        using var host = new HeadlessHost(seed);
        var gm = Open(host, "DemoSpecialsMake");

        Drag(host, gm.board[x1, y1], gm.board[x2, y2]);

        // Polls for up to three seconds. A cell may be empty while pieces clear, hence the
        // null-conditional, and the exact type comparison keeps a derived kind from counting.
        Assert.True(host.RunUntil(() => gm.board.Cast<Board>().Any(c => c.pd?.GetType() == made), 3), $"no {made.Name} was made");
        // A quick refill may line up a chance special in the same scan; the set-up makes exactly one of its own kind.
        Assert.Single(gm.board.Cast<Board>(), c => c.pd?.GetType() == made);
    }

    public static TheoryData<string, int, int, int, int, Type, string> Pairs => new()
    {
        // level, dragged cell, target cell, the kind that answers, its routine
        { "DemoSpecialsLines", 1, 7, 1, 8, typeof(VerticalPiece), nameof(LinePiece.doPowerMergeHV) },
        { "DemoSpecialsLines", 7, 4, 6, 4, typeof(BombPiece), nameof(BombPiece.doPowerMergeX) },
        { "DemoSpecialsLines", 3, 1, 4, 1, typeof(BombPiece), nameof(BombPiece.doPowerMergeXX) },
        { "DemoSpecialsFive", 1, 1, 1, 2, typeof(SpecialFive), nameof(SpecialFive.specialMergeFive) },
        { "DemoSpecialsFive", 4, 4, 4, 5, typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveX) },
        { "DemoSpecialsFive", 7, 1, 7, 0, typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveVH) },
        { "DemoSpecialsFive", 0, 8, 1, 8, typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveFive) },
        { "DemoSpecialsHexagon", 1, 5, 1, 6, typeof(VerticalPiece), nameof(LinePiece.doPowerMergeHV) },
        { "DemoSpecialsHexagon", 6, 1, 6, 2, typeof(BombPiece), nameof(BombPiece.doPowerMergeX) },
        { "DemoSpecialsHexagon", 4, 5, 5, 5, typeof(BombPiece), nameof(BombPiece.doPowerMergeXX) },
        { "DemoSpecialsHexagon", 7, 6, 7, 7, typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { "DemoSpecialsHexagon", 2, 1, 2, 2, typeof(SpecialFive), nameof(SpecialFive.specialMergeFive) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Dragging_a_placed_special_onto_its_partner_sets_off_their_combined_power(string level, int x1, int y1, int x2, int y2, Type answers, string routine)
    {
        using var host = new HeadlessHost(1);
        var gm = Open(host, level);
        var moves = gm.moves;

        Drag(host, gm.board[x1, y1], gm.board[x2, y2]);

        // Checked one frame after the release, while the routine is still waiting or clearing;
        // after the long advance below it could have ended.
        Assert.True(host.Runtime.Routines.IsRunning(gm.pieceTypeOf(answers)!, routine));
        Assert.Equal(moves + 1, gm.moves);
        // Twenty seconds let the power and what it triggers play out, so an error logged late is
        // caught too.
        host.Advance(20);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}

/// <summary>The five-special's wait shows what it will take.</summary>
public class ColourBeamTests
{
    [Fact]
    public void While_a_five_special_waits_a_beam_reaches_each_candy_of_the_colour_and_all_are_gone_with_them()
    {
        using var host = new HeadlessHost(1);
        var loaded = LevelFileLoader.Read("DemoSpecialsFive");
        GameObject.Instantiate(loaded.Template!);
        host.Step();
        var gm = KeloUtils.gm;
        var (five, partner) = (gm.board[1, 1], gm.board[1, 2]);
        var colour = partner.piece!.slotNum;

        host.Press(five.position);
        host.Move(partner.position);
        host.Release(partner.position);
        // Just past the end of the swap: the beams are out, but the colour has not been cleared,
        // so the pieces to be taken can still be counted.
        host.Advance(gm.gemSwitchSpeed + 0.05);
        var taken = gm.board.Cast<Board>().Count(c => c.isFilled && !c.pd!.isSpecial && c.piece!.slotNum == colour);
        Assert.Equal(taken, Beams(gm).Count);

        // About four fifths into the wait each beam must already be visible, before its candy
        // goes.
        host.Advance(SpecialFive.ColourClearDelay * 0.8);
        Assert.All(Beams(gm), b => Assert.True(b.GetComponent<SpriteRenderer>()!.Color.A > 0, "a beam has not reached its candy"));

        // Brings the total to about 1.8 times the delay, well past the clear, so no beam may be
        // left.
        host.Advance(SpecialFive.ColourClearDelay);
        Assert.Empty(Beams(gm));
    }

    private static List<GameObject> Beams(GameManager gm) =>
        gm.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "Colour beam").ToList();
}

/// <summary>Two bombs swapped together wait for their second blast; the wait reads as a countdown.</summary>
public class BombCountdownTests
{
    [Fact]
    public void Two_swapped_bombs_flash_faster_and_faster_until_their_second_blast()
    {
        using var host = new HeadlessHost(1);
        var loaded = LevelFileLoader.Read("DemoSpecialsLines");
        GameObject.Instantiate(loaded.Template!);
        host.Step();
        var gm = KeloUtils.gm;
        var (from, to) = (gm.board[3, 1], gm.board[4, 1]);
        // Held from before the drag, since after the swap this cell holds the other bomb.
        var visual = from.piece!.thisPiece!;

        host.Press(from.position);
        host.Move(to.position);
        host.Release(to.position);
        host.Advance(gm.gemSwitchSpeed + 0.02);
        var glow = visual.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()).Single(r => r is { Additive: true })!;

        // Flashes counted as the glow rising through half its brightness, in each half of the wait.
        var flashes = new int[2];
        var wait = BombPiece.SecondBlastWait;
        var was = glow.Color.A;
        for (var t = 0f; t < wait; t += HeadlessHost.FrameTime)
        {
            host.Step();
            // An inactive glow counts as dark, so switching it off and on again reads as a new
            // flash.
            var now = glow.GameObject.ActiveInHierarchy ? glow.Color.A : 0;
            // Only the frame that crosses the threshold counts, however long the flash lasts:
            // alphas of 0.1, 0.4, 0.6 and 0.2 make one flash. The time before the step decides
            // which half it belongs to.
            if (was < 0.35f && now >= 0.35f) flashes[t < wait / 2 ? 0 : 1]++;
            was = now;
        }
        // The second half must have strictly more: 1 and 2 pass, 2 and 2 fail.
        Assert.True(flashes[0] >= 1 && flashes[1] > flashes[0], $"flashes in the two halves of the wait: {flashes[0]}, {flashes[1]}");
    }
}
