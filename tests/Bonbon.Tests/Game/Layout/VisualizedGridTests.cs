/*
 * Checks the editor guides that VisualizedGrid draws for a board: corner positions, cell centres,
 * outlines and corner marks. Board builds a small template with a grid attached, and Draw collects
 * the shapes of one drawing into a list. Drawing also refreshes the corners and centres that the
 * grid exposes, so each test draws before it reads them. One test compares the centres with the
 * cells of a real level, which ties the guide arithmetic to the engine's own.
 */
using System.Numerics;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Platform.Rendering;

namespace Bonbon.Tests.Game.Layout;

public class VisualizedGridTests
{
    // A 4 × 4 board of cell size 4, its guides asked for by the flags set on the engine.
    private static (GameManager Gm, VisualizedGrid Grid) Board(BoardType type = BoardType.Square)
    {
        var builder = new LevelTemplateBuilder();
        var template = (type == BoardType.Square ? builder.Square(4, 4) : builder.Hexagon(4, 4)).Build();
        var gm = template.Engine();
        // Four cells of size 4 make a board 16 wide, so at the origin its edges lie at -8 and 8.
        gm.size = 4;
        var grid = template.AddComponent<VisualizedGrid>();
        grid.gm = gm;
        return (gm, grid);
    }

    private static List<Gizmo> Draw(VisualizedGrid grid)
    {
        var shapes = new List<Gizmo>();
        grid.DrawGizmos(shapes);
        return shapes;
    }

    [Fact]
    public void A_square_board_at_the_origin_has_its_corners_half_a_board_away_and_one_outline_per_cell()
    {
        var (gm, grid) = Board();
        gm.showGrid = gm.showPaddedTile = true;
        // A padding of 25 percent takes a quarter off the side of 4, which gives the boxes of side
        // 3 below.
        gm.paddingPercentage = 25;

        var shapes = Draw(grid);

        Assert.Equal(new VisualizedGrid.VectorFrame(new(-8, 8), new(8, 8), new(-8, -8), new(8, -8)), grid.Corners);
        // The centre of the first cell lies half a cell inside the corner: -8 + 2 = -6.
        Assert.Equal(new Vector3(-6, -6, 0), grid[0, 0]);
        var cells = shapes.Where(s => s.Colour == new Tint(0, 1, 0)).ToList();
        var padded = shapes.Where(s => s.Colour == new Tint(0, 0, 1)).ToList();
        Assert.Equal(16, cells.Count);
        Assert.All(cells, s => Assert.Equal((GizmoShape.WireBox, new Vector3(4, 4, 0.01f)), (s.Shape, s.B)));
        Assert.All(padded, s => Assert.Equal(new Vector3(3, 3, 0.01f), s.B));
        // Padding shrinks a box around its centre, so both sets share their centres in the same
        // order.
        Assert.Equal(cells.Select(s => s.A), padded.Select(s => s.A));
        Assert.Contains(cells, s => s.A == new Vector3(6, 6, 0));
    }

    [Theory]
    [InlineData(0, 0, -6, -6)]
    [InlineData(1, 2, -2, 2)]
    public void Every_corner_counts_cells_toward_the_inside_of_the_board(int x, int y, float fromLeft, float fromBottom)
    {
        var frame = new VisualizedGrid.VectorFrame(new(-8, 8), new(8, 8), new(-8, -8), new(8, -8), 3);

        // For (1, 2) this is -8 + 2 + 1 * 4 = -2 across and -8 + 2 + 2 * 4 = 2 up. From the other
        // corners the same distances are mirrored, and the frame's depth of 3 is kept.
        Assert.Equal(new Vector3(fromLeft, fromBottom, 3), frame.CalculatePosFromBottomLeft(x, y, 4));
        Assert.Equal(new Vector3(fromLeft, -fromBottom, 3), frame.CalculatePosFromTopLeft(x, y, 4));
        Assert.Equal(new Vector3(-fromLeft, -fromBottom, 3), frame.CalculatePosFromTopRight(x, y, 4));
        Assert.Equal(new Vector3(-fromLeft, fromBottom, 3), frame.CalculatePosFromBottomRight(x, y, 4));
    }

    [Fact]
    public void Hexagonal_columns_sit_a_quarter_cell_up_or_down_and_closer_together()
    {
        var (_, square) = Board();
        var (_, hexagon) = Board(BoardType.Hexagon);
        // No guide flag is set, yet drawing still works out the positions compared below.
        Draw(square);
        Draw(hexagon);

        // With cells of size 4 a quarter cell is 1: column 0 goes up by it and column 1 goes down.
        Assert.Equal(square[0, 0].Y + 1, hexagon[0, 0].Y, 4);
        Assert.Equal(square[1, 0].Y - 1, hexagon[1, 0].Y, 4);
        Assert.Equal(square[1, 0].X * 0.865f, hexagon[1, 0].X, 4);
        Assert.Equal((0.865f * 4, 0.865f * 4), (hexagon.TileSize2D.X, hexagon.TileSize2D.Y));
    }

    [Theory]
    [InlineData(BoardType.Square)]
    [InlineData(BoardType.Hexagon)]
    public void The_guides_of_a_moved_board_lie_on_its_cells(BoardType type)
    {
        using var level = new TestBoard(5, 4, type, t => t.Transform.LocalPosition = new Vector3(3, -2, 1));
        var grid = level.Root.AddComponent<VisualizedGrid>();
        grid.gm = level.Gm;
        Draw(grid);

        foreach (var cell in level.Gm.board)
        {
            Assert.Equal(cell.position.X, grid[cell.X, cell.Y].X, 4);
            Assert.Equal(cell.position.Y, grid[cell.X, cell.Y].Y, 4);
        }
    }

    [Fact]
    public void The_corner_marks_run_one_cell_along_both_edges_from_every_corner()
    {
        var (gm, grid) = Board(BoardType.Hexagon);
        gm.showCorners = true;

        var shapes = Draw(grid);

        // Four corners with two lines each.
        Assert.Equal(8, shapes.Count);
        Assert.All(shapes, s => Assert.Equal((GizmoShape.Line, -0.5f, -0.5f), (s.Shape, s.A.Z, s.B.Z)));
        // The top edge lies a quarter of a unit above 8, and the horizontal distances are scaled
        // by 0.865.
        var topLeft = shapes.Where(s => s.A == new Vector3(-8 * 0.865f, 8.25f, -0.5f)).Select(s => s.B).ToList();
        Assert.Equal(2, topLeft.Count);
        Assert.Contains(new Vector3(-4 * 0.865f, 8.25f, -0.5f), topLeft);
        Assert.Contains(new Vector3(-8 * 0.865f, 4.25f, -0.5f), topLeft);
    }

    [Fact]
    public void A_moved_board_s_corners_follow_within_the_refresh_rate()
    {
        var (gm, grid) = Board();
        Draw(grid);
        gm.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The corners are kept between drawings: six more drawings still return the old value, and
        // the seventh after the move works them out anew, -8 + 10 = 2.
        for (var drawing = 1; drawing < 7; drawing++)
        {
            Draw(grid);
            Assert.Equal(-8, grid.Corners.TopL.X);
        }
        Draw(grid);
        Assert.Equal(2, grid.Corners.TopL.X);
    }

    [Fact]
    public void Nothing_is_drawn_without_an_engine_or_without_a_flag()
    {
        var (_, grid) = Board();
        // The engine is set here but no flag is, so this covers the missing flag and the next
        // check the missing engine.
        Assert.Empty(Draw(grid));
        grid.gm = null;
        Assert.Empty(Draw(grid));
    }
}
