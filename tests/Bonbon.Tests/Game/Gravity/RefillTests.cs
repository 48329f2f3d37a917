/*
 * Checks how a single empty cell is refilled: by a piece growing in place, by one entering from
 * outside the board, or not at all when something else fills the cell first. Three tests call
 * dropPieces once by hand on a board whose game is not started, then let the host run the delay
 * and the movement. The line test needs match scans, so it starts the game and leaves refilling to
 * it.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using System.Numerics;
using Bonbon.Platform.Rendering;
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
        // An empty cell normally pulls in the piece above it, so finding this one still in place
        // at the end shows that the appear mode took nothing from its neighbour.
        var above = level[2, 3].piece;
        cell.Empty();

        gm.dropPieces(2, 2);
        Assert.True(level.Host.RunUntil(() => cell.isFilled, gm.appearModeDelay + 0.05));
        var visual = cell.piece!.thisPiece!;
        var fullSize = level[2, 3].piece!.thisPiece!.Transform.LocalScale.X;
        Assert.Equal(cell.position, visual.Transform.Position);
        // The cell counts as filled before the growth, so its visual is caught at under a tenth of
        // the size of a resting neighbour.
        Assert.True(visual.Transform.LocalScale.X < 0.1f * fullSize);
        level.Host.Advance(gm.appearModeSpeed + 0.05);

        Assert.False(cell.isFalling || cell.isBeingDelayed);
        Assert.Equal(fullSize, visual.Transform.LocalScale.X, 4);
        Assert.Same(above, level[2, 3].piece);
    }

    [Theory]
    [InlineData(Gravity.DOWN, 0f, 1f)]
    [InlineData(Gravity.UP, 0f, -1f)]
    [InlineData(Gravity.LEFT, 1f, 0f)]
    public void A_piece_entering_from_outside_the_board_shows_only_past_the_entry_edge(Gravity gravity, float behindX, float behindY)
    {
        using var level = GravityFixture.Level(BoardType.Square, gravity);
        var gm = level.Gm;
        var (x, y) = gravity switch
        {
            Gravity.UP => (2, 0),
            Gravity.LEFT => (gm.boardWidth - 1, 2),
            _ => (2, gm.boardHeight - 1),
        };
        var entry = level[x, y];
        entry.Empty();

        gm.dropPieces(x, y);
        Assert.True(level.Host.RunUntil(() => entry.isFilled, gm.gravityDelayTime + 0.1));
        var visual = entry.piece!.thisPiece!;
        var mask = visual.GetComponent<EdgeMask>()!;
        Assert.True(mask.Enabled);
        // The edge is half a cell behind the entry cell; the drawn side faces into the board.
        var half = gm.size / 2;
        // Under DOWN the entry cell is (2, 4) and behind is (0, 1): the edge lies half a cell
        // above its centre and the drawn side points to (0, -1).
        Assert.Equal(new Vector2(entry.position.X + behindX * half, entry.position.Y + behindY * half), mask.Edge);
        Assert.Equal(new Vector2(-behindX, -behindY), mask.Inward);
        // Full opacity shows that the mask alone hides the outer part, not a fade.
        Assert.Equal(1f, visual.GetComponent<SpriteRenderer>()!.Color.A, 3);

        Assert.True(level.Host.RunUntil(() => !entry.isFalling, 1));
        // The mask is checked one frame after the landing, which gives it a frame to switch off.
        level.Host.Step();
        Assert.False(mask.Enabled);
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
            // Only the last of the seven weights, index 6, is above zero, so the new piece is
            // certain to have that colour. It must be the index held in the constant above, or the
            // row (0, 0) to (2, 0) would not be completed.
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
        // Fills the cell during the wait, so the pending refill must look at the cell again when
        // it resumes.
        cell.reset(gm.pieceTypes[0], 0);
        var placed = cell.piece;

        level.Host.Advance(1);

        Assert.Same(placed, cell.piece);
        Assert.Same(above, level[2, 3].piece);
        var visuals = new List<PieceTracker>();
        level.Root.GetComponentsInChildren(visuals);
        // One visual for each cell means the abandoned refill left no stray piece in the scene.
        Assert.Equal(gm.board.Length, visuals.Count);
    }
}
