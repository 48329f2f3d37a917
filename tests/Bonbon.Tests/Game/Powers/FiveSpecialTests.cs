using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

/// <summary>The five-special's colour clears: held for their wait, sparing specials, and the two swaps with random parts.</summary>
public class FiveSpecialTests
{
    private const double Swap = 0.2;

    // The painter never uses this colour.
    private const int Marked = 8;

    /// <summary>The one colour whose normal pieces are all in <paramref name="cells"/>, with nothing else.</summary>
    private static int ColourMadeOf(Dictionary<(int X, int Y), int> colours, IEnumerable<(int X, int Y)> cells)
    {
        var set = cells.ToHashSet();
        var colour = colours[set.First()];
        Assert.Equal(colours.Where(c => c.Value == colour).Select(c => c.Key).OrderBy(c => c), set.OrderBy(c => c));
        return colour;
    }

    private static Dictionary<(int X, int Y), int> NormalColours(PowersLevel level) =>
        level.Cells.Where(c => c.pd is NormalPiece).ToDictionary(c => (c.X, c.Y), c => c.piece!.slotNum);

    [Fact]
    public void Hit_it_stays_two_seconds_then_goes_with_every_normal_piece_of_one_colour_in_play()
    {
        using var level = new PowersLevel();
        level.Place<SpecialFive>(3, 3);
        // A line piece of every colour: specials of the cleared colour stay.
        for (var c = 0; c < 7; c++) level.Place<HorizontalPiece>(c, 6, c);
        var colours = NormalColours(level);

        level[3, 3].destroyBox();
        var emptied = level.Record(2.5);

        Timing.At(SpecialFive.ColourClearDelay, emptied[(3, 3)]);
        var cleared = emptied.Keys.Where(c => c != (3, 3)).ToArray();
        Assert.All(cleared, c => Timing.At(SpecialFive.ColourClearDelay, emptied[c]));
        var colour = ColourMadeOf(colours, cleared);
        Assert.InRange(colour, 0, level.Gm.NumOfActiveType - 1);
        Assert.All(Enumerable.Range(0, 7), x => Assert.IsType<HorizontalPiece>(level[x, 6].pd));
    }

    [Fact]
    public void With_a_line_piece_the_colour_turns_into_line_pieces_that_fire_one_by_one()
    {
        using var level = new PowersLevel();
        // Two pieces of the line's colour that no line of the other can reach, whichever way each points.
        level[0, 0].piece!.slotNum = Marked;
        level[6, 6].piece!.slotNum = Marked;
        var five = level.Place<SpecialFive>(3, 2);
        var partner = level.Place<HorizontalPiece>(3, 3, Marked);

        level.Swap((3, 2), (3, 3));
        level.Host.Advance(Swap + 0.05);

        Assert.Null(five.pd);
        foreach (var cell in new[] { level[0, 0], level[6, 6] })
        {
            Assert.True(LinePiece.IsLinePiece(cell.pd));
            Assert.Equal(Marked, cell.piece!.slotNum);
        }
        var emptied = level.Record(SpecialFive.ConversionDelay + 2 * SpecialFive.MaxFireGap);

        var fired = new[] { emptied[(0, 0)], emptied[(6, 6)] }.Order().ToArray();
        Timing.At(SpecialFive.ConversionDelay - 0.05, fired[0]);
        Assert.InRange(fired[1] - fired[0], SpecialFive.MinFireGap - 1e-6, SpecialFive.MaxFireGap + 2 * 1 / 60.0);
        // The partner was neither converted nor held: it is still the line piece it was.
        Assert.Same(partner, level[3, 2].piece);
        Assert.IsType<HorizontalPiece>(partner.pd);
        Assert.False(partner.markedForDestroy);
    }

    [Fact]
    public void With_a_bomb_the_bomb_s_colour_goes_then_a_second_colour_two_seconds_after_its_announcement()
    {
        using var level = new PowersLevel(9, 9);
        // Three colours in play, each on a third of the board, none in a line.
        level.Gm.NumOfActiveType = 3;
        foreach (var c in level.Cells) c.piece!.slotNum = (c.X + 2 * c.Y) % 3;
        var five = level.Place<SpecialFive>(4, 3);
        var bomb = level.Place<BombPiece>(4, 4);
        var bombColour = bomb.slotNum;
        var colours = NormalColours(level);
        var size = five.thisPiece!.Transform.LocalScale;

        level.Swap((4, 3), (4, 4));
        var emptied = level.Record(1);
        // Held meanwhile: it pulses and cannot be dragged.
        Assert.NotEqual(size, five.thisPiece.Transform.LocalScale);
        Assert.False(five.thisPiece.GetComponent<PieceTracker>()!.Enabled);
        foreach (var (cell, time) in level.Record(4)) emptied.TryAdd(cell, 1 + time);

        // Now: the bomb's colour, and a radius-2 blast around the bomb (which went to the dragged-from cell).
        var blast = level.Cells.Where(c => level.Gm.boardRadiusDistance(c, level[4, 3]) is 1 or 2).Select(c => (c.X, c.Y)).ToHashSet();
        var firstColour = colours.Where(c => c.Value == bombColour && !blast.Contains(c.Key)).Select(c => c.Key).ToArray();
        Assert.All(firstColour, c => Timing.At(Swap, emptied[c]));
        Assert.All(blast.Where(c => c != (4, 4) && colours[c] != bombColour), c => Timing.At(Swap + BombPiece.BlastDelay, emptied[c]));
        // Four seconds after the swap: a second colour, and the five-special with it; the bomb stays.
        var late = emptied.Where(e => e.Value > 1).Select(e => e.Key).ToArray();
        Assert.All(late, c => Timing.At(Swap + SpecialFive.BombMergeHold, emptied[c]));
        Assert.Contains((4, 4), late);
        var second = ColourMadeOf(colours.Where(c => !blast.Contains(c.Key)).ToDictionary(), late.Where(c => c != (4, 4)));
        Assert.NotEqual(bombColour, second);
        Assert.Same(bomb, level[4, 3].piece);
        Assert.IsType<BombPiece>(bomb.pd);
        Assert.Null(five.pd);
    }

    [Fact]
    public void With_a_bomb_and_a_single_colour_in_play_there_is_no_second_colour_and_the_five_special_still_goes()
    {
        using var level = new PowersLevel(9, 9);
        level.Gm.NumOfActiveType = 1;
        var five = level.Place<SpecialFive>(4, 3);
        level.Place<BombPiece>(4, 4, colour: 0);
        var fiveKind = level.Kind<SpecialFive>();

        level.Swap((4, 3), (4, 4));
        var emptied = level.Record(5);

        Assert.False(level.IsRunning(fiveKind, nameof(SpecialFive.doPowerMergeFiveX)));
        Assert.Null(five.pd);
        Timing.At(Swap + SpecialFive.BombMergeHold, emptied[(4, 4)]);
        Assert.DoesNotContain(emptied, e => e.Value > 1 && e.Key != (4, 4));
    }
}
