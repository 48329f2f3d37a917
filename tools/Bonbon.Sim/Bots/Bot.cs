using Bonbon.Platform.Randomness;

namespace Bonbon.Sim.Bots;

/// <summary>
/// A player for the simulator. Before each move it lists the swaps that count; with probability skill
/// it takes the one judged best (a tie goes to chance), otherwise one at random. Its chances come from
/// its own seed, never from the game's random numbers, so the game deals the same board whoever plays.
/// A swap the engine turned down is not tried again until a move counts.
/// </summary>
internal sealed class Bot(BotSettings settings, int seed, LevelPlaythrough play) : IMoveSource
{
    private readonly GameRandom _random = new(unchecked(seed * 7919 + 17));
    private readonly MoveJudge _judge = new();
    private readonly List<CellSwap> _listed = new(64);
    private readonly List<CellSwap> _moves = new(64);
    private readonly List<CellSwap> _refused = new(4);
    private int _movesWhenRefused = -1, _movesAtPick;

    public CellSwap? NextMove(GameManager gm)
    {
        _movesAtPick = gm.moves;
        if (gm.moves != _movesWhenRefused) _refused.Clear();
        play.CollectSwaps(_listed);
        _moves.Clear();
        // A pair listed from both sides is one swap, kept from its cell earlier in grid order.
        foreach (var m in _listed)
            if (!_refused.Contains(m) && !(Before(m.ToX, m.ToY, m.FromX, m.FromY) && _listed.Contains(Reversed(m)))) _moves.Add(m);
        if (_moves.Count == 0) return null;
        if (!_random.Chance((float)settings.Skill)) return _moves[_random.Range(0, _moves.Count)];
        return Best(gm);
    }

    public void Refused(CellSwap move)
    {
        _refused.Add(move);
        _refused.Add(Reversed(move));
        _movesWhenRefused = _movesAtPick;
    }

    private CellSwap Best(GameManager gm)
    {
        _judge.Prepare(gm, play.Rules);
        var best = double.MinValue;
        var ties = 0;
        var pick = _moves[0];
        foreach (var move in _moves)
        {
            var value = _judge.Judge(gm, move);
            if (value > best + 1e-9)
            {
                best = value;
                pick = move;
                ties = 1;
            }
            // Reservoir draw among equal values, so a tie is settled by chance without a second list.
            else if (value > best - 1e-9 && _random.Range(0, ++ties) == 0) pick = move;
        }
        return pick;
    }

    private static bool Before(int x, int y, int otherX, int otherY) => x < otherX || (x == otherX && y < otherY);

    private static CellSwap Reversed(CellSwap m) => new(m.ToX, m.ToY, m.FromX, m.FromY);
}
