using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;

namespace Bonbon.Sim.Cli;

/// <summary>The levels a run plays: those named, then the levels of the asked map that exist, each checked by the level loader.</summary>
public static class LevelList
{
    /// <summary>The levels to play in order, without repeats; <paramref name="error"/> is the first problem in one line.</summary>
    public static IReadOnlyList<string> Resolve(SimOptions options, out string? error, string? levelsFolder = null)
    {
        error = null;
        var levels = new List<string>(options.Levels);
        if (options.Map is { } map)
        {
            var folder = levelsFolder ?? LevelFileLoader.ShippedLevelsFolder;
            var count = new Map(map, new Bonbon.Platform.Storage.MemoryPreferenceStore()).LevelCount;
            var ofMap = Enumerable.Range(1, count).Select(n => $"Map{map}Level{n}").Where(n => File.Exists(LevelNames.FileOf(n, folder))).ToList();
            if (ofMap.Count == 0)
            {
                error = count == 0 ? $"there is no map {map}: the maps are 1 to {Map.MapCount}" : $"map {map} has no level files yet";
                return [];
            }
            levels.AddRange(ofMap);
        }

        levels = levels.Distinct().ToList();
        foreach (var level in levels)
        {
            if (LevelFileLoader.Read(level, levelsFolder).Error is not { } problem) continue;
            error = problem;
            return [];
        }
        return levels;
    }
}
