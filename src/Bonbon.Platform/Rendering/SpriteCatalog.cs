namespace Bonbon.Platform.Rendering;

/// <summary>The sprites the game draws, by key. Content registers each with its world size.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public Sprite Add(string key, float width, float height) => _sprites[key] = new Sprite(key, width, height);

    /// <summary>The sprite for a key, or one of 1 × 1 made now so a missing picture never breaks the game.</summary>
    public Sprite Get(string key) => _sprites.TryGetValue(key, out var s) ? s : Add(key, 1, 1);

    public bool Contains(string key) => _sprites.ContainsKey(key);

    public IEnumerable<Sprite> All => _sprites.Values;
}
