/*
 * Follows a swap request from the drag to its end: accepted and counted, sent back, or refused
 * outright. Most tests call draggedFromHere with two cell references, then advance by
 * gemSwitchSpeed, the time one leg of a swap takes. An accepted swap marks both cells as falling
 * and counts a move only on arrival; one that lines up nothing needs a second leg home, with input
 * closed meanwhile. SwapFixture prepares one pair of cells for each outcome, and the "switch" and
 * "bad move" clips show which path was taken.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Swaps;

public class SwapRequestTests
{
    [Fact]
    public void A_swap_that_lines_up_three_stands_counts_one_move_and_its_line_goes_at_the_next_scan()
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        var (from, to) = (level.LineFrom(), level.LineTo());
        // The pieces are held apart from their cells, because the cells exchange them during the
        // swap.
        var (moving, other) = (from.piece, to.piece);

        level.DragPiece(from, to);
        Assert.Equal(1, level.TimesPlayed("switch"));
        // The sound and the falling flags come at once, the move count only when the pieces have
        // arrived.
        Assert.True(from.isFalling && to.isFalling);
        Assert.Equal(0, gm.moves);
        level.Host.Advance(gm.gemSwitchSpeed);

        Assert.Equal(1, gm.moves);
        Assert.Same(other, from.piece);
        Assert.Equal(from.position, other!.thisPiece!.Transform.Position);
        // The line is cleared by the periodic match scan and not by the swap, so the wait covers
        // one scan interval plus a small margin. The moved piece loses its definition once it is
        // cleared.
        Assert.True(level.Host.RunUntil(() => gm.matchCount[SwapFixture.LineColour] == 3, gm.matchCheckSpeed + 0.05));
        Assert.Null(moving!.pd);
        Assert.Equal(0, level.TimesPlayed("bad move"));
    }

    [Fact]
    public void A_swap_that_lines_up_nothing_goes_back_with_the_bad_move_sound_and_counts_nothing()
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        var (from, to) = (level.IdleFrom(), level.IdleTo());
        var (dragged, other) = (from.piece, to.piece);

        gm.draggedFromHere(from.arrayRef, to.arrayRef);
        Assert.Equal(1, level.TimesPlayed("switch"));
        level.Host.Advance(gm.gemSwitchSpeed);
        // The pieces reached each other's cells and are on their way back.
        Assert.InRange(Vector3.Distance(to.position, dragged!.thisPiece!.Transform.Position), 0, 0.2f);
        // The cell already owns its old piece again while the visual is still near the partner's
        // cell: ownership returns at once, the picture follows.
        Assert.Same(dragged, from.piece);
        Assert.Equal(1, level.TimesPlayed("bad move"));
        Assert.False(gm.canMove);

        level.Host.Advance(gm.gemSwitchSpeed);
        Assert.Same(dragged, from.piece);
        Assert.Same(other, to.piece);
        Assert.False(from.isFalling || to.isFalling);
        Assert.True(gm.canMove);
        Assert.Equal(0, gm.moves);

        // Home again, it shakes once along the swap and comes to rest where it belongs.
        var reach = 0f;
        // Thirty single steps sample the shake frame by frame; the largest distance from home must
        // lie between 0.02 and 0.4 of a cell, visible yet well short of the neighbour.
        for (var frame = 0; frame < 30; frame++)
        {
            level.Host.Step();
            reach = MathF.Max(reach, Vector3.Distance(from.position, dragged.thisPiece.Transform.Position));
        }
        Assert.InRange(reach, 0.02f * gm.size, 0.4f * gm.size);
        Assert.Equal(from.position, dragged.thisPiece.Transform.Position);
        Assert.Equal(1, level.TimesPlayed("bad move"));
        Assert.Equal(1, level.TimesPlayed("switch"));
    }

    /// <summary>
    /// Each case starts from the pair that would line up three and spoils one condition, so the
    /// refusal can only be due to that condition.
    /// </summary>
    [Theory]
    [InlineData("input off")]
    [InlineData("board not settled")]
    [InlineData("partner off the board")]
    [InlineData("origin off the board")]
    [InlineData("not neighbours")]
    [InlineData("wall between")]
    [InlineData("origin locked")]
    [InlineData("partner locked")]
    [InlineData("origin moving")]
    [InlineData("partner empty")]
    [InlineData("piece held")]
    public void A_refused_swap_changes_nothing(string refusal)
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        var (from, to) = (level.LineFrom(), level.LineTo());
        // These stand for the request's two ends. The off-board and non-neighbour cases replace
        // one of them and leave the board untouched.
        int[] pos = from.arrayRef, partner = to.arrayRef;
        switch (refusal)
        {
            case "input off": gm.canMove = false; break;
            case "board not settled":
                gm.moveOnlyAfterSettle = true;
                gm.checkedPossibleMove = false;
                break;
            case "partner off the board": partner = [2, -1]; break;
            case "origin off the board": pos = [-1, 0]; break;
            case "not neighbours": partner = [4, 4]; break;
            case "wall between": from.subPanelBottom.setType(typeof(WallSubPanel), 1); break;
            case "origin locked": from.panel.addType(typeof(LockedPanel), 1); break;
            case "partner locked": to.panel.addType(typeof(LockedPanel), 1); break;
            case "origin moving": from.isFalling = true; break;
            case "partner empty": to.piece!.removePiece(); break;
            case "piece held": to.piece!.thisPiece!.GetComponent<PieceTracker>()!.Enabled = false; break;
        }
        // Taken after the case is set up, as emptying the partner changes the board before the
        // request is made.
        var (pieceFrom, pieceTo) = (from.piece, to.piece);

        gm.draggedFromHere(pos, partner);
        // Long enough for an accepted swap to stand, too short for gravity to refill an emptied cell.
        level.Host.Advance(gm.gemSwitchSpeed + 0.05);

        Assert.Same(pieceFrom, from.piece);
        Assert.Same(pieceTo, to.piece);
        Assert.Equal(0, gm.moves);
        // A swap sent back would also end with both pieces at home and no move counted; the
        // missing sound tells a refusal from a revert.
        Assert.Equal(0, level.TimesPlayed("switch"));
    }

    [Fact]
    public void A_drag_across_a_wall_that_forbids_it_flashes_the_wall_and_leaves_it_as_it_was()
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        var wall = level.LineFrom().subPanelBottom!;
        wall.setType(typeof(WallSubPanel), 1);
        var visual = wall.subPanel!;
        var size = visual.Transform.LocalScale;

        gm.draggedFromHere(level.LineFrom().arrayRef, level.LineTo().arrayRef);
        // Looked at in mid-flash: the glow is found only now, and by 0.5 later it must be inactive
        // and the wall exactly its old size.
        level.Host.Advance(0.1);
        var glow = Glows(visual).Single();
        Assert.True(glow.GameObject.ActiveInHierarchy && glow.Color.A > 0.3f, "the wall does not light up");
        Assert.True(visual.Transform.LocalScale.X > size.X, "the wall does not swell");

        level.Host.Advance(0.5);
        Assert.False(glow.GameObject.ActiveInHierarchy);
        Assert.Equal(size, visual.Transform.LocalScale);
        Assert.Equal(0, gm.moves);
    }

    /// <summary>
    /// Collects the additive sprites below a visual at any depth. Each child offers its own
    /// renderer, or null if it has none, followed by those of its descendants; the filter then
    /// drops the nulls and the ordinary sprites.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Glows(GameObject visual) =>
        visual.Transform.Children.SelectMany(c => Glows(c.GameObject).Prepend(c.GameObject.GetComponent<SpriteRenderer>()))
            .Where(r => r is { Additive: true }).Select(r => r!);

    [Fact]
    public void A_wall_that_allows_swaps_does_not_stand_in_the_way()
    {
        // The wall type is added to the template before the level is instantiated, so the running
        // level knows it when the sub-panel is set to it.
        using var level = SwapFixture.Level(t => t.WallManager().AddComponent(new RecordingWall()));
        level.LineFrom().subPanelBottom.setType(typeof(RecordingWall), 1);

        level.Gm.draggedFromHere(level.LineFrom().arrayRef, level.LineTo().arrayRef);
        level.Host.Advance(level.Gm.gemSwitchSpeed);

        Assert.Equal(1, level.Gm.moves);
    }

    // The level ends (the rules close input and wind down) while a swap that lines up nothing is on its way back.
    [Fact]
    public void A_swap_going_back_after_the_level_ended_leaves_input_closed()
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        gm.draggedFromHere(level.IdleFrom().arrayRef, level.IdleTo().arrayRef);
        // One leg plus a little: the pieces have turned round and input is closed by the revert
        // when the game state changes.
        level.Host.Advance(gm.gemSwitchSpeed + 0.05);
        gm.gameState = GameState.GameFinalizing;

        level.Host.Advance(gm.gemSwitchSpeed);

        Assert.False(level.IdleFrom().isFalling);
        // Arriving home normally reopens input; with the game finalizing it must not.
        Assert.False(gm.canMove);
    }

    [Fact]
    public void Input_stays_closed_until_the_last_of_two_overlapping_reverts_is_home()
    {
        using var level = SwapFixture.Level();
        var gm = level.Gm;
        // Colours 7 and 8 lie outside the board's 0 to 6, so this second pair cannot line up with
        // anything and has to go back too.
        level.Paint(4, 3, TestBoard.Colours);
        level.Paint(4, 4, TestBoard.Colours + 1);
        gm.draggedFromHere(level.IdleFrom().arrayRef, level.IdleTo().arrayRef);
        // Half a leg apart, the first pair gets home after about two legs and the second after
        // about two and a half. In between, the first arrival must not reopen input while the
        // second pair is still falling.
        level.Host.Advance(gm.gemSwitchSpeed / 2);
        gm.draggedFromHere(level[4, 3].arrayRef, level[4, 4].arrayRef);

        Assert.True(level.Host.RunUntil(() => !level.IdleFrom().isFalling, 1));
        Assert.True(level[4, 3].isFalling);
        Assert.False(gm.canMove);
        Assert.True(level.Host.RunUntil(() => !level[4, 3].isFalling, 1));
        Assert.True(gm.canMove);
        Assert.Equal(0, gm.moves);
    }
}
