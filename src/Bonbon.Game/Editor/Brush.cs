namespace Bonbon.Game.Editor;

/// <summary>What a brush of the editor's palette lays on the board.</summary>
public enum BrushKind
{
    /// <summary>A cell's panel (its single layer), with a strength.</summary>
    Panel,

    /// <summary>A cell's special piece (0 for none).</summary>
    Piece,

    /// <summary>A cell's colour group (0 for none).</summary>
    Colour,

    /// <summary>The wall on a cell's edge (0 for none).</summary>
    Wall,

    /// <summary>The brush's table of weights for a cell's starting colour (<see cref="Brush.Weights"/>); an empty table takes a cell's weights off.</summary>
    Weight,

    /// <summary>A treasure goal cell (1 makes the cell one, 0 takes it off).</summary>
    TreasureGoal,
}

/// <summary>
/// One brush: what it lays (<paramref name="Kind"/>), the kind or group number, and for panels and
/// walls the strength (0 keeps the kind's default strength). A panel brush with <paramref name="Stack"/> lays its
/// panel as a new top layer of the cell instead of replacing the cell's panel. <paramref name="Weights"/> is the
/// weight table, one weight per colour from colour 1; it stays with the brush through changes of kind, and a
/// changed table is a new list (brushes compare it by reference).
/// </summary>
public readonly record struct Brush(BrushKind Kind, int Number, int Strength = 0, bool Stack = false, IReadOnlyList<int>? Weights = null);
