using System.Diagnostics;
using System.Globalization;
using Bonbon.Desktop.Drawing;
using Bonbon.Desktop.Host;
using Bonbon.Desktop.Options;
using Bonbon.Game.Content;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Bench.Frames;

/// <summary>
/// The game's frame time over a plain loop's, in one window and one run: the fixed play is recorded
/// once through the draw tap, then the game plays it again with the plain loop's replay of the same
/// frame after each of its own, so the machine's load falls on both alike. A frame's time runs from
/// the start of its work until it has been shown.
/// </summary>
internal static class FrameComparison
{
    private const int Rounds = 3;

    /// <summary>frames [N] [--idle] [--level NAME]: N measured frames a round (600 unless given).</summary>
    public static int Run(string[] args)
    {
        var frames = 600;
        var idle = false;
        string? level = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--idle") idle = true;
            else if (args[i] == "--level" && i + 1 < args.Length) level = args[++i];
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
        }

        var options = new DesktopOptions { WindowSize = (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight), BenchFrames = frames, Level = level };
        return new DesktopHost(options) { Bench = session => Compare(session, moves: !idle) }.Run();
    }

    private static int Compare(BenchSession session, bool moves)
    {
        var recording = Record(session, moves);
        Console.WriteLine(Describe(recording));
        var medians = new List<double>();
        var p99s = new List<double>();
        for (var round = 1; round <= Rounds; round++)
        {
            var (game, plain, steps, allocated) = Round(session, recording, moves);
            var ratio = (Percentile(game, 0.5) / Percentile(plain, 0.5), Percentile(game, 0.99) / Percentile(plain, 0.99));
            medians.Add(ratio.Item1);
            p99s.Add(ratio.Item2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: game median {Percentile(game, 0.5):F2} ms p99 {Percentile(game, 0.99):F2} ms worst {Percentile(game, 1):F2} ms, " +
                $"plain median {Percentile(plain, 0.5):F2} ms p99 {Percentile(plain, 0.99):F2} ms worst {Percentile(plain, 1):F2} ms, " +
                $"ratio median {ratio.Item1:F2}x p99 {ratio.Item2:F2}x; engine step median {Percentile(steps, 0.5):F3} ms p99 {Percentile(steps, 0.99):F3} ms worst {Percentile(steps, 1):F3} ms; " +
                $"game allocation {allocated / (double)game.Length:F1} B a frame"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(moves ? "busy" : "idle")} ratio over {Rounds} rounds: median {medians.Min():F2}-{medians.Max():F2}x, p99 {p99s.Min():F2}-{p99s.Max():F2}x"));
        return ExitCodes.Ok;
    }

    // One game frame, then the plain loop's replay of that same frame, for every frame after the warm-up.
    private static (double[] Game, double[] Plain, double[] Steps, long Allocated) Round(BenchSession session, DrawRecording recording, bool moves)
    {
        var game = new double[session.Frames];
        var plain = new double[session.Frames];
        var steps = new double[session.Frames];
        long allocated = 0;
        using var runtime = session.StartPlay();
        var play = new ShowcasePlay(runtime, moves);
        for (var frame = 0; frame < recording.Frames; frame++)
        {
            var measured = frame - FrameTimings.WarmUpFrames;
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Step();
            var stepped = Stopwatch.GetTimestamp();
            session.Render(runtime);
            session.Window.Present();
            if (measured >= 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var between = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            PlainLoop.Draw(recording.Frame(frame));
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            if (measured < 0) continue;
            game[measured] = Stopwatch.GetElapsedTime(start, between).TotalMilliseconds;
            plain[measured] = Stopwatch.GetElapsedTime(between, end).TotalMilliseconds;
            steps[measured] = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
        }

        Array.Sort(game);
        Array.Sort(plain);
        Array.Sort(steps);
        return (game, plain, steps, allocated);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    private static DrawRecording Record(BenchSession session, bool moves)
    {
        var recording = new DrawRecording();
        DrawTap.Listener = recording;
        try
        {
            using var runtime = session.StartPlay();
            session.Play(runtime, session.Frames, moves);
        }
        finally
        {
            DrawTap.Listener = null;
        }

        return recording;
    }

    // The busiest frame's draws by kind, so a change in what is drawn shows beside the times.
    private static string Describe(DrawRecording recording)
    {
        var busiest = 0;
        for (var i = 1; i < recording.Frames; i++)
            if (recording.Frame(i).Length > recording.Frame(busiest).Length) busiest = i;
        var counts = new int[Enum.GetValues<DrawKind>().Length];
        foreach (ref readonly var call in recording.Frame(busiest)) counts[(int)call.Kind]++;
        return $"recorded {recording.Frames} frames, {recording.Calls} draws; busiest frame {busiest}: " +
               $"{counts[(int)DrawKind.Texture]} sprites, {counts[(int)DrawKind.Text]} texts, {counts[(int)DrawKind.Ring] + counts[(int)DrawKind.Rectangle]} shapes, " +
               $"{counts[(int)DrawKind.Blend]} blend switches";
    }
}
