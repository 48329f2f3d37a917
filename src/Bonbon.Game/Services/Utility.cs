namespace Bonbon.Game.Services;

public static class Utility
{
    /// <summary>The local time in milliseconds since the start of year 1.</summary>
    public static long NowMilliseconds => DateTime.Now.Ticks / TimeSpan.TicksPerMillisecond;
}
