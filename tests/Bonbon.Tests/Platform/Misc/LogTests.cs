/*
 * Checks the in-memory log that other tests use to see what was reported. Lines are kept in order
 * with their level, handed to an optional `Sink`, and searched with `Count` and `Contains`. The
 * log has a fixed capacity, so both searches cover only the lines still held.
 */
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Tests.Platform.Misc;

public sealed class LogTests
{
    [Fact]
    public void Lines_are_kept_in_order_with_their_levels_and_passed_to_the_sink()
    {
        var log = new Log();
        var sunk = new List<LogLine>();
        log.Sink = sunk.Add;

        log.Info("level loaded");
        log.Warning("missing sound");
        log.Error("bad level file");
        log.Write(LogLevel.Info, "level won");

        LogLine[] expected =
        [
            new(LogLevel.Info, "level loaded"),
            new(LogLevel.Warning, "missing sound"),
            new(LogLevel.Error, "bad level file"),
            new(LogLevel.Info, "level won"),
        ];
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, sunk);
        Assert.Equal(2, log.Count(LogLevel.Info));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains("level file"));
        // The search is case-sensitive, so tests that look for a message must match its case.
        Assert.False(log.Contains("LEVEL FILE"));

        log.Clear();
        Assert.Empty(log.Lines);
        Assert.False(log.Contains("level"));
    }

    [Fact]
    public void A_full_log_drops_its_oldest_lines_and_keeps_the_newest_in_order()
    {
        var log = new Log(capacity: 40);

        for (int i = 0; i < 100; i++)
        {
            log.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i}");
        }

        Assert.Equal(40, log.Lines.Count);
        Assert.Equal(Enumerable.Range(60, 40).Select(i => $"line {i}"), log.Lines.Select(line => line.Text));
        Assert.Equal(20, log.Count(LogLevel.Error));
        Assert.False(log.Contains("line 59"));

        // Cleared after the oldest lines were overwritten, so the next line must come first with
        // no leftovers around it.
        log.Clear();
        log.Info("fresh");
        Assert.Equal([new LogLine(LogLevel.Info, "fresh")], log.Lines);
    }
}
