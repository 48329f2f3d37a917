/*
 * Saves a replay to a temporary folder and loads it back, then checks that Load turns down
 * unusable paths with a null result and an error text instead of an exception. xUnit makes a new
 * instance for each test, so each has a folder of its own, which Dispose deletes with its content.
 */
using Bonbon.Game.Replays;
using Bonbon.Game.Rules;

namespace Bonbon.Tests.Game.Replays;

public class ReplayFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bonbon-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_replay_reads_back_with_every_move_in_order()
    {
        // The first and third swaps are equal on purpose, so dropping duplicates or sorting the
        // moves would be noticed.
        var moves = new[] { new CellSwap(1, 2, 1, 3), new CellSwap(4, 4, 5, 4), new CellSwap(1, 2, 1, 3) };
        var path = Path.Combine(_folder, "play.replay.json");
        new ReplayFile { Level = "Map1Level1", Seed = -12, ThinkSeconds = 0.5f, Player = "greedy 1", Score = 4321, Win = true, Moves = ReplayFile.ToArray(moves) }.Save(path);

        var read = ReplayFile.Load(path, out var error);

        Assert.Null(error);
        Assert.NotNull(read);
        Assert.Equal(("Map1Level1", -12, 0.5f, 4321L, true), (read.Level, read.Seed, read.ThinkSeconds, read.Score, read.Win));
        Assert.Equal(moves, read.Swaps());
    }

    /// <summary>
    /// A null text means that no file is written. Moves are numbered from one in the message, so
    /// the three-number entry, second in its list, is "move 2". A level made only of spaces counts
    /// as missing.
    /// </summary>
    [Theory]
    [InlineData("missing", null, "no replay file")]
    [InlineData("not json", "{ level: ", "not a readable replay")]
    [InlineData("no level", """{ "seed": 1, "moves": [] }""", "not a readable replay")]
    [InlineData("empty level", """{ "level": " ", "seed": 1, "moves": [] }""", "the level is missing")]
    [InlineData("short move", """{ "level": "Map1Level1", "seed": 1, "moves": [[1, 2, 3, 4], [1, 2, 3]] }""", "move 2 is not")]
    [InlineData("null", "null", "holds no replay")]
    public void A_wrong_file_is_refused_with_one_line_naming_it(string name, string? text, string expected)
    {
        var path = Path.Combine(_folder, name + ".json");
        if (text is not null) File.WriteAllText(path, text);

        var read = ReplayFile.Load(path, out var error);

        Assert.Null(read);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.Contains(path, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public async Task A_pipe_a_device_or_a_folder_is_refused_at_once_unread()
    {
        // The test relies on mkfifo and /dev/zero, so on other systems it returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Combine(_folder, "pipe.replay.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();

        // A pipe with no writer would wait for ever and /dev/zero fill the memory.
        var errors = await Task.Run(() => new[] { pipe, "/dev/zero", _folder }.Select(path =>
        {
            Assert.Null(ReplayFile.Load(path, out var error));
            return error!;
        }).ToArray()).WaitAsync(TimeSpan.FromSeconds(20));

        // The first two entries are the pipe and the device; the folder has a message of its own.
        Assert.All(errors[..2], error => Assert.Contains("is not a regular file", error));
        Assert.Contains("is a folder", errors[2]);
    }
}
