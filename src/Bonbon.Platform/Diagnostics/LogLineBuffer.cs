using System.Collections;

namespace Bonbon.Platform.Diagnostics;

/// <summary>
/// Keeps the newest lines up to a fixed capacity, oldest first. Grows like a list until it
/// is full, then overwrites the oldest line, so a long session neither grows without bound
/// nor pays for shifting the whole buffer on every line.
/// </summary>
internal sealed class LogLineBuffer : IReadOnlyList<LogLine>
{
    private readonly int capacity;
    private LogLine[] items = [];
    private int start;

    public LogLineBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
    }

    public int Count { get; private set; }

    public LogLine this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return items[(start + index) % items.Length];
        }
    }

    public void Add(LogLine line)
    {
        if (Count == capacity)
        {
            items[start] = line;
            start = (start + 1) % capacity;
            return;
        }

        // Until the buffer is full nothing wraps, so growing is a plain copy.
        if (Count == items.Length)
        {
            Array.Resize(ref items, Math.Min(capacity, Math.Max(16, items.Length * 2)));
        }

        items[Count++] = line;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        Count = 0;
    }

    public IEnumerator<LogLine> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
