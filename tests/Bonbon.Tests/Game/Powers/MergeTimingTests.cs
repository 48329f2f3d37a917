/*
 * Checks the moment at which each cell empties when two specials are swapped. Each test places the
 * pair on a PowersLevel, swaps it and records for a fixed time; the recording maps a cell to the
 * seconds from the start of that recording, and a cell that never emptied has no entry. Expected
 * times are the swap's length plus a delay that grows with distance from the power's centre.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

/// <summary>When the cells of the combined powers go, counted from the swap (which takes gemSwitchSpeed).</summary>
public class MergeTimingTests
{
    /// <summary>
    /// Added to each expected time because recording starts with the swap; it has to equal the
    /// level's gemSwitchSpeed.
    /// </summary>
    private const double Swap = 0.2;

    [Fact]
    public void Two_line_pieces_go_a_tenth_after_the_swap_and_their_lines_leave_the_target_one_cell_a_tenth()
    {
        using var level = new PowersLevel();
        level.Place<HorizontalPiece>(3, 2);
        level.Place<VerticalPiece>(3, 3);

        level.Swap((3, 2), (3, 3));
        var emptied = level.Record(2);

        Timing.At(Swap + 0.1, emptied[(3, 2)]);
        Timing.At(Swap + 0.1, emptied[(3, 3)]);
        // A cell d steps from the target goes at Swap + 0.1 * (d - 1), so 0.2, 0.3 and 0.4 for d
        // of 1, 2 and 3. The cell below the target is missing here because it is the dragged-from
        // cell, timed above.
        foreach (var (x, y) in new[] { (2, 3), (4, 3), (3, 4) }) Timing.At(Swap, emptied[(x, y)]);
        foreach (var (x, y) in new[] { (1, 3), (5, 3), (3, 5), (3, 1) }) Timing.At(Swap + 0.1, emptied[(x, y)]);
        foreach (var (x, y) in new[] { (0, 3), (6, 3), (3, 6), (3, 0) }) Timing.At(Swap + 0.2, emptied[(x, y)]);
    }

    [Fact]
    public void A_bomb_with_a_line_blasts_the_block_then_runs_its_bands_outward_from_the_blast()
    {
        using var level = new PowersLevel(9, 9);
        level.Place<BombPiece>(4, 3);
        level.Place<HorizontalPiece>(4, 4);

        level.Swap((4, 3), (4, 4));
        var emptied = level.Record(2);

        foreach (var c in level.Cells)
        {
            // Distances from the target. (6, 4) has dx 2, giving max(1, 1) and 0.3 s; (8, 4) has
            // dx 4, giving 3 and 0.5 s. Cells more than one away on both axes lie outside the
            // bands and must stay.
            int dx = Math.Abs(c.X - 4), dy = Math.Abs(c.Y - 4);
            if (dx > 1 && dy > 1) Assert.False(emptied.ContainsKey((c.X, c.Y)));
            // The 3 × 3 block at 0.1 s (its centre and the dragged-from cell by their marks); the bands'
            // cells next to the block go with it, each further one a tenth later.
            else Timing.At(Swap + 0.1 * Math.Max(1, Math.Max(dx, dy) - 1), emptied[(c.X, c.Y)]);
        }
    }

    [Fact]
    public void Two_bombs_blast_wide_pulse_for_two_seconds_then_blast_again_around_their_cells()
    {
        using var level = new PowersLevel(9, 9);
        var dragged = level.Place<BombPiece>(4, 3);
        var target = level.Place<BombPiece>(4, 4);
        var size = dragged.thisPiece!.Transform.LocalScale;

        level.Swap((4, 3), (4, 4));
        var first = level.Record(1);

        foreach (var c in level.Cells)
        {
            var reached = level.Gm.boardRadiusDistance(c, level[4, 3]) <= 2 || level.Gm.boardRadiusDistance(c, level[4, 4]) <= 2;
            // Both bombs outlast their first blast, so their cells must not appear in this
            // recording.
            if (c.X == 4 && c.Y is 3 or 4) Assert.False(first.ContainsKey((4, c.Y)));
            else if (reached) Timing.At(Swap + 0.1, first[(c.X, c.Y)]);
            else Assert.False(first.ContainsKey((c.X, c.Y)));
        }
        Assert.NotEqual(size, dragged.thisPiece!.Transform.LocalScale);
        Assert.False(target.thisPiece!.GetComponent<PieceTracker>()!.Enabled);

        // The first blast's cells are refilled; the second blasts take the ring around each bomb again.
        var normal = level.Kind<NormalPiece>();
        // Only a filled cell can be recorded as emptied, so the gaps must be filled before the
        // second recording.
        foreach (var c in level.Cells)
            if (!c.isFilled) c.reset(normal, 0);
        var second = level.Record(2);

        // Columns 3 to 5 and rows 2 to 5, twelve cells: the 3 × 3 blocks around (4, 3) and (4, 4)
        // joined, the bombs' own cells included.
        var around = level.Cells.Where(c => c.X is >= 3 and <= 5 && c.Y is >= 2 and <= 5).Select(c => (c.X, c.Y)).ToHashSet();
        Assert.Equal(around.OrderBy(c => c), second.Keys.OrderBy(c => c));
        // The second recording starts one second after the swap began, hence the minus 1: the
        // cells go 1.3 s into it.
        foreach (var cell in around) Timing.At(Swap + 2.1 - 1, second[cell]);
    }

    [Fact]
    public void Two_five_specials_clear_the_board_in_a_wave_that_reaches_the_far_corner_last()
    {
        using var level = new PowersLevel();
        level.Place<SpecialFive>(0, 1);
        level.Place<SpecialFive>(0, 0);

        level.Swap((0, 1), (0, 0));
        var emptied = level.Record(2);

        Assert.Equal(49, emptied.Count);
        Timing.At(Swap, emptied[(0, 0)]);
        Timing.At(Swap, emptied[(0, 1)]);
        // The wave takes 0.05 s a step along the rows and columns: (1, 1) goes at 0.3 s and (6,
        // 6), twelve steps away, at 0.8 s.
        foreach (var c in level.Cells)
            if (c.X + c.Y > 1) Timing.At(Swap + 0.05 * (c.X + c.Y), emptied[(c.X, c.Y)]);
        Assert.Equal((6, 6), emptied.MaxBy(e => e.Value).Key);
    }

    [Fact]
    public void A_six_special_dragged_onto_a_line_piece_waves_from_the_target_and_the_line_fires_from_the_other_cell()
    {
        using var level = new PowersLevel();
        level.Place<SpecialSix>(3, 2);
        level.Place<VerticalPiece>(3, 3);

        level.Swap((3, 2), (3, 3));
        var emptied = level.Record(2);

        Timing.At(Swap, emptied[(3, 3)]);
        // The line piece, now on the dragged-from cell, is reached at 0.05 s and clears its column
        // downward ahead of the wave.
        Timing.At(Swap + 0.05, emptied[(3, 2)]);
        // The line takes its neighbour (3, 1) as it fires and (3, 0) a tenth later, at 0.35 s.
        Timing.At(Swap + 0.05 + 0.1, emptied[(3, 0)]);
        Assert.Equal(49, emptied.Count);
    }
}
