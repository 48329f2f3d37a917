namespace Bonbon.Game.Engine;

/// <summary>
/// The straight lines through a cell that line powers sweep, each as the two directions out of the
/// cell: the column, and across it the row on a square board or both diagonals on a hexagonal one.
/// </summary>
public static class BoardLines
{
    /// <summary>Up and down the column.</summary>
    public static readonly IReadOnlyList<BoardDirection> Column = [BoardDirection.Top, BoardDirection.Bottom];

    private static readonly IReadOnlyList<BoardDirection> SquareAcross = [BoardDirection.Left, BoardDirection.Right];

    private static readonly IReadOnlyList<BoardDirection> HexagonAcross =
        [BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.BottomLeft, BoardDirection.BottomRight];

    /// <summary>Across the column: the row, or both diagonals on a hexagonal board.</summary>
    public static IReadOnlyList<BoardDirection> Across(BoardType type) => type == BoardType.Hexagon ? HexagonAcross : SquareAcross;
}
