/*
 * Checks the scan that removes ready-made lines before a level starts, on square and hexagonal
 * boards. A test builds a level with eliminatePreStartMatch set as needed, paints pieces so that
 * lines exist or are cut, and only then runs the first frame, in which the scan works. The outcome
 * is read through LineStarts, through a comparison of the colours before and after, or through the
 * error log. Painting has to come before FirstFrame, or the scan would never see the painted
 * lines.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Tests.Game.Layout;

public class PreStartScanTests
{
    private const int Colour = 1;

    private static WeightedLayout Only(int colour)
    {
        // The weights are zeros up to the wanted colour and 1 at that colour, so Only(1) gives [0,
        // 1] and a draw has a single possible result.
        var cell = new WeightedLayout { useWeights = true };
        cell.weights.AddRange(new int[colour + 1]);
        cell.weights[colour] = 1;
        return cell;
    }

    // Paints the whole board one colour: lines everywhere.
    private static TestBoard Uniform(TestBoard level)
    {
        foreach (var cell in level.Gm.board) level.Paint(cell.X, cell.Y, 0);
        return level;
    }

    [Theory]
    [InlineData(BoardType.Square, 3)]
    [InlineData(BoardType.Square, 2)]
    [InlineData(BoardType.Hexagon, 3)]
    [InlineData(BoardType.Hexagon, 2)]
    public void A_board_of_one_colour_starts_without_a_single_line(BoardType type, int colours)
    {
        using var level = Uniform(LayoutFixture.Level(7, 7, (_, gm) =>
        {
            gm.eliminatePreStartMatch = true;
            gm.NumOfActiveType = colours;
        }, type)).FirstFrame();

        Assert.Empty(level.Gm.LineStarts());
        // No error means that the scan finished by itself and did not stop at its bound.
        Assert.Equal(0, level.Host.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(BoardType.Square, 22, 5)]
    [InlineData(BoardType.Square, 40, 5)]
    [InlineData(BoardType.Square, 40, 3)]
    [InlineData(BoardType.Hexagon, 9, 3)]
    [InlineData(BoardType.Hexagon, 40, 3)]
    public void Big_boards_and_few_colours_are_mended_whole_on_every_seed(BoardType type, int side, int colours)
    {
        // The seed changes the random draws, so one lucky run can't hide a board that the scan
        // fails to mend.
        for (var seed = 1; seed <= 5; seed++)
        {
            using var level = Uniform(LayoutFixture.Level(side, side, (_, gm) =>
            {
                gm.eliminatePreStartMatch = true;
                gm.NumOfActiveType = colours;
            }, type, seed: seed)).FirstFrame();

            Assert.Equal(0, level.Host.Log.Count(LogLevel.Error));
            Assert.Empty(level.Gm.LineStarts());
        }
    }

    [Fact]
    public void A_wall_that_cuts_a_line_leaves_its_pieces_alone()
    {
        using var level = LayoutFixture.Level(5, 5, (layout, gm) =>
        {
            gm.eliminatePreStartMatch = true;
            layout.setSubPanelLR(LayoutIndex.Wall(2, 0, 5), 1); // between (1, 0) and (2, 0)
            layout.setSubPanelTB(LayoutIndex.Wall(4, 2, 5), 1); // between (4, 1) and (4, 2)
        });
        // Both triples are cut two to one: (0, 0) and (1, 0) from (2, 0), and (4, 0) and (4, 1)
        // from (4, 2). Colour 8 is not in play, so no neighbouring piece can lengthen them.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (4, 0), (4, 1), (4, 2) }) level.Paint(x, y, 8);
        var before = level.Colours();

        level.FirstFrame();

        Assert.Equal(before, level.Colours());
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 1)]
    public void Without_the_setting_or_with_one_colour_the_board_starts_as_laid_out(bool eliminate, int colours)
    {
        using var level = Uniform(LayoutFixture.Level(5, 5, (_, gm) =>
        {
            gm.eliminatePreStartMatch = eliminate;
            gm.NumOfActiveType = colours;
        }));
        var before = level.Colours();

        level.FirstFrame();

        Assert.Equal(before, level.Colours());
    }

    [Theory]
    [InlineData("MMn")]
    [InlineData("nMM")]
    [InlineData("MnM")]
    [InlineData("Mnn")]
    public void Manual_cells_keep_their_colour_while_the_others_of_their_line_change(string row)
    {
        using var level = LayoutFixture.Level(5, 5, (layout, gm) =>
        {
            gm.eliminatePreStartMatch = true;
            // The list is indexed by cell, so all 25 entries must exist before single ones are
            // replaced.
            layout.colorWeight.AddRange(Enumerable.Range(0, 25).Select(_ => new WeightedLayout()));
            for (var x = 0; x < 3; x++)
                if (row[x] == 'M') layout.colorWeight[gm.Cell(x, 1)] = Only(Colour);
        });
        // All three cells get the same colour, so the row starts as a line whichever of them are
        // manual.
        for (var x = 0; x < 3; x++) level.Paint(x, 1, Colour);

        level.FirstFrame();

        for (var x = 0; x < 3; x++)
            if (row[x] == 'M') Assert.Equal(Colour, level[x, 1].piece!.slotNum);
        Assert.Empty(level.Gm.LineStarts());
    }

    [Fact]
    public void A_line_of_manual_cells_is_kept_and_the_scan_gives_up_at_its_bound_with_one_error()
    {
        using var level = LayoutFixture.Level(3, 3, (layout, gm) =>
        {
            gm.eliminatePreStartMatch = true;
            // The three cells of the bottom row share group 1, so they get one colour and the scan
            // may not change any of them.
            for (var x = 0; x < 3; x++) layout.colorArray[gm.Cell(x, 0)] = 1;
        }).FirstFrame();

        var colour = level[0, 0].piece!.slotNum;
        Assert.Equal([colour, colour], new[] { level[1, 0].piece!.slotNum, level[2, 0].piece!.slotNum });
        Assert.Equal(1, level.Host.Log.Count(LogLevel.Error));
        Assert.True(level.Host.Log.Contains(BoardLayout.PreStartMatchFailedMessage));
        Assert.Equal(GameState.GamePending, level.Gm.gameState); // the level goes on
    }
}
