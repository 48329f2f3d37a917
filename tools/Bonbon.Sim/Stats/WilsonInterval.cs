namespace Bonbon.Sim.Stats;

/// <summary>
/// The Wilson score interval of a proportion: unlike the plain normal interval it stays inside 0..1 and
/// means something at 0 % and 100 %, where hard and easy levels live.
/// </summary>
public static class WilsonInterval
{
    /// <summary>z for a two-sided 95 % interval.</summary>
    public const double Z95 = 1.959963984540054;

    /// <summary>The interval around <paramref name="successes"/> out of <paramref name="trials"/>; (0, 1) for no trials.</summary>
    public static WinBand Of(int successes, int trials, double z = Z95)
    {
        if (trials <= 0) return new WinBand(0, 1);
        double n = trials, p = successes / n, z2 = z * z;
        var centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        var half = z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return new WinBand(Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
