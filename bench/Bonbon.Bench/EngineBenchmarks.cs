using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Bench;

/// <summary>
/// The match engine headless: one updater pass plus one match scan over a settled 9 × 9 board, and
/// ten minutes of game time on the 9 × 9 demo level with a random swap every few tenths of a second.
/// Game time over wall time is 600 s divided by the second benchmark's mean.
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private const string DemoLevel = "DemoSquare";
    private const double PlaySeconds = 600;

    private HeadlessHost _host = null!;
    private GameManager _settled = null!;

    [GlobalSetup(Target = nameof(UpdaterPassAndMatchScan))]
    public void SettleBoard()
    {
        _host = new HeadlessHost(7);
        var template = new LevelTemplateBuilder().Square(9, 9).Colours(5).Build();
        template.GetComponent<WinningConditions>()!.startGameImmediately = false;
        _settled = GameObject.Instantiate(template).GetComponent<GameManager>()!;
        _host.Step();
        _settled.StartGame();
        if (!_host.RunUntil(() => Settled(_settled), 60)) throw new InvalidOperationException("The board did not settle.");
    }

    [GlobalCleanup(Target = nameof(UpdaterPassAndMatchScan))]
    public void DisposeBoard() => _host.Dispose();

    [Benchmark]
    public void UpdaterPassAndMatchScan()
    {
        _settled.UpdaterPass();
        _settled.boardChecker();
    }

    [Benchmark]
    public long TenMinutesOfRandomSwaps()
    {
        using var host = new HeadlessHost(11);
        var template = LevelFileLoader.Load(DemoLevel, host.Log) ?? throw new InvalidOperationException($"{DemoLevel} did not load.");
        // The level's own rules would end it within a minute; the engine is measured over the whole ten.
        var rules = template.GetComponent<WinningConditions>()!;
        rules.isMaxMovesGame = rules.isTimerGame = rules.isScoreGame = false;
        GameObject.Instantiate(template);
        host.Step();
        var gm = KeloUtils.gm;
        var input = new Random(11);
        var end = host.Time + PlaySeconds;
        while (host.Time < end)
        {
            var from = gm.board[input.Next(gm.boardWidth), input.Next(gm.boardHeight)];
            var to = from.allNeighbourBoards[input.Next(from.allNeighbourBoards.Count)];
            host.Press(from.position);
            host.Move(to.position);
            host.Release(to.position);
            host.Step(input.Next(6, 30));
        }
        return gm.score;
    }

    private static bool Settled(GameManager gm)
    {
        foreach (var cell in gm.board)
            if (cell.isFalling || cell.isBeingDelayed || cell.replacementNeeded() || cell.isActive) return false;
        return true;
    }
}
