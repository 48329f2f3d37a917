/*
 * Checks what a special piece does when something else destroys it. Each test places specials on a
 * PowersLevel, hits one through destroyBox, lets time run with Record or Host.Advance, and then
 * compares the emptied cells, their times, the score and the colour counts. The theory works out
 * its expected times from the board's geometry in ExpectedTimes, while the other tests state their
 * numbers by hand. The level's game is not started, so nothing refills and the first frame that
 * finds a cell empty is the time it was cleared.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

/// <summary>A special destroyed by another power: what it reaches, when each cell goes, what it pays and counts.</summary>
public class PowerTests
{
    /// <summary>
    /// On the 7 × 7 board the cells vary the room around the special: (1, 3) has one cell on one
    /// side and five on the other, (3, 0) and (0, 6) lie on the edge, which cuts off one direction
    /// or part of the ring, and (3, 3) has its full ring.
    /// </summary>
    public static TheoryData<BoardType, Type, int, int> Powers => new()
    {
        // board, kind, cell of the special
        { BoardType.Square, typeof(HorizontalPiece), 1, 3 },
        { BoardType.Square, typeof(VerticalPiece), 3, 0 },
        { BoardType.Hexagon, typeof(HorizontalPiece), 3, 3 },
        { BoardType.Hexagon, typeof(VerticalPiece), 2, 5 },
        { BoardType.Square, typeof(BombPiece), 3, 3 },
        { BoardType.Square, typeof(BombPiece), 0, 6 },
        { BoardType.Hexagon, typeof(BombPiece), 3, 3 },
        { BoardType.Square, typeof(SpecialSix), 0, 0 },
        { BoardType.Square, typeof(SpecialSix), 4, 2 },
        { BoardType.Hexagon, typeof(SpecialSix), 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void A_hit_special_clears_its_cells_at_their_times(BoardType board, Type kind, int x, int y)
    {
        using var level = new PowersLevel(type: board);
        level.Place(kind, x, y);
        var special = level[x, y];

        special.destroyBox();
        // Two seconds outlast the slowest case: a wave from a corner has its farthest cell at
        // distance 12, due at 0.6 s.
        var emptied = level.Record(2);

        var expected = ExpectedTimes(level, special, kind);
        // The cells are compared before the times, so a cell that never emptied fails here and not
        // as a missing key in the loop below.
        Assert.Equal(expected.Keys.OrderBy(c => c), emptied.Keys.OrderBy(c => c));
        foreach (var (cell, time) in expected) Timing.At(time, emptied[cell]);
    }

    // Line cells go a tenth of a second apart outward (the nearest at once), a blast's ring together at
    // 0.1 s, a wave's cells 0.05 s per step of row-plus-column distance; the special itself at once.
    private static Dictionary<(int X, int Y), double> ExpectedTimes(PowersLevel level, Board special, Type kind)
    {
        var times = new Dictionary<(int X, int Y), double> { [(special.X, special.Y)] = 0 };
        // A bomb or a wave gets an empty list, so only the loop over all cells adds to its times.
        var lines = kind == typeof(VerticalPiece) ? BoardLines.Column
            : kind == typeof(HorizontalPiece) ? BoardLines.Across(level.Gm.boardType)
            : [];
        foreach (var d in lines)
        {
            // Restarts for each direction, so the neighbours on both sides are due at 0. From (1,
            // 3) on the square board, (0, 3) is due at 0 and x = 2 to 6 at 0, 0.1, 0.2, 0.3 and
            // 0.4 s.
            var step = 0;
            for (var c = special.boardEnumToReference(d); c is not null; c = c.boardEnumToReference(d)) times[(c.X, c.Y)] = 0.1 * step++;
        }
        foreach (var c in level.Cells)
        {
            if (c == special) continue;
            if (kind == typeof(BombPiece) && level.Gm.boardRadiusDistance(c, special) == 1) times[(c.X, c.Y)] = 0.1;
            // From (4, 2) the cell (0, 0) is 4 + 2 = 6 steps away and so due at 0.3 s.
            if (kind == typeof(SpecialSix)) times[(c.X, c.Y)] = 0.05 * (Math.Abs(c.X - special.X) + Math.Abs(c.Y - special.Y));
        }
        return times;
    }

    [Fact]
    public void A_line_pays_its_own_score_for_each_piece_and_the_special_itself_is_not_counted_by_colour()
    {
        using var level = new PowersLevel();
        var piece = level.Place<HorizontalPiece>(0, 3, colour: 2);
        // Read before the hit, while the pieces are still on their cells; x = 0 is left out
        // because the special must not be counted.
        var row = Enumerable.Range(1, 6).Select(x => level[x, 3].piece!.slotNum).ToArray();

        level[0, 3].destroyBox();
        level.Host.Advance(1);

        Assert.Equal(6 * LevelTemplateBuilder.StandardScorePerCube[1], level.Gm.score);
        // Colour 2 is the telling one: it would be one too high if the special were counted.
        for (var colour = 0; colour < level.Gm.matchCount.Length; colour++)
            Assert.Equal(row.Count(c => c == colour), level.Gm.matchCount[colour]);
        Assert.Null(piece.pd);
    }

    [Fact]
    public void The_wave_pays_fifty_a_piece_whatever_the_kind_s_score()
    {
        // The kind's own score is set to 999 so that a wave paying by kind could not pass.
        using var level = new PowersLevel(5, 5, author: t => t.PieceManager().GetComponent<SpecialSix>()!.scorePerCube = 999);
        level.Place<SpecialSix>(2, 2);

        level[2, 2].destroyBox();
        level.Host.Advance(1);

        // All 25 cells pay, the special's own included, but the colour counts leave the special
        // out and add up to 24.
        Assert.Equal(25 * SpecialSix.WaveScore, level.Gm.score);
        Assert.Equal(24, level.Gm.matchCount.Sum());
    }

    [Fact]
    public void Powers_chain_through_the_specials_they_reach_but_pass_over_marked_ones()
    {
        using var level = new PowersLevel();
        level.Place<HorizontalPiece>(0, 3);
        level.Place<BombPiece>(4, 3);
        var held = level.Place<VerticalPiece>(2, 3);
        // Marked before the hit and placed between the line's start and the bomb, so the bomb
        // going off also proves that the line ran on past it.
        held.markedForDestroy = true;

        level[0, 3].destroyBox();
        var emptied = level.Record(1);

        // The line reaches the bomb at 0.3 s; its blast goes 0.1 s later, paying the bomb's score.
        Timing.At(0.3, emptied[(4, 3)]);
        // Only six of the eight cells round the bomb are listed, since (3, 3) and (5, 3) lie in
        // the row that the line itself clears.
        foreach (var ring in new[] { (3, 2), (4, 2), (5, 2), (3, 4), (4, 4), (5, 4) }) Timing.At(0.4, emptied[ring]);
        // The held line piece stayed and fired nothing: its column is untouched.
        Assert.True(level[2, 3].isFilled);
        Assert.DoesNotContain(emptied.Keys, c => c.X == 2 && c.Y != 3);
    }

    [Fact]
    public void A_line_runs_on_past_empty_cells_walls_and_obstacles_to_the_edge()
    {
        using var level = new PowersLevel(author: t => t.PanelManager().AddComponent(new RockLayer()));
        level.Place<HorizontalPiece>(0, 3);
        // Three hindrances follow one another: an empty cell at x = 2, a wall on the left of x = 3
        // and rock on x = 4. The delay counts cells, not pieces, so x = 3 is still the third cell
        // out and due at 0.2 s.
        level[2, 3].piece!.removePiece();
        level[3, 3].getSubPanelFrom(BoardDirection.Left)!.setType(typeof(WallSubPanel), 3);
        level[4, 3].panel.addType(typeof(RockLayer), 3);

        level[0, 3].destroyBox();
        var emptied = level.Record(1);

        Timing.At(0.2, emptied[(3, 3)]);
        Assert.True(level[4, 3].isFilled); // the rock keeps its piece but takes the hit
        // The rock was added with durability 3, so the line costs it exactly one.
        Assert.Equal(2, level[4, 3].panel.durability);
        Timing.At(0.4, emptied[(5, 3)]);
        Timing.At(0.5, emptied[(6, 3)]);
    }
}
