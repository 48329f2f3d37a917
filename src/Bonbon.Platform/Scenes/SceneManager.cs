using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Scenes;

/// <summary>
/// Scenes built in code, known by name and by build position. Loading replaces every object of
/// the current scene (except those kept across scenes) at the end of the frame; then the end hooks
/// of the scene that went run, so whatever it owned outside its objects is let go.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<(string Name, Action<GameRuntime> Build)> _scenes = new();
    private readonly HashSet<GameObject> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action> _endHooks = new();
    private int? _pending;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    public string? ActiveSceneName { get; private set; }
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Adds a scene at the next build position.</summary>
    public void Register(string name, Action<GameRuntime> build) => _scenes.Add((name, build));

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>Asks for a scene by name; it is built at the end of this frame. False (and a log line) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _runtime.Log.Error($"Scene '{name}' is not registered.");
            return false;
        }
        _pending = index;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            _runtime.Log.Error($"No scene at build position {buildIndex}.");
            return false;
        }
        _pending = buildIndex;
        return true;
    }

    /// <summary>Keeps the object (a root) alive when scenes change.</summary>
    public void KeepAcrossScenes(GameObject go) => _kept.Add(go);

    /// <summary>
    /// Runs <paramref name="hook"/> once when the running scene goes (after its objects are destroyed),
    /// or when the runtime is disposed. Hooks run in the order they were added.
    /// </summary>
    public void OnSceneEnd(Action hook) => _endHooks.Add(hook);

    /// <summary>Builds a scene right now (the host's first scene, or tests).</summary>
    public void LoadNow(string name)
    {
        if (LoadScene(name)) ApplyPending();
    }

    /// <summary>Builds the scene asked for, if any; true when one was built.</summary>
    internal bool ApplyPending()
    {
        if (_pending is not { } index) return false;
        _pending = null;
        _kept.RemoveWhere(static g => g.IsDestroyed);
        _runtime.Pointer.Reset();
        _runtime.SceneGraph.DestroyAllExcept(_kept);
        EndScene();
        _runtime.Pools.Clear();
        var (name, build) = _scenes[index];
        ActiveSceneName = name;
        ActiveSceneIndex = index;
        try
        {
            build(_runtime);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Building scene '{name}' failed: {e.GetType().Name}: {e.Message}");
        }
        return true;
    }

    // A hook added while the hooks run belongs to the next scene.
    internal void EndScene()
    {
        if (_endHooks.Count == 0) return;
        var hooks = _endHooks.ToArray();
        _endHooks.Clear();
        foreach (var hook in hooks)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Ending scene '{ActiveSceneName}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
