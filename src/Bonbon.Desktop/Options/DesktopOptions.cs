using System.Globalization;

namespace Bonbon.Desktop.Options;

/// <summary>
/// What the command line asked of the desktop game. Parsing is pure (no window, no native library),
/// so every accepted and refused command line can be checked in a unit test.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>The usage text printed by <c>--help</c>.</summary>
    public const string Usage =
        """
        Usage: Bonbon.Desktop [options]
          --windowed WxH          open a window of W x H pixels instead of fitting the screen
          --seed N                seed the game's random numbers (default: new each launch)
          --level NAME|PATH       start on this level (a level name or a level file)
          --edit NAME|PATH        open the level editor on this level (a new one if the file is not there)
          --screenshot PATH       save the window as a PNG at PATH after --frames frames, then exit
          --frames N              how many frames to run before the screenshot (needs --screenshot)
          --timings               print start-up and frame times to stderr
          --bench-frames N        play a fixed seeded stretch of specials and cascades for N frames, as fast
                                  as the machine draws, then print frame times and allocations and exit
                                  (with --screenshot: save the last frame, the same picture every run)
          --replay FILE           watch a play recorded by the simulator (its level, seed and moves), move by move
          --help                  show this text
        """;

    /// <summary>The window size in pixels, or null to fit the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Seed of the game's random numbers; without one every launch deals a new board.</summary>
    public int? Seed { get; init; }

    /// <summary>The level to start on, as given (a name or a path), or null for the game's first screen.</summary>
    public string? Level { get; init; }

    /// <summary>The level to open in the editor, as given, or null.</summary>
    public string? Edit { get; init; }

    /// <summary>Where to save the screenshot, exactly as given (relative to the working directory), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken; only set together with <see cref="ScreenshotPath"/>.</summary>
    public int? Frames { get; init; }

    /// <summary>Print start-up and frame times.</summary>
    public bool Timings { get; init; }

    /// <summary>Frames of the measured fixed play, or null for a normal game.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>A recorded play to show, as given; it brings its own level and seed.</summary>
    public string? Replay { get; init; }

    /// <summary>Reads a command line; never throws.</summary>
    public static OptionsParse Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") return OptionsParse.Help();
            if (name == "--timings")
            {
                options = options with { Timings = true };
                continue;
            }

            if (!TakesValue(name)) return OptionsParse.Fail($"unknown option '{name}' (try --help)");
            if (i + 1 >= args.Count) return OptionsParse.Fail($"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--windowed":
                    if (!TryParseSize(value, out var size)) return OptionsParse.Fail($"--windowed expects WxH with both sides from 100 to 10000, not '{value}'");
                    options = options with { WindowSize = size };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return OptionsParse.Fail($"--seed expects a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--level":
                    if (string.IsNullOrWhiteSpace(value)) return OptionsParse.Fail("--level needs a level name or path");
                    options = options with { Level = value };
                    break;
                case "--edit":
                    if (string.IsNullOrWhiteSpace(value)) return OptionsParse.Fail("--edit needs a level name or path");
                    options = options with { Edit = value };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4) return OptionsParse.Fail($"--screenshot saves a PNG: the path must end in .png, not '{value}'");
                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames":
                    if (!TryParseCount(value, out var frames)) return OptionsParse.Fail($"--frames expects a count of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--replay":
                    if (string.IsNullOrWhiteSpace(value)) return OptionsParse.Fail("--replay needs a replay file");
                    options = options with { Replay = value };
                    break;
                case "--bench-frames":
                    if (!TryParseCount(value, out var benchFrames)) return OptionsParse.Fail($"--bench-frames expects a count of at least 1, not '{value}'");
                    options = options with { BenchFrames = benchFrames };
                    break;
            }
        }

        if (options.Frames is not null && options.ScreenshotPath is null) return OptionsParse.Fail("--frames only goes with --screenshot");
        if (options.ScreenshotPath is not null && options.Frames is null && options.BenchFrames is null) return OptionsParse.Fail("--screenshot needs --frames N or --bench-frames N");
        if (options.Replay is not null && (options.Level is not null || options.Seed is not null || options.BenchFrames is not null)) return OptionsParse.Fail("--replay brings its own level and seed: leave out --level, --seed and --bench-frames");
        if (options.Edit is not null && (options.Level is not null || options.Replay is not null || options.BenchFrames is not null)) return OptionsParse.Fail("--edit opens the editor: leave out --level, --replay and --bench-frames");
        if (options.BenchFrames is not null && options.Frames is not null) return OptionsParse.Fail("--bench-frames counts its own frames: leave out --frames");
        return OptionsParse.Run(options);
    }

    private static bool TakesValue(string name) => name is "--windowed" or "--seed" or "--level" or "--edit" or "--screenshot" or "--frames" or "--bench-frames" or "--replay";

    private static bool TryParseCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w is < 100 or > 10000 || h is < 100 or > 10000) return false;
        size = (w, h);
        return true;
    }
}
