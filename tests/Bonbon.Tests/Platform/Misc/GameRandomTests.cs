/*
 * Pins down the game's random generator: equal seeds repeat, ranges keep their bounds and the
 * spread is even. Every test uses a fixed seed, so even the statistical checks give the same
 * result on each run. The integer `Range` excludes its upper bound, while the float `Range` and
 * `Value` may return theirs.
 */
using Bonbon.Platform.Randomness;

namespace Bonbon.Tests.Platform.Misc;

public sealed class GameRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var first = new GameRandom(99);
        var second = new GameRandom(99);
        var other = new GameRandom(100);

        List<float> a = Draws(first), b = Draws(second), c = Draws(other);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        // Draws have already moved the generator on, so matching `a` again shows that reseeding
        // resets the whole state and not just `Seed`.
        first.Reseed(99);
        Assert.Equal(99, first.Seed);
        Assert.Equal(a, Draws(first));
    }

    [Theory]
    [InlineData(2024, 0, 1000, new[] { 129, 319, 784, 31, 738, 720, 835, 77 })]
    [InlineData(-7, -1_000_000, 1_000_000, new[] { -212599, -293357, -762392, -239180, -215959 })]
    public void Sequence_is_the_documented_generator_so_replays_hold_on_every_machine(int seed, int min, int max, int[] expected)
    {
        // Values from an independent xoshiro128** (SplitMix64-seeded) implementation.
        var random = new GameRandom(seed);
        // `Select` ignores the expected values and uses them only as a counter, making one draw
        // for each. A change to the algorithm, the seeding or the way draws are mapped to a range
        // breaks these rows, and with them recorded replays.
        Assert.Equal(expected, expected.Select(_ => random.Range(min, max)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-3, 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Int_draws_cover_the_range_and_never_reach_the_exclusive_bound(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Every value already lies in the range, so this many distinct ones means that none was
        // missed: -3 to 4 must give the 7 values -3 to 3.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_or_reversed_range_gives_the_minimum(int min, int max)
    {
        var random = new GameRandom(1);
        Assert.Equal(min, random.Range(min, max));
        // The cast selects the float overload, which must treat an empty or reversed range the
        // same way: 5 and 2 give 5.
        Assert.Equal(min, random.Range((float)min, max));
    }

    [Fact]
    public void Int_draws_spread_evenly()
    {
        var random = new GameRandom(3);
        var counts = new int[5];
        for (int i = 0; i < 50_000; i++)
        {
            counts[random.Range(0, 5)]++;
        }

        // 50,000 draws over 5 values average 10,000 each; the bounds allow 5 % either way.
        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    /// <summary>
    /// The rows aim at rounding and overflow. For -3.4e38 to 3.4e38 the width of 6.8e38 does not
    /// fit in a float, so a plain `max - min` would become infinity.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e10f, 1e-30f)]
    [InlineData(-3.4e38f, 3.4e38f)]
    [InlineData(1e7f, 1e7f + 1f)]
    public void Float_draw_mapping_lands_exactly_on_both_bounds(float min, float max)
    {
        Assert.Equal(min, GameRandom.Interpolate(min, max, 0));
        Assert.Equal(max, GameRandom.Interpolate(min, max, 1 << 24));
        // Steps run from 0 to 2^24. Trying them all would be slow, so this stride samples 257 of
        // them between the two ends.
        for (int step = 1; step < 1 << 24; step += 65_521)
        {
            Assert.InRange(GameRandom.Interpolate(min, max, step), min, max);
        }
    }

    [Fact]
    public void Float_draws_stay_within_both_bounds_and_reach_each_end()
    {
        // Floats near 2^24 are 2 apart, so this range holds only three values and both ends come up often.
        const float min = 16_777_216f, max = 16_777_220f;
        var random = new GameRandom(11);
        var seen = new HashSet<float>();
        for (int i = 0; i < 1000; i++)
        {
            float value = random.Range(min, max);
            Assert.InRange(value, min, max);
            seen.Add(value);
        }

        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => random.Value), value => Assert.InRange(value, 0f, 1f));
    }

    [Fact]
    public void Chance_is_never_at_zero_always_at_one_and_near_p_between()
    {
        var random = new GameRandom(5);
        int hits = 0;
        for (int i = 0; i < 10_000; i++)
        {
            Assert.False(random.Chance(0f));
            Assert.True(random.Chance(1f));
            if (random.Chance(0.25f))
            {
                hits++;
            }
        }

        // 10,000 tries at 0.25 average 2,500 hits; the bounds allow 200 either way.
        Assert.InRange(hits, 2_300, 2_700);
    }

    /// <summary>
    /// Takes one sample through each kind of draw, in a fixed order because every result depends on
    /// the draws before it. The range from `int.MinValue` to `int.MaxValue` is wider than an int
    /// can hold, so it also covers that case.
    /// </summary>
    private static List<float> Draws(GameRandom random) =>
    [
        random.Range(0, 100), random.Range(-50, 50), random.Range(0f, 10f), random.Value,
        random.Chance(0.5f) ? 1 : 0, random.Range(int.MinValue, int.MaxValue), random.Range(0, 3),
    ];
}
