namespace Bonbon.Platform.Routines;

/// <summary>
/// What a routine yields to wait. The markers are objects shared by the routines of one thread that
/// carry their duration in a field read right after the yield, so waiting allocates nothing.
/// <c>yield return null</c> waits one frame.
/// </summary>
public static class Wait
{
    internal sealed class SecondsMarker(bool unscaled)
    {
        public readonly bool Unscaled = unscaled;
        public double Pending;
    }

    // One pair per thread: games stepping on other threads never overwrite a duration before it is read.
    [ThreadStatic] private static SecondsMarker? t_scaled;
    [ThreadStatic] private static SecondsMarker? t_unscaled;

    /// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
    public static object Seconds(float seconds)
    {
        var marker = t_scaled ??= new SecondsMarker(unscaled: false);
        marker.Pending = seconds;
        return marker;
    }

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static object UnscaledSeconds(float seconds)
    {
        var marker = t_unscaled ??= new SecondsMarker(unscaled: true);
        marker.Pending = seconds;
        return marker;
    }

    /// <summary>Waits one frame.</summary>
    public static object? Frame => null;
}
