using System.Numerics;

namespace Bonbon.Platform.Randomness;

/// <summary>
/// The game's seeded random source: xoshiro128** seeded through SplitMix64. Written out here
/// rather than taken from <see cref="System.Random"/>, whose algorithm may change between
/// runtimes, so a seed gives the same draws on every machine and a replay stays a replay.
/// Draws allocate nothing.
/// </summary>
public sealed class GameRandom
{
    // Float draws pick one of 2^24 + 1 evenly spaced points, so both bounds are reachable
    // and the spacing matches a float's 24-bit precision on [0, 1].
    private const int FloatSteps = 1 << 24;

    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator whose draws are fixed by <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Restarts the sequence from <paramref name="seed"/>, as a new generator with that seed would.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ulong mix = (uint)seed;
        ulong first = SplitMix64(ref mix);
        ulong second = SplitMix64(ref mix);
        s0 = (uint)first;
        s1 = (uint)(first >> 32);
        s2 = (uint)second;
        s3 = (uint)(second >> 32);

        // xoshiro never leaves the all-zero state; SplitMix64 practically never yields it, but be sure.
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>
    /// A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>);
    /// returns <paramref name="minInclusive"/> when <paramref name="maxExclusive"/> &lt;= <paramref name="minInclusive"/>.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Lemire's multiply-and-reject: unbiased, and rarely needs a division.
        uint span = unchecked((uint)(maxExclusive - minInclusive));
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return unchecked((int)((uint)minInclusive + (uint)(product >> 32)));
    }

    /// <summary>
    /// A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>], both ends included;
    /// returns <paramref name="minInclusive"/> when <paramref name="maxInclusive"/> &lt;= <paramref name="minInclusive"/>.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (!(maxInclusive > minInclusive))
        {
            return minInclusive;
        }

        return Interpolate(minInclusive, maxInclusive, Range(0, FloatSteps + 1));
    }

    /// <summary>True with probability <paramref name="probability"/>: never at 0 or below, always at 1 or above.</summary>
    public bool Chance(float probability)
    {
        if (probability <= 0f)
        {
            return false;
        }

        if (probability >= 1f)
        {
            return true;
        }

        return (NextUInt() >> 8) * (1f / FloatSteps) < probability;
    }

    /// <summary>Maps step 0..2^24 onto [min, max] so that the end steps give exactly the bounds.</summary>
    internal static float Interpolate(float min, float max, int step)
    {
        if (step >= FloatSteps)
        {
            return max;
        }

        // Double keeps max - min finite for any pair of floats; the clamp absorbs rounding.
        double value = min + ((double)max - min) * step / FloatSteps;
        return Math.Clamp((float)value, min, max);
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint shifted = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= shifted;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
