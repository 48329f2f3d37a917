using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Scenes;

/// <summary>
/// Templates by resource path ("Levels/Map1Level1"). Providers registered in code turn a path into a
/// template; a loaded template is cached, so loading twice gives the same template.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly GameRuntime _runtime;
    private readonly List<Func<string, GameObject?>> _providers = new();
    private readonly Dictionary<string, GameObject> _cache = new();

    internal ResourceLibrary(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Adds a provider; it answers null for paths it does not know.</summary>
    public void AddProvider(Func<string, GameObject?> provider) => _providers.Add(provider);

    /// <summary>Registers a template under a fixed path.</summary>
    public void Add(string path, GameObject template) => _cache[path] = template;

    /// <summary>The template at <paramref name="path"/>, or null (logged) when no provider knows it.</summary>
    public GameObject? Load(string path)
    {
        if (_cache.TryGetValue(path, out var cached)) return cached;
        foreach (var provider in _providers)
        {
            GameObject? found;
            try { found = provider(path); }
            catch (Exception e)
            {
                _runtime.Log.Error($"Loading resource '{path}' failed: {e.GetType().Name}: {e.Message}");
                continue;
            }
            if (found is null) continue;
            _cache[path] = found;
            return found;
        }
        _runtime.Log.Warning($"No resource at '{path}'.");
        return null;
    }
}
