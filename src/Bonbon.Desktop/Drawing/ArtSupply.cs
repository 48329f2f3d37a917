using System.Collections.Concurrent;
using Bonbon.Desktop.Art;
using Bonbon.Game.Content;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The sprites as a start gets them: all at once from the art cache, or, when the cache is missing or of another
/// build (the first start after a new build), painted on every core in the background while a sprite wanted sooner
/// is painted on its own at once, so the first screen waits only for its own few. A fresh painting is saved to the
/// cache for the next start. The map backdrops, which only a map's levels draw, stay out of the cache: they are
/// painted one by one in the background once the rest is in, and one wanted sooner waits only for itself.
/// Pure CPU and file work.
/// </summary>
internal sealed class ArtSupply
{
    private static readonly HashSet<string> LaterKeys = [.. SpriteKeys.LaterBackdrops];

    private readonly Dictionary<string, Lazy<MipChain>> _later =
        LaterKeys.ToDictionary(key => key, key => new Lazy<MipChain>(() => MipChain.Build(ProceduralArt.Generate(key))));

    private Task<IReadOnlyDictionary<string, MipChain>> _all = null!;
    private Task _saved = Task.CompletedTask;

    /// <summary>Every sprite, once all are there; null while they are still being painted.</summary>
    public IReadOnlyDictionary<string, MipChain>? Ready => _all.IsCompleted ? _all.GetAwaiter().GetResult() : null;

    /// <summary>Reads the cache at <paramref name="cachePath"/> (null: none), or starts painting when it holds nothing of this build.</summary>
    public static ArtSupply Open(string? cachePath)
    {
        var supply = new ArtSupply();
        supply._all = cachePath is not null && ArtCache.Load(cachePath, ArtCache.CurrentVersion) is { } cached
            ? Task.FromResult(cached)
            : Task.Run(() => supply.PaintAll(cachePath));
        supply._all.ContinueWith(painted =>
        {
            foreach (var later in supply._later.Values) _ = later.Value;
        }, TaskScheduler.Default);
        return supply;
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for a fresh painting to be painted and saved, so that even a game closed at
    /// once leaves the cache for its next start; nothing to wait for when the art came from the cache.
    /// </summary>
    public void FinishSaving(TimeSpan limit) => _all.ContinueWith(_ => _saved, TaskScheduler.Default).Unwrap().Wait(limit);

    /// <summary>Every sprite, waiting for the painting to end if need be.</summary>
    public IReadOnlyDictionary<string, MipChain> All() => _all.GetAwaiter().GetResult();

    /// <summary>The map backdrop <paramref name="key"/>, painted now if the background has not come to it yet; null for any other key.</summary>
    public MipChain? Later(string key) => _later.TryGetValue(key, out var later) ? later.Value : null;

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

    private IReadOnlyDictionary<string, MipChain> PaintAll(string? cachePath)
    {
        var images = ProceduralArt.GenerateAll(LaterKeys);
        var chains = new ConcurrentDictionary<string, MipChain>();
        Parallel.ForEach(images, pair => chains[pair.Key] = MipChain.Build(pair.Value));
        if (cachePath is not null) _saved = Task.Run(() => ArtCache.Save(cachePath, ArtCache.CurrentVersion, chains));
        return chains;
    }
}
