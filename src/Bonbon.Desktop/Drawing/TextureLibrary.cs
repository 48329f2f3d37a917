using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Bonbon.Desktop.Art;
using Bonbon.Platform.Diagnostics;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The GPU textures of the game's sprites, by sprite key. A key with no texture is reported once in the
/// log and drawn as a neutral stand-in by the renderers, so a missing picture never stops the game.
/// Sprites not yet uploaded go up when first drawn, or a few at a time in between frames.
/// Must be disposed before the window closes (unloading after that crashes natively).
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures;
    private readonly Dictionary<string, MipChain> _waiting;
    private readonly HashSet<string> _reported = new();
    private readonly Log _log;

    private TextureLibrary(Dictionary<string, Texture2D> textures, Dictionary<string, MipChain> waiting, Log log)
    {
        _textures = textures;
        _waiting = waiting;
        _log = log;
    }

    /// <summary>How many painted sprites are not on the GPU yet.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>
    /// Paints every sprite and builds its mipmaps, or reads them from the cache at <paramref name="cachePath"/>
    /// when this build saved them there; a fresh painting is saved for the next start, in the background.
    /// Pure CPU and file work that may run on any thread.
    /// </summary>
    public static IReadOnlyDictionary<string, MipChain> Paint(string? cachePath)
    {
        if (cachePath is not null && ArtCache.Load(cachePath, ArtCache.CurrentVersion) is { } cached) return cached;
        var images = ProceduralArt.GenerateAll();
        var chains = new System.Collections.Concurrent.ConcurrentDictionary<string, MipChain>();
        Parallel.ForEach(images, pair => chains[pair.Key] = MipChain.Build(pair.Value));
        if (cachePath is not null) Task.Run(() => ArtCache.Save(cachePath, ArtCache.CurrentVersion, chains));
        return chains;
    }

    /// <summary>Uploads the painted sprites with their mipmaps, filtered trilinearly and clamped at the edges; needs the window open.</summary>
    public static TextureLibrary Upload(IReadOnlyDictionary<string, MipChain> sprites, Log log)
    {
        var textures = Deferred(sprites, log);
        textures.UploadWaiting(TimeSpan.MaxValue);
        return textures;
    }

    /// <summary>
    /// The painted sprites with none uploaded yet: each goes up when first drawn or in <see cref="UploadWaiting"/>,
    /// so the first frame waits only for what it shows. Needs the window open.
    /// </summary>
    public static TextureLibrary Deferred(IReadOnlyDictionary<string, MipChain> sprites, Log log) =>
        new(new Dictionary<string, Texture2D>(sprites.Count), new Dictionary<string, MipChain>(sprites), log);

    /// <summary>Uploads waiting sprites until <paramref name="budget"/> has passed (at least one, when any waits).</summary>
    public void UploadWaiting(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var key in _waiting.Keys)
        {
            UploadNow(key);
            if (Stopwatch.GetElapsedTime(start) >= budget) return;
        }
    }

    /// <summary>The texture for <paramref name="key"/>; false (logged once per key) when there is none.</summary>
    public bool TryGet(string key, [MaybeNullWhen(false)] out Texture2D texture)
    {
        if (_textures.TryGetValue(key, out texture)) return true;
        if (_waiting.ContainsKey(key))
        {
            texture = UploadNow(key);
            return true;
        }

        if (_reported.Add(key)) _log.Warning($"No picture for sprite '{key}': drawing a plain stand-in.");
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _waiting.Clear();
    }

    private Texture2D UploadNow(string key)
    {
        _waiting.Remove(key, out var chain);
        return _textures[key] = Upload(chain!);
    }

    private static unsafe Texture2D Upload(MipChain chain)
    {
        fixed (byte* pixels = chain.Rgba)
        {
            // Raylib copies the pixels into the GPU here and keeps no reference to them.
            var image = new Image
            {
                Data = pixels,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Clamped, so a tile that fills its square picks up no colour from the opposite edge when filtered.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
