namespace Bonbon.Platform.Routines;

/// <summary>
/// What a routine yields to wait. The markers are shared objects that carry their duration in a
/// field read right after the yield, so waiting allocates nothing. <c>yield return null</c> waits one frame.
/// </summary>
public static class Wait
{
    internal sealed class SecondsMarker
    {
        public double Pending;
    }

    internal static readonly SecondsMarker ScaledMarker = new();
    internal static readonly SecondsMarker UnscaledMarker = new();

    /// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
    public static object Seconds(float seconds)
    {
        ScaledMarker.Pending = seconds;
        return ScaledMarker;
    }

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static object UnscaledSeconds(float seconds)
    {
        UnscaledMarker.Pending = seconds;
        return UnscaledMarker;
    }

    /// <summary>Waits one frame.</summary>
    public static object? Frame => null;
}
