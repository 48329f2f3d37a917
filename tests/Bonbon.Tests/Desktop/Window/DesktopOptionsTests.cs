/*
 * Checks the command line parser of the desktop program through its three outcomes: options to run
 * with, help, or an error. Each case is written as one string, split at spaces and passed to
 * Parse; Report then writes the help or the error and returns the exit code. Accepted cases
 * compare the whole options object, so a setting that wasn't asked for must keep its default.
 */
using Bonbon.Desktop.Options;

namespace Bonbon.Tests.Desktop.Window;

public class DesktopOptionsTests
{
    /// <summary>
    /// Besides single switches, the rows pin down what may be combined: a screenshot goes with
    /// either a frame count or a benchmark, and a replay with a window size. Letter case doesn't
    /// matter in 720X1280 or in the .PNG ending.
    /// </summary>
    public static TheoryData<string, DesktopOptions> Accepted => new()
    {
        { "", new DesktopOptions() },
        { "--windowed 540x960", new DesktopOptions { WindowSize = (540, 960) } },
        { "--seed -7", new DesktopOptions { Seed = -7 } },
        { "--screenshot out/shot.png --frames 30", new DesktopOptions { ScreenshotPath = "out/shot.png", Frames = 30 } },
        { "--frames 1 --screenshot /tmp/a.PNG", new DesktopOptions { ScreenshotPath = "/tmp/a.PNG", Frames = 1 } },
        { "--timings --level Map1Level2 --seed 3", new DesktopOptions { Timings = true, Level = "Map1Level2", Seed = 3 } },
        { "--level levels/custom.json --windowed 720X1280", new DesktopOptions { Level = "levels/custom.json", WindowSize = (720, 1280) } },
        { "--bench-frames 600 --level DemoSquare", new DesktopOptions { BenchFrames = 600, Level = "DemoSquare" } },
        { "--bench-frames 90 --screenshot busy.png", new DesktopOptions { BenchFrames = 90, ScreenshotPath = "busy.png" } },
        { "--replay lost.replay.json --windowed 540x960", new DesktopOptions { Replay = "lost.replay.json", WindowSize = (540, 960) } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_good_command_line_gives_exactly_what_it_asks(string commandLine, DesktopOptions expected)
    {
        var parse = DesktopOptions.Parse(Split(commandLine));

        Assert.Null(parse.Error);
        Assert.False(parse.ShowHelp);
        Assert.Equal(expected, parse.Options);
    }

    /// <summary>
    /// In the last case help wins although an unknown switch follows it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help --bogus")]
    public void Help_is_shown_and_nothing_runs(string commandLine)
    {
        var parse = DesktopOptions.Parse(Split(commandLine));

        Assert.True(parse.ShowHelp);
        Assert.Null(parse.Options);
        var output = new StringWriter();
        // Asking for help is a success: exit code 0, with the text on standard output.
        Assert.Equal(0, parse.Report(output, TextWriter.Null));
        Assert.Contains("--screenshot", output.ToString());
    }

    /// <summary>
    /// The cases cover unknown words, missing values, numbers that are malformed, too large or not
    /// positive, and switches that don't fit together. Frames and screenshot each fail alone,
    /// frames can't join a benchmark, and a replay excludes both seed and level. A file called just
    /// .png is refused as well, as it has no name before the ending.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("windowed")]
    [InlineData("--seed")]
    [InlineData("--seed twelve")]
    [InlineData("--seed 99999999999")]
    [InlineData("--windowed 540")]
    [InlineData("--windowed 540x")]
    [InlineData("--windowed x960")]
    [InlineData("--windowed 0x960")]
    [InlineData("--windowed -540x960")]
    [InlineData("--frames 30")]
    [InlineData("--screenshot shot.png")]
    [InlineData("--screenshot shot.png --frames 0")]
    [InlineData("--screenshot shot.png --frames -3")]
    [InlineData("--screenshot shot.jpg --frames 3")]
    [InlineData("--screenshot .png --frames 3")]
    [InlineData("--bench-frames 0")]
    [InlineData("--bench-frames 600 --screenshot shot.png --frames 3")]
    [InlineData("--replay")]
    [InlineData("--replay a.json --seed 4")]
    [InlineData("--level Map1Level1 --replay a.json")]
    public void A_bad_command_line_is_refused_with_one_line_and_exit_code_2(string commandLine)
    {
        var parse = DesktopOptions.Parse(Split(commandLine));

        Assert.Null(parse.Options);
        var error = new StringWriter();
        Assert.Equal(2, parse.Report(TextWriter.Null, error));
        // TrimEnd removes the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Splits at spaces only and knows no quotes, so an argument in these cases can't contain a
    /// space. An empty string gives no arguments at all.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
