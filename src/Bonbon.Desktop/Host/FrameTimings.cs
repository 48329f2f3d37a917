using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Start-up and frame times: process start to the first frame shown, then per frame the time between
/// presents and the time spent before presenting (input, game step, drawing). Recording allocates nothing.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>Frames left out of the figures while caches and the JIT warm up.</summary>
    public const int WarmUpFrames = 30;

    private const int Capacity = 1 << 14;

    private readonly double[] _intervals = new double[Capacity];
    private readonly double[] _work = new double[Capacity];
    private long _frameStart;
    private long _lastPresent;
    private long _allocatedAtWarmUp;
    private int _frames;

    /// <summary>Milliseconds from process start to the first frame shown; NaN until then.</summary>
    public double StartupMilliseconds { get; private set; } = double.NaN;

    /// <summary>Managed bytes allocated by this thread over the frames after warm-up.</summary>
    public long AllocatedAfterWarmUp => _frames > WarmUpFrames ? GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp : 0;

    public int Frames => _frames;

    /// <summary>Seconds since the previous frame began (the frame's delta time), clamped to <paramref name="limit"/>; one 60th on the first frame.</summary>
    public float BeginFrame(float limit)
    {
        var previous = _frameStart;
        _frameStart = Stopwatch.GetTimestamp();
        if (previous == 0) return 1f / 60f;
        return MathF.Min(limit, (float)Stopwatch.GetElapsedTime(previous, _frameStart).TotalSeconds);
    }

    /// <summary>Marks the moment the frame is handed to the window (before the swap and the frame-rate wait).</summary>
    public void BeforePresent() => _work[_frames % Capacity] = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;

    /// <summary>Marks the frame as shown.</summary>
    public void Presented()
    {
        var now = Stopwatch.GetTimestamp();
        if (_frames == 0) StartupMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        else _intervals[_frames % Capacity] = Stopwatch.GetElapsedTime(_lastPresent, now).TotalMilliseconds;
        _lastPresent = now;
        _frames++;
        if (_frames == WarmUpFrames) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>A few lines with median, 90th and 99th percentile and worst of both frame figures, and the allocation.</summary>
    public string Summary()
    {
        var allocated = AllocatedAfterWarmUp;
        var counted = Math.Min(_frames, Capacity) - WarmUpFrames;
        if (counted <= 0) return $"start-up {StartupMilliseconds:F0} ms; too few frames ({_frames}) for frame figures";
        return string.Create(CultureInfo.InvariantCulture,
            $"start-up (process start to first frame shown) {StartupMilliseconds:F0} ms\n" +
            $"frames measured {counted} (after {WarmUpFrames} warm-up)\n" +
            $"frame interval {Describe(_intervals, counted)}\n" +
            $"work before present {Describe(_work, counted)}\n" +
            $"managed allocation after warm-up {allocated} bytes ({allocated / (double)counted:F1} a frame)");
    }

    /// <summary>The frame interval below which <paramref name="share"/> of the measured frames fall (0.5 the median), in ms.</summary>
    public double IntervalPercentile(double share)
    {
        var sorted = Sorted(_intervals, Math.Min(_frames, Capacity) - WarmUpFrames);
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    private double[] Sorted(double[] values, int counted)
    {
        if (counted <= 0) return [];
        var last = Math.Min(_frames, Capacity);
        var sorted = values[(last - counted)..last];
        Array.Sort(sorted);
        return sorted;
    }

    private string Describe(double[] values, int counted)
    {
        var sorted = Sorted(values, counted);
        return string.Create(CultureInfo.InvariantCulture,
            $"median {sorted[sorted.Length / 2]:F2} ms, p90 {sorted[(int)(sorted.Length * 0.9)]:F2} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F2} ms, worst {sorted[^1]:F2} ms");
    }
}
