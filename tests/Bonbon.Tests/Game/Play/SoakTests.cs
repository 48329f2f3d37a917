using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Xunit.Abstractions;

namespace Bonbon.Tests.Game.Play;

/// <summary>Runs alone, after the parallel tests: the heap it measures is the whole process's.</summary>
[CollectionDefinition(nameof(SoakCollection), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// Many levels one after another in one host, as a long session plays them: once warmed up, the heap
/// stays where it was. Anything a level leaves behind (a record, a listener, a pooled object never
/// given back) grows it level by level.
/// </summary>
[Collection(nameof(SoakCollection))]
public class SoakTests(ITestOutputHelper output)
{
    // BONBON_SOAK_LEVELS plays a longer session (1,000 for the full figure).
    private static readonly int Levels = int.TryParse(Environment.GetEnvironmentVariable("BONBON_SOAK_LEVELS"), out var count) ? count : 45;
    private const int WarmUpLevels = 15;
    private const double Tolerance = 0.05;

    // Beyond the share: what one level may leave behind, far below what a kept level costs (~180 KB).
    private const long BytesPerLevel = 16 * 1024;
    private const int SwapsPerLevel = 3;

    [Fact]
    public void The_heap_stays_flat_over_a_long_session_of_levels()
    {
        var templates = Directory.EnumerateFiles(LevelFileLoader.ShippedLevelsFolder, "*.json")
            .Where(path => !path.EndsWith(".schema.json", StringComparison.Ordinal))
            .Order()
            .Select(path => LevelFileLoader.Read(path).Template)
            .OfType<GameObject>()
            .ToList();
        using var host = new HeadlessHost(seed: 11);
        var random = new Random(11);
        var swaps = new List<CellSwap>();
        long warm = 0;
        for (var level = 0; level < Levels; level++)
        {
            using (var play = LevelPlaythrough.Open(host, templates[level % templates.Count]))
            {
                for (var swap = 0; swap < SwapsPerLevel && play.StepUntilInputAllowed(30); swap++)
                {
                    play.CollectSwaps(swaps);
                    if (swaps.Count > 0) play.Swap(swaps[random.Next(swaps.Count)]);
                }

                play.Step(30);
            }

            if (level == WarmUpLevels - 1) warm = SettledHeap();
        }

        var end = SettledHeap();
        var growth = (double)(end - warm) / warm;
        output.WriteLine($"{Levels} levels: heap {warm / 1024} KB after {WarmUpLevels}, {end / 1024} KB at the end ({growth:+0.0%;-0.0%}).");
        Assert.InRange(growth, -Tolerance, Tolerance);
        Assert.True(end - warm < BytesPerLevel * (Levels - WarmUpLevels), $"The heap grew {(end - warm) / 1024} KB.");
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
