namespace Bonbon.Game.Replays;

/// <summary>Feeds recorded swaps back one by one, refused ones included, exactly as they were asked for.</summary>
public sealed class ReplayMoves(IEnumerable<CellSwap> moves) : IMoveSource
{
    private readonly Queue<CellSwap> _left = new(moves);

    /// <summary>Swaps not yet played.</summary>
    public int Left => _left.Count;

    public CellSwap? NextMove(GameManager gm) => _left.TryDequeue(out var move) ? move : null;

    public void Refused(CellSwap move) { }
}
