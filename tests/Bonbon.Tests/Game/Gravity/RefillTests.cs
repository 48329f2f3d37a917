using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Scene;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

public class RefillTests
{
    [Fact]
    public void In_the_appear_mode_a_new_piece_grows_in_place_and_nothing_else_moves()
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN,
            author: t => t.Engine().newPieceMode = NewPieceMethod.Appear);
        var gm = level.Gm;
        var cell = level[2, 2];
        var above = level[2, 3].piece;
        cell.Empty();

        gm.dropPieces(2, 2);
        Assert.True(level.Host.RunUntil(() => cell.isFilled, gm.appearModeDelay + 0.05));
        var visual = cell.piece!.thisPiece!;
        var fullSize = level[2, 3].piece!.thisPiece!.Transform.LocalScale.X;
        Assert.Equal(cell.position, visual.Transform.Position);
        Assert.True(visual.Transform.LocalScale.X < 0.1f * fullSize);
        level.Host.Advance(gm.appearModeSpeed + 0.05);

        Assert.False(cell.isFalling || cell.isBeingDelayed);
        Assert.Equal(fullSize, visual.Transform.LocalScale.X, 4);
        Assert.Same(above, level[2, 3].piece);
    }

    [Fact]
    public void A_piece_entering_from_outside_the_board_fades_in_as_it_slides_on()
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN);
        var gm = level.Gm;
        var top = level[2, level.Gm.boardHeight - 1];
        top.Empty();

        gm.dropPieces(top.X, top.Y);
        Assert.True(level.Host.RunUntil(() => top.isFilled, gm.gravityDelayTime + 0.1));
        var look = top.piece!.thisPiece!.GetComponent<Bonbon.Platform.Rendering.SpriteRenderer>()!;
        Assert.True(look.Color.A < 0.5f);
        Assert.True(level.Host.RunUntil(() => !top.isFalling, 1));
        Assert.Equal(1f, look.Color.A, 3);
    }

    // The match scans that run while a piece grows clear its cell's change flag; the cell is marked
    // again when it has grown, so a line it completes is matched.
    [Fact]
    public void A_line_completed_by_a_piece_that_appeared_is_matched()
    {
        const int colour = TestBoard.Colours - 1;
        using var level = new TestBoard(author: t =>
        {
            t.Engine().newPieceMode = NewPieceMethod.Appear;
            var normal = t.PieceManager().GetComponent<NormalPiece>()!;
            normal.weightedSpawn = true;
            normal.weights = [0, 0, 0, 0, 0, 0, 1];
        }).Started();
        level.Paint(0, 0, colour);
        level.Paint(1, 0, colour);
        level[2, 0].Empty();

        Assert.True(level.Host.RunUntil(() => level.Gm.matchCount[colour] > 0, 3));
        Assert.Equal(3, level.Gm.matchCount[colour]);
    }

    [Fact]
    public void A_cell_filled_by_something_else_while_its_refill_waits_keeps_its_piece()
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN);
        var gm = level.Gm;
        var cell = level[2, 2];
        var above = level[2, 3].piece;
        cell.Empty();
        gm.dropPieces(2, 2); // waits the gravity delay first
        cell.reset(gm.pieceTypes[0], 0);
        var placed = cell.piece;

        level.Host.Advance(1);

        Assert.Same(placed, cell.piece);
        Assert.Same(above, level[2, 3].piece);
        var visuals = new List<PieceTracker>();
        level.Root.GetComponentsInChildren(visuals);
        Assert.Equal(gm.board.Length, visuals.Count);
    }
}
