namespace Bonbon.Platform.Diagnostics;

/// <summary>
/// The game's log. Every line is kept in memory so tests can assert on it, up to
/// <see cref="DefaultCapacity"/> lines by default: past that the oldest lines are dropped,
/// so a session left running for days keeps a bounded amount of memory. Writing a line
/// stores it and hands it to <see cref="Sink"/>; nothing else is allocated.
/// Used from the game thread only, like the rest of the platform.
/// </summary>
public sealed class Log
{
    /// <summary>How many lines a log keeps unless told otherwise.</summary>
    public const int DefaultCapacity = 10_000;

    private readonly LogLineBuffer lines;

    /// <summary>Creates an empty log that keeps the newest <paramref name="capacity"/> lines.</summary>
    public Log(int capacity = DefaultCapacity)
    {
        lines = new LogLineBuffer(capacity);
    }

    /// <summary>Receives every line as it is written (the desktop host prints them to stderr).</summary>
    public Action<LogLine>? Sink { get; set; }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Stores a line at the given level and passes it to <see cref="Sink"/>.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lines.Add(line);
        Sink?.Invoke(line);
    }

    /// <summary>True when any kept line contains <paramref name="fragment"/> (ordinal comparison).</summary>
    public bool Contains(string fragment)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many kept lines have the given level.</summary>
    public int Count(LogLevel level)
    {
        int count = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Level == level)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Forgets every kept line.</summary>
    public void Clear() => lines.Clear();
}
