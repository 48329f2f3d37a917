/*
 * Tests the simulator's command line from parsing to the files it writes. Two tables feed the
 * parser and the refusal test, and one test makes a full run with short plays. SimLevels supplies
 * level files in a temporary folder, which also holds the broken input and the output.
 * SimCommand.Run gets its console and error writer from the test, so their text can be read back.
 */
using Bonbon.Sim.Bots;
using Bonbon.Sim.Cli;
using Bonbon.Sim.Stats;
using Spectre.Console;

namespace Bonbon.Tests.Sim;

public sealed class SimCommandTests : IDisposable
{
    private readonly SimLevels _levels = new();

    /// <summary>
    /// xUnit calls this after each test case, which removes the folder with everything the test
    /// wrote into it.
    /// </summary>
    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Each expected record names the options given on the line, and the rest keep their defaults,
    /// so a stray change to another option fails the comparison.
    /// </summary>
    public static TheoryData<string, SimOptions> Accepted => new()
    {
        { "Map1Level5", new SimOptions { Levels = ["Map1Level5"] } },
        { "--map 1 --plays 50 --seed -4", new SimOptions { Map = 1, Plays = 50, FirstSeed = -4 } },
        { "a.json b.json --bot random --threads 1", new SimOptions { Levels = ["a.json", "b.json"], Bot = BotSettings.Random, Threads = 1 } },
        { "Map1Level1 --bot greedy --skill 1 --think 0.5 --max-seconds 60", new SimOptions { Levels = ["Map1Level1"], Bot = BotSettings.Greedy(1), ThinkSeconds = 0.5f, MaxGameSeconds = 60 } },
        { "Map1Level1 --out figures --replay 17", new SimOptions { Levels = ["Map1Level1"], OutDir = "figures", ReplaySeed = 17 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_good_command_line_gives_what_it_asks(string commandLine, SimOptions expected)
    {
        var (options, error) = SimOptions.Parse(Split(commandLine));

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(expected.Levels, options.Levels);
        // Record equality compares collections such as arrays by reference, so both collection
        // members are taken from the result first. Levels has been compared item by item above.
        Assert.Equal(expected with { Levels = options.Levels, LevelTargets = options.LevelTargets }, options);
    }

    [Fact]
    public void Targets_are_percent_bands_for_every_level_or_one_level()
    {
        // A target without a name holds for levels that have none of their own, so A gets 40–60
        // while B keeps its own band.
        var (options, _) = SimOptions.Parse(Split("A B --target 40-60 --target B=10.5-20"));

        Assert.Equal(new WinBand(0.4, 0.6), options!.TargetOf("A"));
        // Percent become fractions, 10.5 to 0.105, and nine decimals leave room for rounding in
        // that step.
        Assert.Equal(0.105, options.TargetOf("B")!.Value.Low, 9);
        Assert.Equal(0.2, options.TargetOf("B")!.Value.High, 9);
    }

    /// <summary>
    /// The second column is a part of the message, not the whole of it. {broken} and {file} stand
    /// for paths that are known once the test has its folder.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "NoSuchLevel", "Levels/NoSuchLevel.json: not found" },
        { "{broken}", "broken.json: is not JSON" },
        { "Map1Level1 --plays 0", "--plays expects a count" },
        { "Map1Level1 --plays -3", "--plays expects a count" },
        { "Map1Level1 --plays many", "--plays expects a count" },
        { "Map1Level1 --plays", "--plays needs a value" },
        { "Map1Level1 --bot clever", "unknown bot 'clever'" },
        { "Map1Level1 --skill 1.5", "--skill expects a number from 0 to 1" },
        { "Map1Level1 --bot random --skill 0.5", "--skill only goes with the greedy bot" },
        { "Map1Level1 --target 70-40", "--target expects" },
        { "Map1Level1 --fast", "unknown option '--fast'" },
        { "Map1Level1 --out {file}/figures", "cannot write to" },
        { "--map 99", "there is no map 99" },
        { "", "name a level" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_input_is_one_clear_line_and_exit_code_2_before_anything_is_played(string commandLine, string expected)
    {
        var broken = Path.Combine(_levels.Folder, "broken.json");
        // Cut off after the first property name, so the file exists but can't be parsed.
        File.WriteAllText(broken, "{ \"settings\": ");
        var file = Path.Combine(_levels.Folder, "a-file");
        // A plain file where a folder is needed: figures can't be created beneath it, so --out has
        // to fail.
        File.WriteAllText(file, "");
        var args = Split(commandLine.Replace("{broken}", broken).Replace("{file}", file));
        var output = new StringWriter();
        var error = new StringWriter();

        var code = SimCommand.Run(args, Console(output), error);

        Assert.Equal(SimCommand.BadInput, code);
        // Single fails on a second line as well as on none, so the error must be exactly one line.
        // The trim drops the final line break, which would otherwise count as an empty line.
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(expected, line);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_run_prints_its_table_and_writes_csv_json_and_the_chart()
    {
        var outDir = Path.Combine(_levels.Folder, "figures");
        var output = new StringWriter();

        // Reading a level property writes its file and returns the path. The arguments are passed
        // as an array, so a space in a path does no harm.
        var code = SimCommand.Run([_levels.CannotLose, _levels.NeverEnds, "--plays", "10", "--max-seconds", "20", "--target", "20-50", "--out", outDir], Console(output), TextWriter.Null);

        Assert.Equal(SimCommand.Ok, code);
        var text = output.ToString();
        Assert.Contains("cannot-lose", text);
        // A level that can't be lost wins 10 of 10 plays, above the 20–50 band.
        Assert.Contains("too easy", text);
        Assert.Contains("never-ends: 10 of 10 plays had not ended after 20 s of game time — a level with no goal and no limit never ends", text);
        var summary = File.ReadAllLines(Path.Combine(outDir, "summary.csv"));
        // One header and a row for each of the two levels. The plays file has a header and 2 × 10
        // rows, which makes 21.
        Assert.Equal(3, summary.Length);
        Assert.StartsWith("level,plays,wins,win_rate", summary[0]);
        Assert.Equal(21, File.ReadAllLines(Path.Combine(outDir, "plays.csv")).Length);
        Assert.Contains("\"winRate\": 1", File.ReadAllText(Path.Combine(outDir, "summary.json")));
        // The first four bytes of the PNG signature show that a real image was written, without
        // comparing its pixels.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(outDir, "winrate.png"))[..4]);
    }

    private static IAnsiConsole Console(TextWriter output)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Ansi = AnsiSupport.No, ColorSystem = ColorSystemSupport.NoColors });
        // The message about unfinished plays is longer than 80 characters, and at a narrow width
        // it would wrap and no longer match as one string.
        console.Profile.Width = 200;
        return console;
    }

    /// <summary>
    /// Dropping empty entries turns an empty command line into no arguments at all, which the last
    /// refused case needs. Quotes aren't understood, so no argument in the tables may contain a
    /// space.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
