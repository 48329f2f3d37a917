/*
 * Checks how a wall slot between two cells takes hits, what it blocks while it stands, and where
 * its visual is drawn. Each test builds a small level through TestBoard, takes a slot from a cell
 * with getSubPanelFrom, and gives it a kind and a durability with setType. From there a test goes
 * either through gotHit, which wears the slot down until it is empty, or straight to the transform
 * of subPanel, the visual that setType made.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;

namespace Bonbon.Tests.Game;

public class WallTests
{
    [Fact]
    public void A_wall_hit_once_keeps_blocking_and_shows_its_weaker_skin()
    {
        using var level = new TestBoard().FirstFrame();
        var wall = level[1, 1].getSubPanelFrom(BoardDirection.Right)!;
        // The second argument is the durability: from 2, one hit leaves 1, and the skin key
        // follows it from wall.2 to wall.1.
        wall.setType(typeof(WallSubPanel), 2);
        Assert.Equal("wall.2", TestSkins.KeyOf(wall.subPanel));

        Assert.True(wall.gotHit());

        Assert.Equal(1, wall.durability);
        Assert.Equal("wall.1", TestSkins.KeyOf(wall.subPanel));
        // The negated chain of ors holds only if all three answers are false.
        Assert.False(wall.isMatchable() || wall.allowsGravity() || wall.isSwitchable());
        Assert.True(wall.isSolid());
    }

    [Fact]
    public void A_used_up_wall_leaves_an_open_slot_and_both_cells_to_be_scanned()
    {
        using var level = new TestBoard().Started();
        var wall = level[1, 1].getSubPanelFrom(BoardDirection.Right)!;
        wall.setType(typeof(WallSubPanel), 1);
        level.Gm.boardChecker();
        // Set by hand after the scan, so the false asserted below has to come from the hit.
        level.Gm.checkedPossibleMove = true;

        Assert.True(wall.gotHit());

        Assert.Null(wall.spnd);
        Assert.Null(wall.subPanel);
        Assert.True(level[1, 1].isActive && level[2, 1].isActive);
        Assert.False(level.Gm.checkedPossibleMove);
        Assert.True(wall.isMatchable() && wall.allowsGravity() && wall.isSwitchable());
        Assert.False(wall.isSolid());
        Assert.False(wall.gotHit()); // an open slot is never hit
    }

    [Fact]
    public void No_wall_wears_out_like_a_wall_but_blocks_nothing()
    {
        using var level = new TestBoard().FirstFrame();
        var slot = level[1, 1].getSubPanelFrom(BoardDirection.Top)!;
        slot.setType(typeof(BlankSubPanel), 2);
        Assert.Null(slot.subPanel);
        Assert.True(slot.isMatchable() && slot.allowsGravity() && slot.isSwitchable());
        // Durability 2 takes two hits: the first leaves spnd in place, the second sets it to null.
        Assert.True(slot.gotHit());
        Assert.NotNull(slot.spnd);
        Assert.True(slot.gotHit());
        Assert.Null(slot.spnd);
    }

    [Fact]
    public void A_wall_under_the_bottom_row_is_drawn_half_a_cell_below_its_only_cell()
    {
        using var level = new TestBoard(4, 4, author: t => t.Engine().size = 2).FirstFrame();
        var cell = level[1, 0];
        var wall = cell.getSubPanelFrom(BoardDirection.Bottom)!;
        // No cell lies below row 0, so this master is null and the visual has to be placed from
        // the cell above the wall.
        Assert.Null(wall.masters[0]);

        wall.setType(typeof(WallSubPanel), 1);

        var at = wall.subPanel!.Transform.Position;
        Assert.Equal(cell.position.X, at.X, 4);
        // With a cell size of 2, half a cell is 1.
        Assert.Equal(cell.position.Y - 1, at.Y, 4);
        Assert.Equal(2 + 2, at.Z, 4); // behind the pieces
        Assert.Equal(90, wall.subPanel.Transform.Rotation);
    }

    [Theory]
    [InlineData(BoardType.Square, BoardDirection.Right, 0.5f, 0f, 0f)]
    [InlineData(BoardType.Square, BoardDirection.Top, 0f, 0.5f, 90f)]
    [InlineData(BoardType.Hexagon, BoardDirection.TopRight, 0.45f, 0.25f, 30f)]
    [InlineData(BoardType.Hexagon, BoardDirection.BottomRight, 0.45f, -0.25f, -30f)]
    [InlineData(BoardType.Hexagon, BoardDirection.BottomLeft, -0.45f, -0.25f, 30f)] // drawn from the other side's cell
    public void A_wall_is_drawn_on_the_edge_it_guards(BoardType type, BoardDirection side, float dx, float dy, float rotation)
    {
        using var level = new TestBoard(5, 5, type, author: t => t.Engine().size = 2).FirstFrame();
        var cell = level[2, 2];
        var wall = cell.getSubPanelFrom(side)!;
        // Has to come before setType, which places the visual. Only the BottomLeft row empties
        // this master; the other rows write back what was there.
        wall.masters[0] = side == BoardDirection.BottomLeft ? null : wall.masters[0]; // the base is the cell that remains
        wall.setType(typeof(WallSubPanel), 1);

        var offset = wall.subPanel!.Transform.Position - cell.position;
        // dx and dy are shares of the cell size, so 0.45 at size 2 means 0.9 from the cell's
        // centre.
        Assert.Equal(dx * 2, offset.X, 4);
        Assert.Equal(dy * 2, offset.Y, 4);
        Assert.Equal(rotation, wall.subPanel.Transform.Rotation);
    }

    [Fact]
    public void A_wall_is_scaled_to_the_cell_edge()
    {
        using var level = new TestBoard(4, 4, author: t => t.Engine().size = 2).FirstFrame();
        var wall = level[1, 1].getSubPanelFrom(BoardDirection.Right)!;
        wall.setType(typeof(WallSubPanel), 1);
        Assert.Equal(new Vector3(2), wall.subPanel!.Transform.LocalScale);
    }
}
