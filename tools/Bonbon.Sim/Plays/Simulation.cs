using Bonbon.Game.Content.LevelFiles;
using Bonbon.Platform.Scene;

namespace Bonbon.Sim.Plays;

/// <summary>
/// Plays every level of a run, each from its seeds, on as many threads as asked. A play shares nothing
/// with the others (its own runtime, level and bot; each thread reads its own copy of the level files),
/// so the outcomes do not depend on the threads; they come back in level order, then seed order.
/// </summary>
public static class Simulation
{
    /// <summary>Plays <paramref name="plays"/> seeds from <paramref name="firstSeed"/> of each level; <paramref name="onPlayed"/> is called after each play, from any thread.</summary>
    public static PlayRecord[][] Run(IReadOnlyList<string> levels, int firstSeed, int plays, PlaySettings settings, int threads, Action? onPlayed = null)
    {
        var outcomes = levels.Select(_ => new PlayRecord[plays]).ToArray();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.For(0, (long)levels.Count * plays, parallel, () => new GameObject?[levels.Count], (index, _, templates) =>
        {
            int level = (int)(index / plays), play = (int)(index % plays);
            var seed = unchecked(firstSeed + play);
            var template = templates[level] ??= LevelFileLoader.Read(levels[level]).Template;
            outcomes[level][play] = template is null
                ? new PlayRecord(seed, PlayEnd.Failed, 0, 0, null, null, 0, 0, LevelFileLoader.Read(levels[level]).Error)
                : Play.Run(template, seed, settings);
            onPlayed?.Invoke();
            return templates;
        }, _ => { });
        return outcomes;
    }
}
