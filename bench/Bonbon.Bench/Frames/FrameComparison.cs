using System.Diagnostics;
using System.Globalization;
using Bonbon.Bench.Steps;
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

    /// <summary>frames [N] [--idle] [--level NAME]: N measured frames a round (600 unless given); NAME may be a 40 × 40 bench board.</summary>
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

        var options = new DesktopOptions { WindowSize = (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight), BenchFrames = frames, Level = level is null ? null : BigBoards.Resolve(level) };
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
            var times = Round(session, recording, moves);
            var (game, plain, steps) = (times.Game, times.Plain, times.Steps);
            var ratio = (Percentile(game, 0.5) / Percentile(plain, 0.5), Percentile(game, 0.99) / Percentile(plain, 0.99));
            medians.Add(ratio.Item1);
            p99s.Add(ratio.Item2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: game median {Percentile(game, 0.5):F2} ms p99 {Percentile(game, 0.99):F2} ms worst {Percentile(game, 1):F2} ms, " +
                $"plain median {Percentile(plain, 0.5):F2} ms p99 {Percentile(plain, 0.99):F2} ms worst {Percentile(plain, 1):F2} ms, " +
                $"ratio median {ratio.Item1:F2}x p99 {ratio.Item2:F2}x; engine step median {Percentile(steps, 0.5):F3} ms p99 {Percentile(steps, 0.99):F3} ms worst {Percentile(steps, 1):F3} ms; " +
                $"game allocation {times.Allocated / (double)game.Length:F1} B a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  median (p99) ms: game draws issued {Percentile(times.GameIssue, 0.5):F3} ({Percentile(times.GameIssue, 0.99):F3}), shown {Percentile(times.GamePresent, 0.5):F3} ({Percentile(times.GamePresent, 0.99):F3}); " +
                $"plain draws issued {Percentile(times.PlainIssue, 0.5):F3} ({Percentile(times.PlainIssue, 0.99):F3}), shown {Percentile(times.PlainPresent, 0.5):F3} ({Percentile(times.PlainPresent, 0.99):F3})"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(moves ? "busy" : "idle")} ratio over {Rounds} rounds: median {medians.Min():F2}-{medians.Max():F2}x, p99 {p99s.Min():F2}-{p99s.Max():F2}x"));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// A round's frame times, each sorted: the whole frame of both, the game's step, and the parts of both: issuing
    /// the draws (the game's scene walk included) and showing the frame (the GPU's work and the swap).
    /// </summary>
    private sealed class RoundTimes(int frames)
    {
        public readonly double[] Game = new double[frames], Plain = new double[frames], Steps = new double[frames];
        public readonly double[] GameIssue = new double[frames], GamePresent = new double[frames];
        public readonly double[] PlainIssue = new double[frames], PlainPresent = new double[frames];
        public long Allocated;

        public void Sort()
        {
            foreach (var times in (double[][])[Game, Plain, Steps, GameIssue, GamePresent, PlainIssue, PlainPresent]) Array.Sort(times);
        }
    }

    // One game frame, then the plain loop's replay of that same frame, for every frame after the warm-up.
    private static RoundTimes Round(BenchSession session, DrawRecording recording, bool moves)
    {
        var times = new RoundTimes(session.Frames);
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
            var rendered = Stopwatch.GetTimestamp();
            session.Window.Present();
            if (measured >= 0) times.Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var between = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            PlainLoop.Draw(recording.Frame(frame));
            var issued = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            if (measured < 0) continue;
            times.Game[measured] = Stopwatch.GetElapsedTime(start, between).TotalMilliseconds;
            times.Plain[measured] = Stopwatch.GetElapsedTime(between, end).TotalMilliseconds;
            times.Steps[measured] = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            times.GameIssue[measured] = Stopwatch.GetElapsedTime(stepped, rendered).TotalMilliseconds;
            times.GamePresent[measured] = Stopwatch.GetElapsedTime(rendered, between).TotalMilliseconds;
            times.PlainIssue[measured] = Stopwatch.GetElapsedTime(between, issued).TotalMilliseconds;
            times.PlainPresent[measured] = Stopwatch.GetElapsedTime(issued, end).TotalMilliseconds;
        }

        times.Sort();
        return times;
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
               $"{counts[(int)DrawKind.Blend]} blend switches, {counts[(int)DrawKind.Clip] + counts[(int)DrawKind.Unclip]} clip changes";
    }
}
