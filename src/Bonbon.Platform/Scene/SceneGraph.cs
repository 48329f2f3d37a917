using System.Numerics;
using Bonbon.Platform.Hosting;

namespace Bonbon.Platform.Scene;

/// <summary>
/// The live objects of a runtime and the bookkeeping of their lifecycle: pending starts, the
/// components that update every frame, and the objects waiting for destruction at the end of the frame.
/// </summary>
public sealed class SceneGraph
{
    private readonly GameRuntime _runtime;
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _updatables = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<GameObject> _destroyBatch = new();
    // Lists for the snapshots that lifecycle calls walk, reused: a hook may wake or put away other
    // objects, so snapshots nest, each on a list of its own.
    private readonly Stack<List<Component>> _componentSnapshots = new();
    private readonly Stack<List<Transform>> _childSnapshots = new();
    private static readonly Dictionary<Type, bool> OverridesUpdate = new();

    internal SceneGraph(GameRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    // A new object stands at the end until it is put under its parent, most often at once.
    internal void RemoveRoot(GameObject go) => _roots.RemoveByReference(go);

    internal GameObject Instantiate(GameObject original, Transform? parent, Vector3? position)
    {
        // Placed while still a template, so that Awake already sees its parent and position.
        var copy = ObjectCloner.Clone(original);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPosition: false);
        if (position is { } p) copy.Transform.Position = p;
        BringToLife(copy);
        WakeTree(copy);
        return copy;
    }

    /// <summary>Adopts a template tree into this scene without waking it (waking happens after it is placed).</summary>
    private void BringToLife(GameObject go)
    {
        go.SetRuntime(_runtime);
        go.SetActiveInHierarchyRaw(false);
        if (go.Transform.Parent is null) AddRoot(go);
        foreach (var child in go.Transform.Children) BringToLife(child.GameObject);
    }

    private void WakeTree(GameObject go)
    {
        var parentActive = go.Transform.Parent is null || go.Transform.Parent.GameObject.ActiveInHierarchy;
        if (!(parentActive && go.ActiveSelf)) return;
        go.SetActiveInHierarchyRaw(true);
        // Awake of a component may add or remove components: walk a snapshot.
        var components = Snapshot(_componentSnapshots, go.ComponentList);
        foreach (var c in components) if (c.GameObject == go) Wake(c);
        Release(_componentSnapshots, components);
        var children = Snapshot(_childSnapshots, go.Transform.Children);
        foreach (var child in children) WakeTree(child.GameObject);
        Release(_childSnapshots, children);
    }

    private static List<T> Snapshot<T, TList>(Stack<List<T>> spare, TList items) where TList : IReadOnlyList<T>
    {
        var list = spare.Count > 0 ? spare.Pop() : new List<T>();
        for (var i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    private static void Release<T>(Stack<List<T>> spare, List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }

    internal void Wake(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.RunAwake());
            if (!c.Started) _pendingStarts.Add(c);
            if (WantsUpdate(c.GetType())) _updatables.Add(c);
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled && !c.Destroyed)
        {
            c.EnabledCalled = true;
            Guard(c, "OnEnable", static x => x.RunOnEnable());
        }
    }

    internal void OnObjectActivated(GameObject go)
    {
        var components = Snapshot(_componentSnapshots, go.ComponentList);
        foreach (var c in components) Wake(c);
        Release(_componentSnapshots, components);
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var components = Snapshot(_componentSnapshots, go.ComponentList);
        foreach (var c in components) Disable(c);
        Release(_componentSnapshots, components);
        _runtime.Routines.StopAllOwnedBy(go);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Disable(c);
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, "OnDisable", static x => x.RunOnDisable());
    }

    internal void Retire(Component c)
    {
        Disable(c);
        if (c.Awoken && !c.Destroyed) Guard(c, "OnDestroy", static x => x.RunOnDestroy());
        c.Destroyed = true;
        _runtime.Routines.StopAll(c);
    }

    internal void Destroy(GameObject go)
    {
        MarkDestroyed(go);
        _pendingDestroy.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    /// <summary>Runs Start on every component woken since the last frame that is enabled by now.</summary>
    internal void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) { _pendingStarts.Add(c); continue; }
                c.Started = true;
                Guard(c, "Start", static x => x.RunStart());
            }
            // Components that stayed pending are disabled: try again next frame, not in a loop now.
            if (_pendingStarts.Count > 0 && AllWaiting()) break;
        }
    }

    private bool AllWaiting()
    {
        foreach (var c in _pendingStarts)
            if (!c.Destroyed && !c.Started && c.IsActiveAndEnabled) return false;
        return true;
    }

    internal void RunUpdates()
    {
        var removed = false;
        // Components woken during this loop are appended and update from the next frame on.
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c.Destroyed) { removed = true; continue; }
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { Report(c, "Update", e); }
        }
        if (removed) _updatables.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Destroys the objects marked during this frame: OnDisable and OnDestroy run, their routines and tweens end.</summary>
    internal void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var go in _destroyBatch)
            {
                if (go.Runtime is null) continue;
                if (go.Transform.Parent is { } parent) parent.RemoveChild(go.Transform);
                else RemoveRoot(go);
                Tear(go);
            }
        }
    }

    private void Tear(GameObject go)
    {
        var children = Snapshot(_childSnapshots, go.Transform.Children);
        foreach (var child in children) Tear(child.GameObject);
        Release(_childSnapshots, children);
        var components = Snapshot(_componentSnapshots, go.ComponentList);
        foreach (var c in components) Retire(c);
        Release(_componentSnapshots, components);
        _runtime.Tweens.Cancel(go);
        _runtime.Routines.StopAllOwnedBy(go);
        go.SetActiveInHierarchyRaw(false);
        go.SetRuntime(null);
        go.IsDestroyed = true;
    }

    /// <summary>Destroys every root object except the kept ones, at once (used when a scene is replaced).</summary>
    internal void DestroyAllExcept(IReadOnlyCollection<GameObject> keep)
    {
        foreach (var root in _roots.ToArray())
            if (!keep.Contains(root)) Destroy(root);
        FlushDestroyed();
    }

    public GameObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name, byTag: false);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, tag, byTag: true);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string key, bool byTag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if ((byTag ? go.Tag : go.Name) == key) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindIn(go.Transform.GetChild(i).GameObject, key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every enabled component of type T on active objects of the scene.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(into);
    }

    internal void PauseChanged(bool paused)
    {
        var all = new List<Component>();
        FindAll(all);
        foreach (var c in all) Guard(c, "OnApplicationPause", x => x.RunOnApplicationPause(paused));
    }

    private void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, hook, e); }
    }

    private void Report(Component c, string hook, Exception e) =>
        _runtime.Log.Error($"{c.GetType().Name}.{hook} on '{c.GameObject?.Name}' failed: {e.GetType().Name}: {e.Message}");

    private static bool WantsUpdate(Type type)
    {
        lock (OverridesUpdate)
        {
            if (OverridesUpdate.TryGetValue(type, out var wants)) return wants;
            var method = type.GetMethod("Update",
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            wants = method is not null && method.DeclaringType != typeof(Component);
            OverridesUpdate[type] = wants;
            return wants;
        }
    }
}
