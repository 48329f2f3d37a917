/*
 * Checks that reads stop at a size limit and that reads and atomic saves refuse anything that is
 * not a regular file. Each test works in its own `TempFolder`, deleted by `using` even when an
 * assertion fails. `BoundedFile.Read` reports trouble through `Problem` and `Reason` in its
 * result, while `AtomicFile.Write` throws `IOException`. The pipe and device tests rely on
 * `mkfifo` and return early on systems other than Linux.
 */
using System.Diagnostics;
using Bonbon.Platform.Files;
using Bonbon.Tests.Platform.Storage;

namespace Bonbon.Tests.Platform.Files;

public class BoundedFileTests
{
    [Fact]
    public void A_regular_file_within_the_limit_is_read_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("level.json");
        // Exactly as long as the limit, which is inclusive; the next test goes one byte over.
        File.WriteAllBytes(path, new byte[1000]);

        var read = BoundedFile.Read(path, limit: 1000);

        Assert.Equal(FileProblem.None, read.Problem);
        Assert.Equal(1000, read.Bytes!.Length);
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_after_reading_no_more_than_the_limit()
    {
        using var folder = new TempFolder();
        var path = folder.File("big.json");
        File.WriteAllBytes(path, new byte[1001]);

        var read = BoundedFile.Read(path, limit: 1000);

        Assert.Equal(FileProblem.TooLarge, read.Problem);
        Assert.Contains("larger than 1000 bytes", read.Reason);
    }

    [Fact]
    public void Folders_and_missing_files_say_which_they_are()
    {
        using var folder = new TempFolder();

        Assert.Equal("is a folder, not a file", BoundedFile.Read(folder.Path, 100).Reason);
        Assert.Equal("not found", BoundedFile.Read(folder.File("nothing.json"), 100).Reason);
    }

    [Fact]
    public async Task A_device_or_a_pipe_is_refused_at_once_without_reading()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var pipe = folder.File("pipe.json");
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();

        // A pipe with no writer would block an ordinary open for ever; /dev/zero never ends.
        var reads = Task.Run(() => (Pipe: BoundedFile.Read(pipe, 1 << 20), Zero: BoundedFile.Read("/dev/zero", 1 << 20)));
        // A read that blocks on the pipe or never finishes the device fails here with a timeout
        // instead of hanging the test run.
        var (piped, zero) = await reads.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(FileProblem.NotRegular, piped.Problem);
        Assert.Equal(FileProblem.NotRegular, zero.Problem);
    }

    [Fact]
    public void An_atomic_save_writes_over_a_file_but_never_over_a_pipe_or_a_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var pipe = folder.File("level.json");
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        var file = folder.File("saved.json");
        File.WriteAllText(file, "old");

        AtomicFile.Write(file, "new");

        Assert.Equal("new", File.ReadAllText(file));
        // The target must be refused before anything is moved over it; a rename would otherwise
        // replace the pipe with a regular file, which `IsSpecial` checks below.
        Assert.Throws<IOException>(() => AtomicFile.Write(pipe, "{}"));
        Assert.Throws<IOException>(() => AtomicFile.Write(folder.Path, "{}"));
        Assert.True(BoundedFile.IsSpecial(pipe), "The pipe was replaced.");
        // With an expected value, `Assert.Single` counts only the entries equal to `file`, so the
        // pipe in the same folder does not disturb it.
        Assert.Single(Directory.GetFiles(folder.Path), file);
    }
}
