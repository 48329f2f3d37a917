namespace Bonbon.Tests;

/// <summary>
/// Bytes a stretch of warm work allocates on this thread. The runtime itself allocates now and then (a method
/// compiled again on the spot, a first-use cache a parallel test had not filled yet), so the stretch is measured
/// up to three times and the least is kept: an allocation the code makes every frame shows in every attempt.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Action stretch)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
