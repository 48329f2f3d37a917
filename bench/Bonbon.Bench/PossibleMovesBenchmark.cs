using BenchmarkDotNet.Attributes;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Bench;

/// <summary>
/// The possible-move search over a settled 9 × 9 board, as the updater runs it once the board comes
/// to rest: a played board with five colours (moves plenty, one hinted), and a board painted in
/// diagonal stripes of three colours, which has none (every cell is tried, the reshuffle is started).
/// The game is not started, so no loop runs beside the measured search.
/// </summary>
[MemoryDiagnoser]
public class PossibleMovesBenchmark
{
    private HeadlessHost _host = null!;
    private GameManager _gm = null!;

    [Params(false, true)]
    public bool Stuck;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 3);
        var template = new LevelTemplateBuilder().Square(9, 9).Colours(5).Build();
        template.GetComponent<GameManager>()!.eliminatePreStartMatch = true;
        template.GetComponent<Bonbon.Game.Rules.WinningConditions>()!.startGameImmediately = false;
        _gm = GameObject.Instantiate(template).GetComponent<GameManager>()!;
        _host.Step();
        if (Stuck)
            foreach (var cell in _gm.board)
            {
                cell.piece!.slotNum = (cell.X + cell.Y) % 3;
                cell.piece.dressMe();
            }
        // The scan clears every change flag: the board is settled.
        _gm.boardChecker();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Each call is followed by one frame of the idle board, in which the scheduler drops the hint
    // (or reshuffle) routine the search started and the benchmark stopped: the search's cost is the
    // difference to the baseline frame.
    [Benchmark(Baseline = true)]
    public bool SettledFrame()
    {
        _host.Step();
        return _gm.checkedPossibleMove;
    }

    [Benchmark]
    public bool SearchThenFrame()
    {
        _gm.checkedPossibleMove = false;
        _gm.isCheckingPossibleMoves = false;
        _gm.detectPossibleMoves();
        _gm.StopRoutine("suggestPiece");
        _gm.StopRoutine("resetBoard");
        _host.Step();
        return _gm.checkedPossibleMove;
    }
}
