/*
 * Checks where falling pieces come from and where their visuals go, for the gravity directions on
 * square and hexagonal boards. The boards come from GravityFixture with the game not started, so
 * nothing refills until RefillUntil offers the cells to dropPieces. The tests share a pattern:
 * remember the piece that should move, empty a cell, run refills until the cell holds a piece,
 * then compare identity and position. A cell owns its new piece before the visual has arrived, so
 * position checks first advance the host clock.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

public class FallGeometryTests
{
    // E = (2, 2) of a 5 × 5 board. On a hexagonal board under sideways gravity each step draws one of
    // two sources; the other one is held, so only the row's source can give and its draw is the one seen.
    [Theory]
    [InlineData(BoardType.Square, Gravity.UP, BoardDirection.Bottom, BoardDirection.Null, BoardDirection.Left, BoardDirection.Right, BoardDirection.Top, 0, 1)]
    [InlineData(BoardType.Square, Gravity.DOWN, BoardDirection.Top, BoardDirection.Null, BoardDirection.Left, BoardDirection.Right, BoardDirection.Bottom, 0, -1)]
    [InlineData(BoardType.Square, Gravity.LEFT, BoardDirection.Right, BoardDirection.Null, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Left, -1, 0)]
    [InlineData(BoardType.Square, Gravity.RIGHT, BoardDirection.Left, BoardDirection.Null, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Right, 1, 0)]
    [InlineData(BoardType.Hexagon, Gravity.UP, BoardDirection.Bottom, BoardDirection.Null, BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.Top, 0, 1)]
    [InlineData(BoardType.Hexagon, Gravity.DOWN, BoardDirection.Top, BoardDirection.Null, BoardDirection.BottomLeft, BoardDirection.BottomRight, BoardDirection.Bottom, 0, -1)]
    [InlineData(BoardType.Hexagon, Gravity.LEFT, BoardDirection.TopRight, BoardDirection.BottomRight, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.BottomLeft, -1, 0)]
    [InlineData(BoardType.Hexagon, Gravity.LEFT, BoardDirection.BottomRight, BoardDirection.TopRight, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.TopLeft, -1, 0)]
    [InlineData(BoardType.Hexagon, Gravity.RIGHT, BoardDirection.TopLeft, BoardDirection.BottomLeft, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.BottomRight, 1, 0)]
    [InlineData(BoardType.Hexagon, Gravity.RIGHT, BoardDirection.BottomLeft, BoardDirection.TopLeft, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.TopRight, 1, 0)]
    public void An_empty_cell_takes_the_piece_behind_it_against_gravity(BoardType type, Gravity gravity, BoardDirection source,
        BoardDirection held, BoardDirection side0, BoardDirection side1, BoardDirection fall, float gravityX, float gravityY)
    {
        using var level = GravityFixture.Level(type, gravity);
        var empty = level[2, 2];
        var giver = empty.boardEnumToReference(source)!;
        // Rows with a single possible source pass Null, which yields no cell to hold. In the
        // sideways hexagon rows the hold stops the second source from giving, so the piece can
        // only come from the expected one.
        empty.boardEnumToReference(held)?.Hold();
        // Remembered before the cell is emptied, because the giver loses this piece as soon as the
        // refill moves it.
        var piece = giver.piece;
        empty.Empty();

        Assert.True(level.RefillUntil(() => empty.piece == piece));
        // The list holds the two side directions first and the fall direction last. It describes
        // the latest refill step, so it is read before the clock advances again.
        Assert.Equal([side0, side1, fall], level.Gm.bd);
        // The vector stays straight even when the step is diagonal: a hexagonal board under LEFT
        // falls to BottomLeft or TopLeft, yet both rows expect (-1, 0).
        Assert.Equal(new Vector3(gravityX, gravityY, 0), level.Gm.gravityVector);
        // The cell got its piece at the start of the step; a second is enough for the visual to
        // catch up and rest on the cell's centre.
        level.Host.Advance(1);
        var landed = piece!.thisPiece!.Transform.Position;
        Assert.Equal(empty.position.X, landed.X, 4);
        Assert.Equal(empty.position.Y, landed.Y, 4);
    }

    [Theory]
    [InlineData(Gravity.DOWN)]
    [InlineData(Gravity.UP)]
    [InlineData(Gravity.LEFT)]
    [InlineData(Gravity.RIGHT)]
    public void A_landing_piece_sounds_overshoots_its_cell_along_gravity_and_settles_back(Gravity gravity)
    {
        // A clip with a known name takes the drop sound's place, so the list of played sounds can
        // be searched for it.
        using var level = GravityFixture.Level(BoardType.Square, gravity,
            author: t => t.GetComponent<AudioPlayer>()!.DropSoundFx.audioClip = new AudioClip("drop", 0.2f));
        var gm = level.Gm;
        var cell = level[2, 2];
        var piece = cell.boardEnumToReference(Opposite(gm.fallDirection))!.piece!;
        cell.Empty();
        // Waiting for the piece alone would stop at the start of the fall; isFalling clears only
        // on landing, which is when the sound is due and the overshoot begins.
        Assert.True(level.RefillUntil(() => cell.piece == piece && !cell.isFalling));
        Assert.Contains(level.Host.Audio.Played, p => p.Clip == "drop");

        level.Host.Advance(gm.gravityDropSpeed / 4);
        var offset = piece.thisPiece!.Transform.Position - cell.position;
        // Projecting the offset onto gravity lets one range serve the four directions: under DOWN
        // an offset of (0, -0.1) gives 0.1. A positive result means the visual is past the cell's
        // centre, not short of it.
        Assert.InRange(Vector3.Dot(offset, Vector3.Normalize(gm.gravityVector)), 0.01f, 0.35f);
        level.Host.Advance(gm.gravityDropSpeed);
        Assert.Equal(cell.position.X, piece.thisPiece.Transform.Position.X, 4);
        Assert.Equal(cell.position.Y, piece.thisPiece.Transform.Position.Y, 4);
    }

    [Fact]
    public void Sideways_gravity_on_a_hexagonal_board_draws_either_source_anew_at_every_step()
    {
        using var level = GravityFixture.Level(BoardType.Hexagon, Gravity.LEFT);
        var fromAbove = 0;
        var fromBelow = 0;
        for (var step = 0; step < 40; step++)
        {
            var empty = level[2, 2];
            // Both candidates are noted afresh in each round, since the previous refill has
            // shifted other pieces into these cells.
            var (above, below) = (empty.topRight!.piece, empty.bottomRight!.piece);
            empty.Empty();
            Assert.True(level.RefillUntil(() => empty.isFilled && !empty.isFalling));
            if (empty.piece == above) fromAbove++;
            if (empty.piece == below) fromBelow++;
            // The whole board has to be full and at rest before the next round, otherwise one
            // source could be empty or still moving and the draw would not be between two ready
            // pieces.
            Assert.True(level.RefillUntil(() => level.Gm.board.Cast<Board>().All(c => c.isFilled && !c.isFalling)));
        }
        // A sum of 40 proves that no round was filled from anywhere but the two sources. An even
        // draw would give about 20 from above with a standard deviation near 3.2, so 8 to 32
        // leaves almost four deviations either way, while a source that never changed would give 0
        // or 40.
        Assert.Equal(40, fromAbove + fromBelow);
        Assert.InRange(fromAbove, 8, 32);
    }

    // The entry edge faces away from gravity; a new piece starts one cell beyond it, outside the board.
    [Theory]
    [InlineData(BoardType.Square, Gravity.DOWN, 2, 4, false)]
    [InlineData(BoardType.Square, Gravity.UP, 2, 0, false)]
    [InlineData(BoardType.Square, Gravity.LEFT, 4, 2, false)]
    [InlineData(BoardType.Square, Gravity.RIGHT, 0, 2, false)]
    [InlineData(BoardType.Hexagon, Gravity.DOWN, 2, 4, false)]
    [InlineData(BoardType.Square, Gravity.DOWN, 2, 4, true)]
    [InlineData(BoardType.Square, Gravity.LEFT, 4, 2, true)]
    public void An_empty_cell_on_the_entry_edge_gets_a_new_piece_from_outside_unless_its_outer_wall_blocks(
        BoardType type, Gravity gravity, int x, int y, bool walled)
    {
        using var level = GravityFixture.Level(type, gravity);
        var edge = level[x, y];
        var outward = Opposite(level.Gm.fallDirection);
        // Guards the test data: the cell must have no neighbour on the side the new piece enters
        // from, or the refill would take an existing piece instead.
        Assert.Null(edge.boardEnumToReference(outward));
        if (walled) edge.Wall(outward);
        edge.Empty();

        // The walled rows run this limit out, as they expect no piece to arrive.
        var arrived = level.RefillUntil(() => edge.isFilled, maxSeconds: 3);

        Assert.Equal(!walled, arrived);
        if (walled) return;
        var offset = edge.piece!.thisPiece!.Transform.Position - edge.position;
        var backward = -Vector3.Normalize(level.Gm.gravityVector);
        // Measured as soon as the cell is seen filled, when the visual is still about one cell
        // behind it. The range reaches down to 0.9 because the fall may already have begun by
        // then.
        Assert.InRange(Vector3.Dot(offset, backward), 0.9f, 1.0f);
        level.Host.Advance(1);
        Assert.Equal(edge.position.X, edge.piece.thisPiece.Transform.Position.X, 4);
        Assert.Equal(edge.position.Y, edge.piece.thisPiece.Transform.Position.Y, 4);
    }

    [Fact]
    public void Under_sideways_gravity_a_hexagonal_cell_whose_drawn_source_is_off_the_board_gets_a_new_piece()
    {
        using var level = GravityFixture.Level(BoardType.Hexagon, Gravity.LEFT);
        var edge = level[3, 0]; // odd column, bottom row: no bottom-right neighbour, a top-right one
        var other = edge.topRight!;
        var kept = other.piece;
        // With the top-right neighbour held, a pass that draws it gives nothing, and later passes
        // can still draw the missing side. The piece that arrives must therefore be new, which the
        // unchanged neighbour confirms.
        other.Hold();
        edge.Empty();

        Assert.True(level.RefillUntil(() => edge.isFilled));
        Assert.Same(kept, other.piece);
    }

    /// <summary>
    /// Meant for the four straight directions only: the last arm turns Right into Left, but gives
    /// Left for diagonals and Null as well.
    /// </summary>
    private static BoardDirection Opposite(BoardDirection d) => d switch
    {
        BoardDirection.Top => BoardDirection.Bottom,
        BoardDirection.Bottom => BoardDirection.Top,
        BoardDirection.Left => BoardDirection.Right,
        _ => BoardDirection.Left,
    };
}
