using System.Collections.Concurrent;
using Bonbon.Desktop.Art;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The sprites as a start gets them: all at once from the art cache, or, when the cache is missing or of another
/// build (the first start after a new build), painted on every core in the background while a sprite wanted sooner
/// is painted on its own at once, so the first screen waits only for its own few. A fresh painting is saved to the
/// cache for the next start. Pure CPU and file work.
/// </summary>
internal sealed class ArtSupply
{
    private readonly Task<IReadOnlyDictionary<string, MipChain>> _all;

    private ArtSupply(Task<IReadOnlyDictionary<string, MipChain>> all) => _all = all;

    /// <summary>Every sprite, once all are there; null while they are still being painted.</summary>
    public IReadOnlyDictionary<string, MipChain>? Ready => _all.IsCompleted ? _all.GetAwaiter().GetResult() : null;

    /// <summary>Reads the cache at <paramref name="cachePath"/> (null: none), or starts painting when it holds nothing of this build.</summary>
    public static ArtSupply Open(string? cachePath)
    {
        if (cachePath is not null && ArtCache.Load(cachePath, ArtCache.CurrentVersion) is { } cached) return new ArtSupply(Task.FromResult(cached));
        return new ArtSupply(Task.Run(() => PaintAll(cachePath)));
    }

    /// <summary>Every sprite, waiting for the painting to end if need be.</summary>
    public IReadOnlyDictionary<string, MipChain> All() => _all.GetAwaiter().GetResult();

    /// <summary>The sprite <paramref name="key"/> painted now, on the calling thread; null when no sprite has that key.</summary>
    public static MipChain? PaintNow(string key)
    {
        try
        {
            return MipChain.Build(ProceduralArt.Generate(key));
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private static IReadOnlyDictionary<string, MipChain> PaintAll(string? cachePath)
    {
        var images = ProceduralArt.GenerateAll();
        var chains = new ConcurrentDictionary<string, MipChain>();
        Parallel.ForEach(images, pair => chains[pair.Key] = MipChain.Build(pair.Value));
        if (cachePath is not null) Task.Run(() => ArtCache.Save(cachePath, ArtCache.CurrentVersion, chains));
        return chains;
    }
}
