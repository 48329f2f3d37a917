using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bonbon.Desktop.Art;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Bench.Frames;

/// <summary>
/// Process start to the first frame shown, the game against a plain Raylib-cs program that opens the
/// same window, loads the same font and shows one frame: each started afresh in turns, several times.
/// The game is its own executable as built (its runtime settings apply), with a cache folder of the
/// bench's own: primed once for warm starts, emptied before every start for cold ones (a new build's first start).
/// </summary>
internal static partial class StartupComparison
{
    private const string Marker = "first frame shown after";

    /// <summary>startup [RUNS] [--cold]: RUNS starts of each (8 unless given).</summary>
    public static int Run(string[] args)
    {
        var runs = 8;
        var cold = false;
        foreach (var arg in args)
        {
            if (arg == "--cold") cold = true;
            else if (int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) runs = n;
        }

        var cache = Path.Combine(Path.GetTempPath(), $"bonbon-startup-cache-{Environment.ProcessId}");
        try
        {
            if (!cold) GameStart(cache);
            var game = new List<double>();
            var plain = new List<double>();
            var load = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                load.Add(LoadAverage());
                if (cold && Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
                game.Add(GameStart(cache));
                plain.Add(Child(Environment.ProcessPath!, ["plain-startup"], null));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(cold ? "cold" : "warm")} art cache, {runs} runs, load {load.Min():F1}-{load.Max():F1} on {Environment.ProcessorCount} cores\n" +
                $"game  ms: {string.Join(' ', game.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}\n" +
                $"plain ms: {string.Join(' ', plain.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}\n" +
                $"game median {Median(game):F0} ms ({game.Min():F0}-{game.Max():F0}), plain median {Median(plain):F0} ms ({plain.Min():F0}-{plain.Max():F0}), " +
                $"ratio of medians {Median(game) / Median(plain):F2}x, run by run {Ratios(game, plain)}"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>The plain program: window, font, one frame with a line of text.</summary>
    public static int Plain()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight, "plain");
        var font = SystemFontFinder.Existing().FirstOrDefault() is { } path ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawTextEx(font, "Score 0", new System.Numerics.Vector2(20, 20), 48, 1, Color.DarkPurple);
        Raylib.EndDrawing();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms"));
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    // The game as a player starts it, on its splash, until its first frame is shown.
    private static double GameStart(string cache)
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bonbon.Desktop.exe" : "Bonbon.Desktop");
        var screenshot = Path.Combine(cache, "first-frame.png");
        return Child(game, ["--windowed", $"{ScreenInfo.ReferenceWidth}x{ScreenInfo.ReferenceHeight}", "--screenshot", screenshot, "--frames", "1", "--timings"], cache);
    }

    private static double Child(string program, string[] arguments, string? cache)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (cache is not null) start.Environment["XDG_CACHE_HOME"] = cache;
        using var child = Process.Start(start)!;
        child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var match = StartupLine().Match(errors);
        if (!match.Success) throw new InvalidOperationException($"{Path.GetFileName(program)} printed no start-up time:\n{errors}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Ratios(List<double> game, List<double> plain)
    {
        var ratios = game.Zip(plain, (g, p) => g / p).Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{ratios[0]:F2}-{ratios[^1]:F2}x");
    }

    // The one-minute load average, where the system tells it; NaN elsewhere.
    private static double LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    [GeneratedRegex(@"(?:first frame shown after|start-up(?: \(process start to first frame shown\))?) (\d+) ms")]
    private static partial Regex StartupLine();
}
