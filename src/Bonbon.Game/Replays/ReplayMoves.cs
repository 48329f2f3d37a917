namespace Bonbon.Game.Replays;

/// <summary>Feeds recorded swaps back one by one, refused ones included, exactly as they were asked for.</summary>
public sealed class ReplayMoves(IEnumerable<ReplayMove> moves) : IMoveSource
{
    private readonly Queue<ReplayMove> _left = new(moves);

    /// <summary>Swaps not yet played.</summary>
    public int Left => _left.Count;

    public ReplayMove? NextMove(GameManager gm) => _left.TryDequeue(out var move) ? move : null;

    public void Refused(ReplayMove move) { }
}
