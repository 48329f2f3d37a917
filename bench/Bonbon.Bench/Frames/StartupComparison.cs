using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bonbon.Desktop.Art;
using Bonbon.Desktop.Host;
using Bonbon.Desktop.Options;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Bench.Frames;

/// <summary>
/// Process start to the first frame shown, the game against a plain Raylib-cs program that opens the
/// same window, loads the same font and shows one frame: each started afresh in turns, several times.
/// </summary>
internal static partial class StartupComparison
{
    private const string Marker = "first frame shown after";

    /// <summary>startup [RUNS]: RUNS starts of each (5 unless given).</summary>
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var game = new List<double>();
        var plain = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            game.Add(Child("game-startup"));
            plain.Add(Child("plain-startup"));
        }

        game.Sort();
        plain.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up over {runs} runs: game median {game[runs / 2]:F0} ms ({game[0]:F0}-{game[^1]:F0}), plain median {plain[runs / 2]:F0} ms ({plain[0]:F0}-{plain[^1]:F0}), " +
            $"ratio of medians {game[runs / 2] / plain[runs / 2]:F2}x"));
        return 0;
    }

    /// <summary>The game as a player starts it, until its first frame is shown.</summary>
    public static int Game()
    {
        var options = new DesktopOptions { WindowSize = (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight), ScreenshotPath = Path.Combine(Path.GetTempPath(), "bonbon-startup.png"), Frames = 1, Timings = true };
        return new DesktopHost(options).Run();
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

    private static double Child(string mode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, mode) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var child = Process.Start(start)!;
        child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var match = StartupLine().Match(errors);
        if (!match.Success) throw new InvalidOperationException($"{mode} printed no start-up time:\n{errors}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"(?:first frame shown after|start-up(?: \(process start to first frame shown\))?) (\d+) ms")]
    private static partial Regex StartupLine();
}
