using Raylib_cs;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The game's sprites as GPU textures, keyed by <see cref="ArtKeys"/>. Needs an open window;
/// dispose it before the window closes (unloading textures after that crashes natively).
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures;

    private ArtLibrary(Dictionary<string, Texture2D> textures) => _textures = textures;

    /// <summary>Every texture by sprite key.</summary>
    public IReadOnlyDictionary<string, Texture2D> Textures => _textures;

    /// <summary>Paints every sprite (in parallel) and uploads them. Call after the window is open.</summary>
    public static ArtLibrary Load() => Upload(ProceduralArt.GenerateAll());

    /// <summary>
    /// Uploads images as textures with mipmaps and trilinear filtering, clamped at the edges
    /// so tiles that fill their square do not pick up the opposite border when filtered.
    /// </summary>
    public static ArtLibrary Upload(IReadOnlyDictionary<string, SpriteImage> images)
    {
        var textures = new Dictionary<string, Texture2D>(images.Count);
        foreach ((string key, SpriteImage image) in images)
        {
            Image blank = Raylib.GenImageColor(image.Width, image.Height, Color.Blank);
            Texture2D texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.UpdateTexture(texture, image.Rgba);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            textures[key] = texture;
        }

        return new ArtLibrary(textures);
    }

    /// <summary>Unloads every texture; call before closing the window.</summary>
    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
