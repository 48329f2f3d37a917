using System.Numerics;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;

namespace Bonbon.Bench;

/// <summary>
/// The board's timing in game seconds, headless, on a plain 9 × 9 board with the code's defaults and
/// with each named feel: a fall over six empty cells, the refill of a whole emptied column and the
/// step of a cascade (one match to the next, from the relay's combo events during random play).
/// Medians over many seeds; the figures depend on the settings only, never on the machine.
/// </summary>
internal static class FeelReport
{
    private const int Seeds = 25;
    private const double CascadePlaySeconds = 240;
    private const int Column = 4;

    public static int Run(string[] feels)
    {
        Console.WriteLine($"{"board timing (game s, median)",-34}{"fall of 6",11}{"column of 9",13}{"cascade step",14}{"steps seen",12}");
        Print("code defaults", null);
        foreach (var feel in feels.Length > 0 ? feels : ["Standard"]) Print($"feel \"{feel}\"", feel);
        return 0;
    }

    private static void Print(string label, string? feel)
    {
        var falls = new List<double>();
        var columns = new List<double>();
        var steps = new List<double>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            falls.Add(TimeToRefill(feel, seed, 6));
            columns.Add(TimeToRefill(feel, seed, 9));
            steps.AddRange(CascadeSteps(feel, seed));
        }
        Console.WriteLine($"{label,-34}{Median(falls),11:0.000}{Median(columns),13:0.000}{Median(steps),14:0.000}{steps.Count,12}");
    }

    private static string Level(string? feel) =>
        $$"""{ {{(feel is null ? "" : $"\"feel\": \"{feel}\",")}} "settings": { "boardWidth": 9, "boardHeight": 9, "NumOfActiveType": 5, "eliminatePreStartMatch": true } }""";

    private static GameManager Open(HeadlessHost host, string? feel)
    {
        var loaded = LevelFileLoader.Parse(Level(feel), "feel report");
        if (loaded.Template is null) throw new InvalidOperationException(loaded.Error);
        Bonbon.Platform.Scene.GameObject.Instantiate(loaded.Template);
        host.Step();
        var gm = KeloUtils.gm;
        if (!host.RunUntil(() => AtRest(gm), 60)) throw new InvalidOperationException("The board did not settle.");
        return gm;
    }

    // Empties the lowest cells of the middle column at once and times how long until those cells hold
    // pieces that have stopped moving: the piece above falls that far, new pieces fill in behind it.
    private static double TimeToRefill(string? feel, int seed, int cells)
    {
        using var host = new HeadlessHost(seed);
        var gm = Open(host, feel);
        var start = host.Time;
        for (var y = 0; y < cells; y++) gm.board[Column, y].destroyBox();
        if (!host.RunUntil(() => ColumnFull(gm, cells), 30)) throw new InvalidOperationException("The column was not refilled.");
        return host.Time - start;
    }

    // Random lining-up swaps; every combo event after the first of a combo ends one cascade step.
    private static List<double> CascadeSteps(string? feel, int seed)
    {
        using var host = new HeadlessHost(seed);
        var gm = Open(host, feel);
        var steps = new List<double>();
        double? last = null;
        KeloRelay.dlgOnCombo.Add(() =>
        {
            var now = host.Time;
            // Several lines of one scan count at the same moment: they are one step.
            if (last is { } before && now - before > 1e-6 && gm.currentCombo > 1) steps.Add(now - before);
            last = now;
        });
        KeloRelay.dlgOnComboEnd.Add(() => last = null);
        var input = new Random(seed);
        var end = host.Time + CascadePlaySeconds / Seeds;
        while (host.Time < end)
        {
            if (AtRest(gm) && LiningUpSwap(gm, input) is var (from, to))
            {
                host.Press(from.position);
                host.Move(to.position);
                host.Release(to.position);
            }
            host.Step();
        }
        return steps;
    }

    private static (Board, Board)? LiningUpSwap(GameManager gm, Random input)
    {
        var w = gm.boardWidth;
        var h = gm.boardHeight;
        var start = input.Next(w * h);
        for (var i = 0; i < w * h; i++)
        {
            var from = gm.board[(start + i) % w, (start + i) / w % h];
            if (!from.isFilled) continue;
            foreach (var to in from.allNeighbourBoards)
                if (to.isFilled && Swapped(gm, from, to)) return (from, to);
        }
        return null;
    }

    private static bool Swapped(GameManager gm, Board from, Board to)
    {
        var dir = from.neighbourBoardToEnum(to) switch
        {
            BoardDirection.Top => Check.UP,
            BoardDirection.Bottom => Check.DOWN,
            BoardDirection.Left => Check.LEFT,
            _ => Check.RIGHT,
        };
        return gm.checkThisPosition(to, from.piece!.slotNum, dir);
    }

    private static bool ColumnFull(GameManager gm, int cells)
    {
        for (var y = 0; y < cells; y++)
        {
            var cell = gm.board[Column, y];
            if (!cell.isFilled || cell.isFalling || cell.piece!.thisPiece is not { } visual) return false;
            var at = visual.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(cell.position.X, cell.position.Y)) > 0.01f * gm.size) return false;
        }
        return true;
    }

    private static bool AtRest(GameManager gm)
    {
        foreach (var cell in gm.board)
            if (cell.isFalling || cell.isBeingDelayed || cell.replacementNeeded() || cell.isActive) return false;
        return gm.canMove;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }
}
