/*
 * Checks how the editor's BoardFrame maps canvas points to cells and wall slots and back. The
 * frame is built from a 5 × 4 board and a fixed canvas area, so the expected scale can be worked
 * out by hand. Canvas y runs down while board rows count upwards, which is the main thing to keep
 * straight here.
 */
using System.Numerics;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Editor;
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;

namespace Bonbon.Tests.Game.Editor;

public class BoardFrameTests
{
    private static BoardFrame Frame(BoardType type)
    {
        var gm = LevelFileWriter.Baseline(null).GetComponent<GameManager>()!;
        // Type and size are set before the frame is made, because the frame takes its measures
        // from them.
        gm.boardType = type;
        (gm.boardWidth, gm.boardHeight) = (5, 4);
        return new BoardFrame(gm, new VisualizedGrid { gm = gm }, new Vector2(360, 470), new Vector2(680, 600));
    }

    [Theory]
    [InlineData(BoardType.Square)]
    [InlineData(BoardType.Hexagon)]
    public void A_press_near_an_edge_picks_the_wall_slot_between_the_cell_and_that_neighbour(BoardType type)
    {
        var frame = Frame(type);
        // These are the directions of the neighbours: 60° apart on a hexagonal board, 90° on a
        // square one.
        var directions = type == BoardType.Hexagon ? new[] { 30, 90, 150, 210, 270, 330 } : [0, 90, 180, 270];
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 4; y++)
                foreach (var degrees in directions)
                {
                    var centre = frame.CellCentre(x, y);
                    var angle = degrees * MathF.PI / 180;
                    // Canvas y runs down.
                    var toward = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
                    // A press 0.4 of a cell from the centre is still inside the cell but close to
                    // its edge.
                    var slot = frame.WallAt(centre + toward * frame.CellPixels * 0.4f);
                    Assert.NotNull(slot);
                    var (a, b) = frame.WallCells(slot.Value);
                    // WallCells may give its two centres in either order, so the one within a
                    // pixel of the pressed cell is taken as its own.
                    var other = Vector2.Distance(a, centre) < 1 ? b : a;
                    Assert.True(Vector2.Distance(a, centre) < 1 || Vector2.Distance(b, centre) < 1, $"{slot} does not touch cell ({x}, {y})");
                    var direction = Vector2.Normalize(other - centre);
                    // A dot product above 0.8 allows about 37° of deviation, less than the 60° to
                    // the next hexagonal side.
                    Assert.True(Vector2.Dot(direction, toward) > 0.8f, $"cell ({x}, {y}) toward {degrees}°: {slot} lies the wrong way");
                }
    }

    [Fact]
    public void A_press_off_the_cells_picks_no_cell_and_the_board_fits_its_area()
    {
        var frame = Frame(BoardType.Square);
        Assert.Null(frame.CellAt(new Vector2(5, 5)));
        Assert.Equal((0, 0), frame.CellAt(frame.CellCentre(0, 0)));
        Assert.Equal(680f / 5 / 4, frame.Scale, 3); // five columns of size-4 cells fill the 680 px width (the narrower fit)
        Assert.True(frame.CellCentre(0, 0).Y > frame.CellCentre(0, 3).Y); // row 0 is the bottom row
    }
}
