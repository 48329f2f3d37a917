/*
 * Checks that portals carry falling pieces from an entrance (PortalA) to an exit (PortalB) of the
 * same channel, and that matches, swaps and damage leave them alone. Portals are laid out on a
 * board that has had its first frame but whose game has not started; tests that need movement then
 * call Play and let host time run, often after opening a hole with Empty. Pieces are followed by
 * reference, so a traveller is picked up before the board moves. Gravity is down, towards y 0,
 * unless a test asks otherwise.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Portals;

// The gravity tests' namespace would otherwise hide the enum.
using Gravity = Bonbon.Game.Engine.Gravity;

public class PortalTests
{
    // Long enough for a few updater passes, a delayed refill and a fall step or two.
    private const double Settle = 3;

    private static TestBoard Level(int width = 5, int height = 5, Gravity gravity = Gravity.DOWN) =>
        new TestBoard(width, height, author: t => t.Engine().currentGravity = gravity).FirstFrame();

    private static Board Entrance(TestBoard level, int x, int y, int channel) => Portal(level, x, y, typeof(PortalA), channel);
    private static Board Exit(TestBoard level, int x, int y, int channel) => Portal(level, x, y, typeof(PortalB), channel);

    private static Board Portal(TestBoard level, int x, int y, Type kind, int channel)
    {
        // The number handed to setType is the channel, and the panel keeps it as its durability.
        level[x, y].panel.setType(kind, channel);
        return level[x, y];
    }

    private static PortalA Entrances(TestBoard level) => (PortalA)level.Gm.panelTypeOf(typeof(PortalA))!;

    /// <summary>
    /// Writes the pairing as "entrance&gt;exit" in list order. boardA and boardB run in parallel,
    /// so an entrance with two exits appears twice in boardA.
    /// </summary>
    private static string Pairs(TestBoard level)
    {
        var kind = Entrances(level);
        return string.Join(" ", kind.boardA.Select((a, i) => $"{a.X},{a.Y}>{kind.boardB[i].X},{kind.boardB[i].Y}"));
    }

    // A portal at rest holds no piece; a test may still put one there, as a fall would.
    private static GamePiece Put(TestBoard level, Board cell)
    {
        var piece = new GamePiece(level.Gm.pieceTypes[0], cell, 0, cell.position);
        cell.piece = piece;
        piece.init();
        return piece;
    }

    /// <summary>
    /// The cell must hold a piece, or this throws.
    /// </summary>
    private static void Empty(Board cell) => cell.piece!.removePiece();

    private static TestBoard Play(TestBoard level)
    {
        level.Gm.StartGame();
        return level;
    }

    [Fact]
    public void An_entrance_pairs_with_every_exit_of_its_channel_whatever_was_laid_out_first()
    {
        using var level = Level(5, 6);
        Exit(level, 3, 0, 1);
        Entrance(level, 4, 2, 1);
        Exit(level, 1, 5, 1);
        Exit(level, 0, 3, 2);

        // The exit at 1,5 comes before the one at 3,0 although it was laid out later, and the
        // channel 2 exit has no entrance, so it is in no pair.
        Assert.Equal("4,2>1,5 4,2>3,0", Pairs(level));
    }

    [Fact]
    public void A_piece_passes_to_the_exit_of_the_entrances_channel_and_falls_on_from_there()
    {
        using var level = Level();
        var entrance = Entrance(level, 0, 0, 2);
        var wrongChannel = Exit(level, 2, 4, 1);
        var exit = Exit(level, 4, 4, 2);
        var traveller = level[0, 1].piece!;
        Play(level);
        Assert.False(entrance.isFilled); // nothing beyond the exit waits yet

        // The hole below the exit draws the piece along: from 0,1 into the entrance at 0,0, out at
        // 4,4 and down to 4,3.
        Empty(level[4, 3]);

        Assert.True(level.Host.RunUntil(() => level[4, 3].piece == traveller, Settle));
        Assert.False(exit.isFilled);
        Assert.False(wrongChannel.isFilled);
        // The visual has to arrive in column 4 too, not just the cell's reference to the piece.
        Assert.Equal(level[4, 3].position.X, traveller.thisPiece!.Transform.Position.X, 3);
    }

    [Fact]
    public void Under_gravity_left_an_entrance_feeds_the_cell_left_of_its_exit()
    {
        using var level = Level(gravity: Gravity.LEFT);
        Entrance(level, 0, 2, 1);
        Exit(level, 4, 1, 1);
        var traveller = level[1, 2].piece!;
        Play(level);

        // Gravity left moves pieces towards x 0, so the exit at 4,1 lets go into 3,1, and the
        // entrance at 0,2 is fed from 1,2.
        Empty(level[3, 1]);

        Assert.True(level.Host.RunUntil(() => level[3, 1].piece == traveller, Settle));
    }

    [Fact]
    public void Of_two_exits_of_one_channel_the_leftmost_is_used()
    {
        using var level = Level(5, 6);
        var entrance = Entrance(level, 4, 2, 1);
        Exit(level, 1, 5, 1);
        Exit(level, 3, 0, 1);
        var traveller = Put(level, entrance);
        // Opens the cell under the exit at 1,5, the leftmost of the two, so that exit has
        // somewhere to send the piece.
        Empty(level[1, 4]);

        Play(level);

        Assert.True(level.Host.RunUntil(() => level[1, 4].piece == traveller, Settle));
    }

    [Fact]
    public void An_exit_whose_next_step_leaves_the_board_never_takes_a_piece()
    {
        using var level = Level();
        var entrance = Entrance(level, 0, 2, 1);
        // On the bottom row the step after the exit would be y -1, off the board.
        var exit = Exit(level, 3, 0, 1);
        var waiting = Put(level, entrance);
        Play(level);

        // Nothing is meant to happen here, so the whole time has to pass; waiting for a condition
        // would prove nothing.
        level.Host.Advance(Settle);

        Assert.False(entrance.panel.allowsGravity());
        Assert.Same(waiting, entrance.piece);
        Assert.False(exit.isFilled);
    }

    [Fact]
    public void A_piece_in_the_entrance_waits_while_the_exit_is_full_and_passes_once_it_has_emptied()
    {
        using var level = Level();
        var entrance = Entrance(level, 0, 0, 1);
        var exit = Exit(level, 4, 4, 1);
        var first = Put(level, exit);
        var second = Put(level, entrance);
        Play(level);

        level.Host.Advance(Settle);
        Assert.Same(second, entrance.piece);

        // One hole moves both pieces: the first drops from the exit to 4,3, and the emptied exit
        // then takes the second from the entrance.
        Empty(level[4, 3]);

        Assert.True(level.Host.RunUntil(() => level[4, 3].piece == first && exit.piece == second, Settle));
        Assert.False(entrance.isFilled);
    }

    [Fact]
    public void A_loop_of_portals_settles_without_asking_round_for_ever()
    {
        using var level = Level();
        // Channels 1 and 2 join columns 0 and 1 in a ring: 0,0 leads to 1,4, down to 1,0, on to
        // 0,4 and down to 0,0 again. A search that followed it without end would never let Advance
        // finish.
        Entrance(level, 0, 0, 1);
        Exit(level, 1, 4, 1);
        Entrance(level, 1, 0, 2);
        Exit(level, 0, 4, 2);
        Entrance(level, 3, 0, 3);
        Exit(level, 3, 4, 3); // its own column
        Play(level);

        level.Host.Advance(Settle);

        Assert.Equal(0, level.Host.Log.Count(Bonbon.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Updater_passes_over_a_settled_board_with_portals_allocate_nothing()
    {
        using var level = Level(9, 9);
        Entrance(level, 0, 0, 1);
        Exit(level, 8, 8, 1);
        Entrance(level, 1, 0, 2);
        Exit(level, 1, 8, 2); // its own column
        Play(level);
        level.Host.Advance(Settle);
        // One pass outside the measurement, so that anything only a first pass allocates is not
        // counted.
        level.Gm.UpdaterPass();

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 50; i++) level.Gm.UpdaterPass();
        }));
    }

    [Theory]
    [InlineData(typeof(PortalA))]
    [InlineData(typeof(PortalB))]
    public void A_portal_is_never_matched_swapped_reshuffled_or_damaged(Type kind)
    {
        using var level = Level();
        var cell = Portal(level, 2, 2, kind, 1);

        Assert.False(cell.panel.gotHit());
        Assert.False(cell.panel.splashDamage());
        cell.reset(level.Gm.pieceTypes[0], 0);
        // With a piece in the cell, the refusal to match below comes from the portal and not from
        // an empty cell.
        Put(level, cell);

        Assert.IsType(kind, cell.pnd);
        // Still the channel it was given: the hits and the reset have not worn it down.
        Assert.Equal(1, cell.panel.durability);
        Assert.False(cell.canBeMatched());
        Assert.False(cell.panel.isSwitchable());
        Assert.False(cell.panel.isFillable());
    }

    [Theory]
    [InlineData(typeof(PortalA), "portal.entrance.2")]
    [InlineData(typeof(PortalB), "portal.exit.2")]
    public void A_portal_shows_its_channel_and_keeps_turning(Type kind, string skin)
    {
        using var level = Level();
        var ring = Portal(level, 2, 2, kind, 3).panel.backPanel!;
        // Skins count from 0 and channels from 1, hence the 2.
        Assert.Equal(skin, TestSkins.KeyOf(ring)); // channel 3: three dots

        level.Host.Advance(1.5);
        Assert.InRange(ring.Transform.LocalRotation, -185f, -175f);
        level.Host.Advance(3);
        // Three seconds later the ring stands at the same angle, a full turn on, and the angle is
        // reported within one turn instead of growing to -540.
        Assert.InRange(ring.Transform.LocalRotation, -185f, -175f);
    }
}
