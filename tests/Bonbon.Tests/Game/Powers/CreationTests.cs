/*
 * Checks which special piece a shape of one colour turns into, which cell it appears in and what
 * happens to the rest of the shape. Each test paints cells of a PowersLevel with the Shape colour,
 * then runs the whole scan with boardChecker or asks a single kind through checkPattern. Results
 * are read straight after the call, before host time passes, so matched cells still show as empty
 * and have not been refilled. Only the last test advances the clock, to outlast the protection of
 * a new special.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

public class CreationTests
{
    // The painter never uses this colour, so the cells painted with it are the only shape on the board.
    private const int Shape = 8;

    /// <summary>
    /// The order of cells matters in these arrays: the Shapes table names the cell that becomes the
    /// special by its index. A vertical line makes a HorizontalPiece and a horizontal line a
    /// VerticalPiece.
    /// </summary>
    private static readonly (int X, int Y)[] VerticalFour = [(3, 1), (3, 2), (3, 3), (3, 4)];
    private static readonly (int X, int Y)[] HorizontalFour = [(1, 3), (2, 3), (3, 3), (4, 3)];
    private static readonly (int X, int Y)[] LineOfFive = [(1, 3), (2, 3), (3, 3), (4, 3), (5, 3)];
    private static readonly (int X, int Y)[] LineOfSix = [(0, 3), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3)];
    private static readonly (int X, int Y)[] CornerL = [(1, 1), (2, 1), (3, 1), (1, 2), (1, 3)];
    /// <summary>
    /// Index 1 is 2,4, where the bar and the stem meet, and that is where the bomb is expected.
    /// </summary>
    private static readonly (int X, int Y)[] TShape = [(1, 4), (2, 4), (3, 4), (2, 3), (2, 2)];
    /// <summary>
    /// Column 1 holds five cells and row 1 holds three, so the shape also contains a bomb's L; the
    /// longer line has to win.
    /// </summary>
    private static readonly (int X, int Y)[] LWithAnArmOfFive = [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 1), (3, 1)];
    private static readonly (int X, int Y)[] LWithAnArmOfSix = [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 0), (3, 0)];

    public static TheoryData<string, Type, int, string> Shapes => new()
    {
        // shape, the kind it makes, the cell that becomes it (the first of the shape the scan reaches that fits), its skin
        { nameof(VerticalFour), typeof(HorizontalPiece), 0, $"candy.{Shape}.h" },
        { nameof(HorizontalFour), typeof(VerticalPiece), 0, $"candy.{Shape}.v" },
        { nameof(LineOfFive), typeof(SpecialFive), 0, "special.five" },
        { nameof(LineOfSix), typeof(SpecialSix), 0, "special.six" },
        { nameof(CornerL), typeof(BombPiece), 0, $"candy.{Shape}.bomb" },
        { nameof(TShape), typeof(BombPiece), 1, $"candy.{Shape}.bomb" },
        { nameof(LWithAnArmOfFive), typeof(SpecialFive), 0, "special.five" },
        { nameof(LWithAnArmOfSix), typeof(SpecialSix), 0, "special.six" },
    };

    /// <summary>
    /// Finds the array by its field name, so the shapes must stay private static fields of this
    /// class; any other name throws.
    /// </summary>
    private static (int X, int Y)[] ShapeNamed(string name) => (typeof(CreationTests)
        .GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
        .GetValue(null) as (int X, int Y)[])!;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_scan_gives_each_shape_to_the_latest_slot_that_claims_it(string shape, Type made, int centreIndex, string skin)
    {
        using var level = new PowersLevel();
        var cells = ShapeNamed(shape);
        foreach (var (x, y) in cells) level[x, y].piece!.slotNum = Shape;

        level.Gm.boardChecker();

        var centre = level[cells[centreIndex]];
        Assert.IsType(made, centre.pd);
        // Line pieces and bombs stay in the colour they were made from, while the five and six
        // specials drop to slot 0.
        var keepsColour = made == typeof(HorizontalPiece) || made == typeof(VerticalPiece) || made == typeof(BombPiece);
        Assert.Equal(keepsColour ? Shape : 0, centre.piece!.slotNum);
        Assert.Equal(skin, TestSkins.KeyOf(centre.piece.thisPiece));
        // Exactly one special was made, and every other cell of the shape was matched away with it.
        Assert.Single(level.Cells, c => c.pd is { isSpecial: true });
        // For the T of five cells this means four empty ones, with 2,4 kept for the bomb and
        // nothing outside the shape touched.
        Assert.Equal(cells.Where(c => c != cells[centreIndex]).ToHashSet(), level.Empty());
    }

    [Fact]
    public void An_L_makes_a_bomb_only_when_the_scan_starts_at_its_corner()
    {
        using var level = new PowersLevel();
        foreach (var (x, y) in CornerL) level[x, y].piece!.slotNum = Shape;
        var bomb = level.Kind<BombPiece>();
        // checkPattern needs the kind's own index in pieceTypes besides the cell.
        var slot = Array.IndexOf(level.Gm.pieceTypes, bomb);

        // Both calls start at the far end of an arm. They must leave the board whole, or the
        // corner check below would find a broken shape.
        bomb.checkPattern(3, 1, slot);
        bomb.checkPattern(1, 3, slot);
        Assert.Empty(level.Empty());

        bomb.checkPattern(1, 1, slot);
        Assert.IsType<BombPiece>(level[1, 1].pd);
    }

    [Theory]
    [InlineData(BoardDirection.Top, BoardDirection.Bottom, typeof(HorizontalPiece))]
    [InlineData(BoardDirection.TopLeft, BoardDirection.BottomRight, typeof(VerticalPiece))]
    [InlineData(BoardDirection.TopRight, BoardDirection.BottomLeft, typeof(VerticalPiece))]
    public void On_a_hexagonal_board_a_vertical_four_makes_a_horizontal_piece_and_a_diagonal_four_a_vertical_one(
        BoardDirection one, BoardDirection other, Type made)
    {
        using var level = new PowersLevel(type: BoardType.Hexagon);
        var centre = level[3, 3];
        // Two cells on one side of the centre and one on the other make four in a row, with the
        // centre inside the line rather than at its end.
        Board[] line = [centre.getBoardFromDirection(one, 2)!, centre.boardEnumToReference(one)!, centre, centre.boardEnumToReference(other)!];
        foreach (var cell in line) cell.piece!.slotNum = Shape;
        var kind = level.Kind(made);

        kind.checkPattern(centre.X, centre.Y, Array.IndexOf(level.Gm.pieceTypes, kind));

        Assert.IsType(made, centre.pd);
        // The line's other three cells are matched away; the centre stays filled by the new
        // special.
        Assert.Equal(3, level.Empty().Count);
    }

    [Fact]
    public void A_new_special_hits_its_cell_and_is_protected_for_three_tenths_of_a_second()
    {
        // The layer kind is added to the template so that the running level knows it when addType
        // asks for it.
        using var level = new PowersLevel(author: t => t.PanelManager().AddComponent(new ShadeLayer()));
        level[1, 3].panel.addType(typeof(ShadeLayer), 1);
        foreach (var (x, y) in HorizontalFour) level[x, y].piece!.slotNum = Shape;

        level.Gm.boardChecker();

        var special = level[1, 3];
        Assert.IsType<VerticalPiece>(special.pd);
        // The single layer under 1,3 is gone, which shows that making the special also hit its own
        // cell.
        Assert.IsNotType<ShadeLayer>(special.pnd);
        Assert.True(special.justCreated);
        // While justCreated holds, destroying the cell must have no effect; otherwise the match
        // that made the special could take it away at once.
        special.destroyBox();
        Assert.True(special.isFilled);

        // The extra 0.02 seconds carries the clock clearly past the lock, after which the same
        // call empties the cell.
        level.Host.Advance(PowerPiece.CreationLock + 0.02);
        Assert.False(special.justCreated);
        Assert.True(special.isActive);
        special.destroyBox();
        Assert.False(special.isFilled);
    }
}
