using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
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
    private readonly Dictionary<string, Texture2D> _textures = new();
    private readonly Dictionary<string, MipChain> _waiting = new();
    private readonly HashSet<string> _reported = new();
    private readonly Log _log;
    private readonly ArtSupply _supply;

    // The sprites still being painted; null once they are all in.
    private ArtSupply? _painting;

    private TextureLibrary(ArtSupply supply, Log log)
    {
        _painting = _supply = supply;
        _log = log;
        TakePainted();
    }

    /// <summary>True while painted sprites wait to go to the GPU, or are still being painted.</summary>
    public bool Pending => _waiting.Count > 0 || _painting is not null;

    /// <summary>Uploads every sprite with its mipmaps, filtered trilinearly and clamped at the edges (waiting for any still painted); needs the window open.</summary>
    public static TextureLibrary Upload(ArtSupply supply, Log log)
    {
        supply.All();
        var textures = Deferred(supply, log);
        textures.UploadWaiting(TimeSpan.MaxValue);
        return textures;
    }

    /// <summary>
    /// The sprites with none uploaded yet: each goes up when first drawn or in <see cref="UploadWaiting"/>, so the first
    /// frame waits only for what it shows; one drawn before the painting ends is painted on its own. Needs the window open.
    /// </summary>
    public static TextureLibrary Deferred(ArtSupply supply, Log log) => new(supply, log);

    /// <summary>Uploads waiting sprites until <paramref name="budget"/> has passed (at least one, when any waits).</summary>
    public void UploadWaiting(TimeSpan budget)
    {
        TakePainted();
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
        TakePainted();
        if (_waiting.ContainsKey(key))
        {
            texture = UploadNow(key);
            return true;
        }

        if ((_supply.Later(key) ?? (_painting is not null ? ArtSupply.PaintNow(key) : null)) is { } chain)
        {
            texture = _textures[key] = Upload(chain);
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
        _painting = null;
    }

    // Once the painting is done, its sprites wait for the GPU, but for those already painted on their own.
    private void TakePainted()
    {
        if (_painting?.Ready is not { } painted) return;
        _painting = null;
        foreach (var (key, chain) in painted)
            if (!_textures.ContainsKey(key)) _waiting[key] = chain;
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
