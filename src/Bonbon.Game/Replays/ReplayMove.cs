namespace Bonbon.Game.Replays;

/// <summary>One swap asked of the engine: the piece of cell (FromX, FromY) dragged onto the neighbouring cell (ToX, ToY).</summary>
public readonly record struct ReplayMove(int FromX, int FromY, int ToX, int ToY)
{
    /// <summary>The swap from cell <paramref name="from"/> onto cell <paramref name="to"/>.</summary>
    public static ReplayMove Between(Board from, Board to) => new(from.X, from.Y, to.X, to.Y);
}
