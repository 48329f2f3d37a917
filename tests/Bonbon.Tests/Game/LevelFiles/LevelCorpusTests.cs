/*
 * Feeds good and broken level files to LevelFileLoader and checks that the outcome is a loaded
 * level or one short error line. The corpus cases run twice, once through the game's Parse and
 * once through the JSON schema, which holds the two to the same refusals apart from those marked
 * otherwise. Shipped levels must pass both. The remaining tests put odd bytes or odd file system
 * entries into a temporary folder, which belongs to one test case because xUnit makes a new
 * instance for each.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Platform.Diagnostics;
using Bonbon.Tests.Desktop.Window;
using Bonbon.Tests.Platform.Storage;
using Json.Schema;

namespace Bonbon.Tests.Game.LevelFiles;

public sealed class LevelCorpusTests : IDisposable
{
    // A line longer than this quotes too much of the file.
    private const int LongestLine = 1000;

    /// <summary>
    /// Parsed on first use and then shared; an instance field would read and parse the schema again
    /// for every test case.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() =>
        JsonSchema.FromText(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "level.schema.json"))));

    private readonly TempFolder folder = new();

    public static TheoryData<LevelCorpus.Case> Cases() => [.. LevelCorpus.All()];

    /// <summary>
    /// The schema lies in the same folder and also ends in .json, so without the filter
    /// level.schema.json would be tested as a level.
    /// </summary>
    public static TheoryData<string> ShippedLevels() =>
    [
        .. Directory.GetFiles(LevelFileLoader.ShippedLevelsFolder, "*.json")
            .Where(file => !file.EndsWith(".schema.json", StringComparison.Ordinal))
            .Select(file => Path.GetFileNameWithoutExtension(file)),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_level_of_the_corpus_gives_its_one_line_or_loads(LevelCorpus.Case level)
    {
        var result = LevelFileLoader.Parse(level.Json, "corpus.json");

        // A level that nobody refuses may still draw a warning: Says is then a text to find in it,
        // and null means there must be none.
        if (level.RefusedBy == RefusedBy.Nobody)
        {
            Assert.True(result.Succeeded, result.Error);
            if (level.Says is null) Assert.Null(result.Warning);
            else Assert.Contains(level.Says, result.Warning);
            return;
        }

        Assert.NotNull(result.Error);
        Assert.StartsWith("corpus.json: " + level.Says, result.Error);
        Assert.DoesNotContain('\n', result.Error);
        Assert.True(result.Error.Length < LongestLine, $"The line has {result.Error.Length} characters.");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_schema_refuses_what_the_game_refuses_except_what_only_the_whole_board_shows(LevelCorpus.Case level)
    {
        // JsonDocument.Parse with its default options throws on comments and trailing commas, so
        // corpus cases must be strict JSON, although the loader accepts both.
        var valid = Schema.Value.Evaluate(JsonDocument.Parse(level.Json).RootElement).IsValid;

        // Both is the one value for which the schema must refuse. A case that the game alone
        // refuses has to come out valid here, so teaching the schema to catch it means changing
        // the case too.
        Assert.Equal(level.RefusedBy != RefusedBy.Both, valid);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_loads_without_a_word_and_passes_the_schema(string name)
    {
        var result = LevelFileLoader.Read(name);

        Assert.True(result.Succeeded, result.Error);
        Assert.Null(result.Warning);
        var text = File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, name + ".json"));
        Assert.True(Schema.Value.Evaluate(JsonDocument.Parse(text).RootElement).IsValid, $"{name} does not pass the schema.");
    }

    /// <summary>
    /// Name, content and start of the message; an empty message means that the file must load. The
    /// last row has 2 + 5 × 1048576 = 5242882 bytes, above the limit of 4194304.
    /// </summary>
    public static TheoryData<string, byte[], string> Encodings() => new()
    {
        { "empty", [], "is not JSON" },
        { "cut short", Encoding.UTF8.GetBytes("{ \"settings\": { \"boardWidth\": 9"), "is not JSON" },
        { "trailing words", Encoding.UTF8.GetBytes("{} and more"), "is not JSON" },
        { "invalid UTF-8", [(byte)'{', 0xC3, 0x28, (byte)'}'], "is not text: a level file is UTF-8." },
        { "a NUL byte", [(byte)'{', 0, (byte)'}'], "is not JSON" },
        { "nested 100 deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)), "is not JSON" },
        { "UTF-16 with its mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(LevelCorpus.Board(4, 1))], "" },
        { "UTF-8 with its mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(LevelCorpus.Board(4, 1))], "" },
        { "comments and trailing commas", Encoding.UTF8.GetBytes("// a level\n{ \"settings\": { \"boardWidth\": 4, }, /* more */ }"), "" },
        { "5 MB of spaces", [.. Encoding.UTF8.GetBytes("{}"), .. Enumerable.Repeat((byte)' ', 5 << 20)], "is larger than 4194304 bytes, the most that is read." },
    };

    // Enumerated at discovery, the 5 MB row is serialised into the test cases and took the test host to some 8 GB.
    [Theory]
    [MemberData(nameof(Encodings), DisableDiscoveryEnumeration = true)]
    public void Files_of_any_bytes_give_one_line_or_load(string what, byte[] bytes, string says)
    {
        var path = folder.File(what + ".json");
        File.WriteAllBytes(path, bytes);

        var result = LevelFileLoader.Read(path);

        if (says.Length == 0) Assert.True(result.Succeeded, result.Error);
        else Assert.StartsWith($"{path}: {says}", result.Error);
    }

    /// <summary>
    /// Opening a pipe that has no writer blocks, and /dev/zero never ends, so a loader that read
    /// before checking the kind of file would hang here rather than fail an assertion.
    /// </summary>
    [LinuxFact]
    public void A_folder_a_pipe_a_device_or_nothing_is_named_for_what_it_is_without_waiting_or_reading()
    {
        var levels = folder.File("Levels");
        // This also creates Levels itself, which the pipe and the link below need as their parent.
        Directory.CreateDirectory(Path.Combine(levels, "Folder.json"));
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(levels, "Pipe.json"))) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(levels, "Zero.json"), "/dev/zero");
        var log = new Log();
        var provider = LevelFileLoader.Provider(log, levels);

        // Select is lazy: the provider runs while Assert.All walks the names, so the log must be
        // compared after that.
        var loaded = new[] { "Folder", "Pipe", "Zero", "Missing" }.Select(name => provider("Levels/" + name));

        Assert.All(loaded, Assert.Null);
        Assert.Equal(
        [
            "Levels/Folder.json: is a folder, not a file.",
            "Levels/Pipe.json: is not a regular file (a device, pipe or socket), so it is not read.",
            "Levels/Zero.json: is not a regular file (a device, pipe or socket), so it is not read.",
            "Levels/Missing.json: not found.",
        ], log.Lines.Select(line => line.Text));
    }

    public void Dispose() => folder.Dispose();
}
