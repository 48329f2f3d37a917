namespace Bonbon.Game.Engine;

/// <summary>A direction from a cell toward one of its neighbours; <see cref="Null"/> is no direction.</summary>
public enum BoardDirection
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
    BottomRight = 4,
    BottomLeft = 5,
    TopLeft = 6,
    TopRight = 7,
    Null = 8,
}

/// <summary>
/// The direction from a piece to the cell it would be swapped into. Its diagonals are ordered
/// differently from <see cref="BoardDirection"/>, so the two are never converted by value.
/// </summary>
public enum Check
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    TopRight = 4,
    TopLeft = 5,
    BottomLeft = 6,
    BottomRight = 7,
}

/// <summary>Square boards give a cell four neighbours; hexagonal boards six, with odd columns half a cell lower.</summary>
public enum BoardType
{
    Square = 0,
    Hexagon = 1,
}
