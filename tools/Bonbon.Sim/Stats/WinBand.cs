namespace Bonbon.Sim.Stats;

/// <summary>A range of win rates, as shares from 0 to 1: an interval around a measured rate, or the band a designer wants.</summary>
public readonly record struct WinBand(double Low, double High)
{
    public bool Contains(double rate) => rate >= Low && rate <= High;
}
