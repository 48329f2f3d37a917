using System.Globalization;
using Bonbon.Desktop.Drawing;
using Bonbon.Desktop.Host;
using Bonbon.Desktop.Options;
using Bonbon.Platform.Rendering;

namespace Bonbon.Bench.Frames;

/// <summary>
/// The game's frame time over a plain loop's, in one window and one run: the fixed play is recorded
/// once through the draw tap, then played by the game and replayed by <see cref="PlainLoop"/> in
/// turns, so the machine's load falls on both alike.
/// </summary>
internal static class FrameComparison
{
    private const int Rounds = 5;

    /// <summary>frames [N] [--idle] [--level NAME]: N measured frames a run (600 unless given).</summary>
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
        var ratios = new List<(double Median, double P99)>();
        for (var round = 1; round <= Rounds; round++)
        {
            FrameTimings game;
            using (var runtime = session.StartPlay()) game = session.Play(runtime, session.Frames, moves).Timings;
            var plain = PlainLoop.Run(recording);
            var ratio = (game.IntervalPercentile(0.5) / plain.IntervalPercentile(0.5), game.IntervalPercentile(0.99) / plain.IntervalPercentile(0.99));
            ratios.Add(ratio);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: game median {game.IntervalPercentile(0.5):F2} ms p99 {game.IntervalPercentile(0.99):F2} ms, " +
                $"plain median {plain.IntervalPercentile(0.5):F2} ms p99 {plain.IntervalPercentile(0.99):F2} ms, " +
                $"ratio median {ratio.Item1:F2}x p99 {ratio.Item2:F2}x, game allocation {game.AllocatedAfterWarmUp / (double)session.Frames:F1} B a frame"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(moves ? "busy" : "idle")} ratio over {Rounds} rounds: median {ratios.Min(r => r.Median):F2}-{ratios.Max(r => r.Median):F2}x, p99 {ratios.Min(r => r.P99):F2}-{ratios.Max(r => r.P99):F2}x"));
        return ExitCodes.Ok;
    }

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
