/*
 * Swaps two placed pieces for each row of a table and compares the outcome with an independent
 * model of the cleared cells. The test places the pair, notes the cells of the partner's colour,
 * swaps, checks that the named routine runs on the kind that answers, and lets it finish. Cleared
 * then works out from the board's geometry which cells should be empty, using Star for the shapes
 * made of lines. Rows without an answering kind must leave the board full.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

/// <summary>
/// Every pair of pieces swapped together, in both orders and on both board types: which kind answers,
/// which of its routines runs, and which cells are cleared once it is over (nothing refills meanwhile).
/// </summary>
public class PowerPairTests
{
    // The dragged piece goes up onto the target, on both board types.
    private static readonly (int X, int Y) From = (3, 2), Target = (3, 3);

    /// <summary>
    /// Fills the routine column where no kind answers; the test returns before it would look at the
    /// routine.
    /// </summary>
    private const string None = "";

    /// <summary>
    /// The rows follow a ranking: a six-special answers before a five-special, that before a bomb,
    /// and a bomb before a line piece, whichever of the two is dragged. Between two line pieces the
    /// dragged one answers, which is why swapping the order changes the expected kind. A normal
    /// piece sets off only a five- or six-special, and a treasure piece sets off nothing, even with
    /// those. A new row has to fit this ranking or change it knowingly.
    /// </summary>
    public static TheoryData<BoardType, Type, Type, Type?, string> Pairs => new()
    {
        // board, dragged kind, target kind, kind that answers, routine it runs
        { BoardType.Square, typeof(HorizontalPiece), typeof(VerticalPiece), typeof(HorizontalPiece), nameof(LinePiece.doPowerMergeHV) },
        { BoardType.Square, typeof(VerticalPiece), typeof(HorizontalPiece), typeof(VerticalPiece), nameof(LinePiece.doPowerMergeHV) },
        { BoardType.Square, typeof(VerticalPiece), typeof(VerticalPiece), typeof(VerticalPiece), nameof(LinePiece.doPowerMergeHV) },
        { BoardType.Square, typeof(BombPiece), typeof(HorizontalPiece), typeof(BombPiece), nameof(BombPiece.doPowerMergeX) },
        { BoardType.Square, typeof(VerticalPiece), typeof(BombPiece), typeof(BombPiece), nameof(BombPiece.doPowerMergeX) },
        { BoardType.Square, typeof(BombPiece), typeof(BombPiece), typeof(BombPiece), nameof(BombPiece.doPowerMergeXX) },
        { BoardType.Square, typeof(SpecialFive), typeof(NormalPiece), typeof(SpecialFive), nameof(SpecialFive.specialMergeFive) },
        { BoardType.Square, typeof(NormalPiece), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.specialMergeFive) },
        { BoardType.Square, typeof(SpecialFive), typeof(HorizontalPiece), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveVH) },
        { BoardType.Square, typeof(VerticalPiece), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveVH) },
        { BoardType.Square, typeof(SpecialFive), typeof(BombPiece), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveX) },
        { BoardType.Square, typeof(BombPiece), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveX) },
        { BoardType.Square, typeof(SpecialFive), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveFive) },
        { BoardType.Square, typeof(SpecialSix), typeof(NormalPiece), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(NormalPiece), typeof(SpecialSix), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(SpecialSix), typeof(HorizontalPiece), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(BombPiece), typeof(SpecialSix), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(SpecialFive), typeof(SpecialSix), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(SpecialSix), typeof(SpecialSix), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Square, typeof(HorizontalPiece), typeof(NormalPiece), null, None },
        { BoardType.Square, typeof(NormalPiece), typeof(BombPiece), null, None },
        { BoardType.Square, typeof(NormalPiece), typeof(NormalPiece), null, None },
        { BoardType.Square, typeof(SpecialSix), typeof(TreasurePiece), null, None },
        { BoardType.Square, typeof(TreasurePiece), typeof(SpecialFive), null, None },
        { BoardType.Square, typeof(BombPiece), typeof(TreasurePiece), null, None },
        { BoardType.Hexagon, typeof(HorizontalPiece), typeof(VerticalPiece), typeof(HorizontalPiece), nameof(LinePiece.doPowerMergeHV) },
        { BoardType.Hexagon, typeof(VerticalPiece), typeof(HorizontalPiece), typeof(VerticalPiece), nameof(LinePiece.doPowerMergeHV) },
        { BoardType.Hexagon, typeof(HorizontalPiece), typeof(BombPiece), typeof(BombPiece), nameof(BombPiece.doPowerMergeX) },
        { BoardType.Hexagon, typeof(BombPiece), typeof(BombPiece), typeof(BombPiece), nameof(BombPiece.doPowerMergeXX) },
        { BoardType.Hexagon, typeof(NormalPiece), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.specialMergeFive) },
        { BoardType.Hexagon, typeof(SpecialFive), typeof(SpecialFive), typeof(SpecialFive), nameof(SpecialFive.doPowerMergeFiveFive) },
        { BoardType.Hexagon, typeof(SpecialSix), typeof(BombPiece), typeof(SpecialSix), nameof(SpecialSix.doPower6Merge) },
        { BoardType.Hexagon, typeof(VerticalPiece), typeof(NormalPiece), null, None },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_runs_the_routine_its_table_names_and_clears_its_cells(BoardType board, Type dragged, Type target, Type? answers, string routine)
    {
        using var level = new PowersLevel(type: board);
        var draggedPiece = level.Place(dragged, From.X, From.Y);
        var targetPiece = level.Place(target, Target.X, Target.Y);
        // The colour a five-special would clear belongs to the other piece: the target's when the
        // five-special is dragged, otherwise the dragged piece's. Pairs without a five-special get
        // a value too, but their expected cells do not use it.
        var partnerColour = dragged == typeof(SpecialFive) ? targetPiece.slotNum : draggedPiece.slotNum;
        // Taken before the swap, while the coloured pieces are still on the board and in their
        // first cells.
        var colourCells = level.OfColour(partnerColour);

        var answered = level.Swap(From, Target);

        Assert.Equal(answers is not null, answered);
        if (answers is null)
        {
            // Three seconds are given so that a power started late would show; with none, no cell
            // may be empty.
            level.Host.Advance(3);
            Assert.Empty(level.Empty());
            return;
        }
        // Asked straight after the swap, before time is advanced, because the routine is gone once
        // it has finished.
        Assert.True(level.IsRunning(level.Kind(answers), routine));
        // Long enough for the slowest powers, with their waits and pieces fired one by one, to end
        // before the empty cells are read.
        level.Host.Advance(30);
        var cleared = level.Empty();
        var (expected, exactly) = Cleared(level, routine, colourCells);
        // Both sides are sorted, since sets have no order of their own. When the model gives only
        // a minimum, the cleared cells must contain all the expected ones and may hold more.
        if (exactly) Assert.Equal(expected.OrderBy(c => c), cleared.OrderBy(c => c));
        else Assert.Superset(expected, cleared);
    }

    // What the routine clears on an otherwise plain board; the routines with random parts are checked
    // for what they always clear (their own tests check the rest).
    private static (HashSet<(int X, int Y)> Cells, bool Exactly) Cleared(PowersLevel level, string routine, HashSet<(int X, int Y)> partnerColour)
    {
        var target = level[Target];
        var swapped = new HashSet<(int X, int Y)> { From, Target };
        var all = level.Cells.Select(c => (c.X, c.Y)).ToHashSet();
        // Counts the centre itself, at distance 0, so a blast's own cell is among those expected.
        bool Within(Board a, Board b, int d) => level.Gm.boardRadiusDistance(a, b) <= d;
        HashSet<(int X, int Y)> Where(Func<Board, bool> keep) => level.Cells.Where(keep).Select(c => (c.X, c.Y)).ToHashSet();
        // Arm order matters: the guarded bomb-and-line arm takes square boards, and the next arm
        // with the same name is left with hexagon boards. On the 7 × 7 square the bands are three
        // columns and three rows, which is 49 - 16 = 33 cells. For a five-special with a line or
        // bomb, the cell where a bomb ended up is left out; with no bomb on the board that lookup
        // gives null, which equals no cell, so nothing is left out. The last arm covers the powers
        // that clear the whole board.
        return routine switch
        {
            nameof(LinePiece.doPowerMergeHV) => (Star(level, target), true),
            nameof(BombPiece.doPowerMergeX) when level.Gm.boardType == BoardType.Square =>
                (Where(c => Math.Abs(c.X - Target.X) <= 1 || Math.Abs(c.Y - Target.Y) <= 1), true),
            nameof(BombPiece.doPowerMergeX) => (Star(level, target).Union(Where(c => Within(c, target, 1))).ToHashSet(), true),
            nameof(BombPiece.doPowerMergeXX) => (Where(c => Within(c, target, 2) || Within(c, level[From], 2)), true),
            nameof(SpecialFive.specialMergeFive) => (partnerColour.Union(swapped).ToHashSet(), true),
            nameof(SpecialFive.doPowerMergeFiveVH) or nameof(SpecialFive.doPowerMergeFiveX) =>
                (partnerColour.Union(swapped).Where(c => c != FinalBombCell(level)).ToHashSet(), false),
            _ => (all, true),
        };
    }

    // A bomb swapped with a five-special is never in its own blast nor in a colour clear.
    private static (int X, int Y)? FinalBombCell(PowersLevel level) =>
        level.Cells.FirstOrDefault(c => c.pd is BombPiece) is { } bomb ? (bomb.X, bomb.Y) : null;

    // The column through the cell and, across it, the row (square) or both diagonals (hexagon), the cell included.
    internal static HashSet<(int X, int Y)> Star(PowersLevel level, Board centre)
    {
        // The centre is added by hand because each walk below starts at its neighbour.
        var cells = new HashSet<(int X, int Y)> { (centre.X, centre.Y) };
        // Walks from the centre in each direction, neighbour by neighbour, until there is none, so
        // the shape reaches the edges whatever the board's size. From (3, 3) on a 7 × 7 square
        // that is three cells each way, 13 with the centre.
        foreach (var d in BoardLines.Column.Concat(BoardLines.Across(level.Gm.boardType)))
            for (var c = centre.boardEnumToReference(d); c is not null; c = c.boardEnumToReference(d)) cells.Add((c.X, c.Y));
        return cells;
    }
}
