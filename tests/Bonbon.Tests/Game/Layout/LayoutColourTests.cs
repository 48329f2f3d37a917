using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Layout;

public class LayoutColourTests
{
    private static BoardLayout LayoutOf(TestBoard level) => level.Root.GetComponent<BoardLayout>()!;

    private static WeightedLayout Weights(params int[] weights)
    {
        var cell = new WeightedLayout { useWeights = true };
        cell.weights.AddRange(weights);
        return cell;
    }

    // Every cell of the board weighted alike, in cell order.
    private static void WeighAll(BoardLayout layout, GameManager gm, params int[] weights)
    {
        for (var i = 0; i < gm.boardWidth * gm.boardHeight; i++) layout.colorWeight.Add(Weights(weights));
    }

    [Fact]
    public void The_cells_of_a_colour_group_share_a_colour_that_changes_from_game_to_game()
    {
        var groupColours = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var level = LayoutFixture.Level(6, 6, (layout, gm) =>
            {
                foreach (var (x, y) in new[] { (0, 0), (5, 5), (2, 3) }) layout.colorArray[gm.Cell(x, y)] = 2;
                layout.colorArray[gm.Cell(4, 1)] = 1;
            }, seed: seed).FirstFrame();

            var colour = level[0, 0].piece!.slotNum;
            Assert.Equal(colour, level[5, 5].piece!.slotNum);
            Assert.Equal(colour, level[2, 3].piece!.slotNum);
            // Groups keep their distance: group 1 is one colour below group 2.
            Assert.Equal((colour + TestBoard.Colours - 1) % TestBoard.Colours, level[4, 1].piece!.slotNum);
            var manual = LayoutOf(level).isManual;
            Assert.Equal(4, manual.Cast<bool>().Count(m => m));
            Assert.True(manual[2, 3] && manual[4, 1] && !manual[3, 2]);
            groupColours.Add(colour);
        }
        Assert.True(groupColours.Count > 2, $"the group's colour took only {groupColours.Count} values");
    }

    [Fact]
    public void A_weight_table_gives_every_weighted_cell_the_only_weighted_colour()
    {
        using var level = LayoutFixture.Level(6, 6, (layout, gm) =>
        {
            gm.NumOfActiveType = 3;
            WeighAll(layout, gm, 0, 0, 5);
        }).FirstFrame();

        Assert.All(level.Gm.board.Cast<Board>(), c => Assert.Equal(2, c.piece!.slotNum));
        Assert.All(LayoutOf(level).isManual.Cast<bool>(), Assert.True);
    }

    [Fact]
    public void Even_weights_draw_both_colours_about_equally_often()
    {
        using var level = LayoutFixture.Level(10, 10, (layout, gm) =>
        {
            gm.NumOfActiveType = 2;
            WeighAll(layout, gm, 1, 1);
        }).FirstFrame();

        var zeros = level.Gm.board.Cast<Board>().Count(c => c.piece!.slotNum == 0);
        Assert.InRange(zeros, 35, 65);
    }

    [Fact]
    public void Weights_only_on_colours_out_of_play_pick_nothing_and_the_cell_still_counts_as_manual()
    {
        using var level = LayoutFixture.Level(5, 5, (layout, gm) =>
        {
            gm.NumOfActiveType = 3;
            layout.colorWeight.Add(Weights(0, 0, 0, 4)); // colour 3 is not in play
            layout.colorWeight.Add(new WeightedLayout { useWeights = false });
            layout.colorWeight[1].weights.AddRange([0, 0, 7]);
        });
        var before = level.Colours();

        level.FirstFrame();

        Assert.Equal(before[0, 4], level[0, 4].piece!.slotNum);
        Assert.Equal(before[1, 4], level[1, 4].piece!.slotNum);
        var manual = LayoutOf(level).isManual;
        Assert.True(manual[0, 4]);
        Assert.False(manual[1, 4]); // its weights are switched off; cells past the list have none
        Assert.Equal(1, manual.Cast<bool>().Count(m => m));
    }

    [Fact]
    public void A_special_piece_from_the_layout_is_never_recoloured_by_group_weights_or_the_start_scan()
    {
        using var level = LayoutFixture.Level(5, 5, (layout, gm) =>
        {
            gm.eliminatePreStartMatch = true;
            var special = Array.FindIndex(layout.pieceScripts, k => k is MarkedSpecial);
            layout.colorWeight.AddRange(Enumerable.Range(0, 25).Select(_ => new WeightedLayout()));
            foreach (var x in new[] { 1, 2, 3 })
            {
                layout.setPiece(gm.Cell(x, 2), special);
                layout.colorWeight[gm.Cell(x, 2)] = Weights(0, 1);
            }
            layout.colorArray[gm.Cell(1, 2)] = 1;
            layout.colorWeight[gm.Cell(0, 2)] = Weights(0, 0, 0, 0, 0, 0, 1);
        }, kinds: t => t.PieceManager().AddComponent(new MarkedSpecial())).FirstFrame();

        foreach (var x in new[] { 1, 2, 3 })
        {
            Assert.IsType<MarkedSpecial>(level[x, 2].pd);
            Assert.Equal(MarkedSpecial.Skin, level[x, 2].piece!.slotNum);
            Assert.False(LayoutOf(level).isManual[x, 2]);
        }
        Assert.Equal(6, level[0, 2].piece!.slotNum); // the weights still apply beside them
    }
}
