/*
 * Sends pointer presses, moves and releases to a started board and checks which of them become
 * swaps, clicks or a lifted piece. Boards come from SwapFixture, whose line cells would swap
 * successfully and whose idle cells would swap and return. Since either swap plays the "switch"
 * sound, counting that clip tells whether a drag was accepted, even if the pieces later go back.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Swaps;

public class DragTests
{
    [Fact]
    public void Dragging_onto_a_diagonal_cell_ends_the_drag_and_a_new_press_starts_another()
    {
        using var level = SwapFixture.Level();
        var host = level.Host;
        var (from, to) = (level.LineFrom(), level.LineTo());

        // The press is on (2, 1), so (3, 0) is diagonal to it. The next move reaches (2, 0), a
        // swap that would succeed if the drag were still alive, so silence proves it has ended.
        host.Press(from.position);
        host.Move(level[3, 0].position); // diagonal: no neighbour on a square board
        host.Move(to.position);          // the drag is over: no swap either
        host.Release(to.position);
        host.Step();
        Assert.Equal(0, level.TimesPlayed("switch"));

        // The same two cells now swap, which shows that the refusal belonged to the old drag and
        // not to the cells.
        level.DragPiece(from, to);
        Assert.Equal(1, level.TimesPlayed("switch"));
    }

    [Theory]
    [InlineData("released")]
    [InlineData("dragged onto a neighbour")]
    public void A_pressed_piece_lifts_and_lights_and_settles_when_the_press_ends(string end)
    {
        using var level = SwapFixture.Level();
        var host = level.Host;
        var (from, to) = (level.IdleFrom(), level.IdleTo());
        var visual = from.piece!.thisPiece!;
        // Kept before the press, since the lift is judged against the piece's own resting scale:
        // over 5 % larger while held, equal to four decimals afterwards.
        var rest = visual.Transform.LocalScale;

        host.Press(from.position);
        host.Advance(0.1);
        // The glow is the only additive sprite among the visual's direct children; Single fails if
        // there is none or more than one.
        var glow = visual.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()).Single(r => r is { Additive: true })!;
        Assert.True(visual.Transform.LocalScale.X > 1.05f * rest.X, "the pressed piece does not lift");
        Assert.True(glow.GameObject.ActiveInHierarchy && glow.Color.A > 0.1f, "the pressed piece does not light");

        // Both endings are given the same short time to settle. Moving onto the neighbour must
        // drop the lift although the pointer is still down.
        if (end == "released") host.Release(from.position);
        else host.Move(to.position);
        host.Advance(0.1);
        Assert.Equal(rest.X, visual.Transform.LocalScale.X, 4);
        Assert.False(glow.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Coming_back_onto_the_pressed_piece_keeps_the_drag_going()
    {
        using var level = SwapFixture.Level();
        var host = level.Host;
        var (from, to) = (level.LineFrom(), level.LineTo());

        host.Press(from.position);
        host.Move(from.position + new Vector3(0.48f, 0.48f, 0)); // the cell's corner: its panel, not a piece
        host.Move(from.position);
        host.Move(to.position);
        host.Release(to.position);
        host.Step();

        Assert.Equal(1, level.TimesPlayed("switch"));
    }

    // The pressed piece is destroyed before the release, so the release reaches no piece; a later
    // pass of the pointer, not pressed, over a neighbour must not swap.
    [Fact]
    public void A_drag_whose_piece_vanished_before_the_release_swaps_nothing_afterwards()
    {
        using var level = SwapFixture.Level();
        var host = level.Host;
        var (from, to) = (level.IdleFrom(), level.IdleTo());

        host.Press(from.position);
        from.piece!.destroy();
        host.Step();
        host.Release(from.position);
        // Puts a piece back into the emptied cell. Without it the later pass over the neighbour
        // could not swap in any case, and the test would prove nothing about a drag left behind.
        from.reset(level.Gm.pieceTypes[0], 0);
        host.Step();
        host.Move(to.position);
        host.Step();

        Assert.Equal(0, level.TimesPlayed("switch"));
        Assert.False(to.isFalling);
    }

    [Fact]
    public void A_click_on_a_piece_reaches_the_piece_and_panel_listeners_and_one_beside_it_the_panel_listeners_only()
    {
        // Cells are 1 wide, so an offset of 0.48 is still inside the cell, close to its corner and
        // off the piece. The centre click is heard by the panel listener first and the piece
        // listener second; the corner click adds one more panel entry.
        using var level = SwapFixture.Level();
        var heard = new List<string>();
        KeloRelay.dlgOnPieceClick.Add((x, y) => heard.Add($"piece {x},{y}"));
        KeloRelay.dlgOnPanelClick.Add((x, y) => heard.Add($"panel {x},{y}"));
        var cell = level[1, 3];

        level.Host.Click(cell.position);
        level.Host.Click(cell.position + new Vector3(-0.48f, 0.48f, 0));

        Assert.Equal(["panel 1,3", "piece 1,3", "panel 1,3"], heard);
    }

    [Fact]
    public void A_panel_collider_lies_behind_the_pieces()
    {
        using var level = SwapFixture.Level();
        var cell = level[1, 3];
        var tile = cell.panel.defaultPanel!;

        Assert.NotNull(tile.GetComponent<PanelTracker>());
        var panelDepth = tile.GetComponent<BoxCollider>()!.WorldBounds.Center.Z;
        var pieceDepth = cell.piece!.thisPiece!.GetComponent<BoxCollider>()!.WorldBounds.Center.Z;
        // Greater Z is farther from the pointer. The gap must exceed a whole cell size, so that a
        // hit test at the cell's centre meets the piece first.
        Assert.True(panelDepth > pieceDepth + level.Gm.size);
        Assert.Same(cell.piece.thisPiece, level.Host.Runtime.Pointer.HitTest(new Vector2(cell.position.X, cell.position.Y)));
    }
}
