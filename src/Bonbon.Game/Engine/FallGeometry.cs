namespace Bonbon.Game.Engine;

/// <summary>
/// The directions of one refill step: where an empty cell takes its piece from (<see cref="Source"/>),
/// the two sides a piece may slide in from (<see cref="Side0"/> first) and the way pieces fall on
/// (<see cref="Fall"/>). Hexagonal boards under sideways gravity have no straight source: each step
/// draws whether it feeds from the diagonal above or below.
/// </summary>
internal sealed record FallGeometry(BoardDirection Source, BoardDirection Side0, BoardDirection Side1, BoardDirection Fall)
{
    private static readonly FallGeometry SquareUp = new(BoardDirection.Bottom, BoardDirection.Left, BoardDirection.Right, BoardDirection.Top);
    private static readonly FallGeometry SquareDown = new(BoardDirection.Top, BoardDirection.Left, BoardDirection.Right, BoardDirection.Bottom);
    private static readonly FallGeometry SquareLeft = new(BoardDirection.Right, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Left);
    private static readonly FallGeometry SquareRight = new(BoardDirection.Left, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Right);
    private static readonly FallGeometry HexUp = new(BoardDirection.Bottom, BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.Top);
    private static readonly FallGeometry HexDown = new(BoardDirection.Top, BoardDirection.BottomLeft, BoardDirection.BottomRight, BoardDirection.Bottom);
    private static readonly FallGeometry HexLeftFromAbove = new(BoardDirection.TopRight, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.BottomLeft);
    private static readonly FallGeometry HexLeftFromBelow = new(BoardDirection.BottomRight, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.TopLeft);
    private static readonly FallGeometry HexRightFromAbove = new(BoardDirection.TopLeft, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.BottomRight);
    private static readonly FallGeometry HexRightFromBelow = new(BoardDirection.BottomLeft, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.TopRight);

    /// <summary>True when a step on this board under this gravity draws its source side (see <see cref="Of"/>).</summary>
    public static bool DrawsSource(BoardType type, Gravity gravity) => type == BoardType.Hexagon && gravity is Gravity.LEFT or Gravity.RIGHT;

    /// <summary>The step's directions; <paramref name="fromAbove"/> counts only where <see cref="DrawsSource"/>. An unknown gravity counts as down.</summary>
    public static FallGeometry Of(BoardType type, Gravity gravity, bool fromAbove)
    {
        var hexagonal = type == BoardType.Hexagon;
        return gravity switch
        {
            Gravity.UP => hexagonal ? HexUp : SquareUp,
            Gravity.LEFT => hexagonal ? (fromAbove ? HexLeftFromAbove : HexLeftFromBelow) : SquareLeft,
            Gravity.RIGHT => hexagonal ? (fromAbove ? HexRightFromAbove : HexRightFromBelow) : SquareRight,
            _ => hexagonal ? HexDown : SquareDown,
        };
    }
}
