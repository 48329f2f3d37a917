using System.Numerics;
using Bonbon.Platform.Hosting;

namespace Bonbon.Platform.Scene;

/// <summary>
/// A named node of the scene graph carrying a transform and components. An object made while a
/// runtime is current lives in its scene and gets the component lifecycle; a template
/// (<see cref="CreateTemplate"/>) lives outside every scene and only serves to be cloned.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    // The routines its components run and the tweens that drive it, so that stopping those of one
    // object looks at them alone and not at every routine and tween of the runtime.
    internal List<Routines.RunningRoutine>? OwnedRoutines;
    internal List<Tweens.TweenState>? DrivingTweens;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Makes a live object in the current runtime's scene, or a template when no runtime is current.</summary>
    public GameObject(string name = "GameObject") : this(name, GameRuntime.Current) { }

    private GameObject(string name, GameRuntime? runtime)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = runtime;
        _activeInHierarchy = runtime is not null;
        AttachToSceneRoot();
    }

    /// <summary>Makes an object that belongs to no scene: its components are never woken, it is only cloned.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>The runtime whose scene holds this object; null for templates.</summary>
    public GameRuntime? Runtime { get; private set; }

    public bool IsTemplate => Runtime is null;

    /// <summary>True once <see cref="Destroy"/> was called; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public int ComponentCount => ComponentList.Count;

    /// <summary>The component at <paramref name="index"/>, in the order they were added; index loops over components allocate nothing.</summary>
    public Component GetComponentAt(int index) => ComponentList[index];

    /// <summary>Shows or hides the object and its children; components get OnEnable/OnDisable as the hierarchy's state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        OnHierarchyActiveChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made by the caller; on a live, active object it is woken at once.</summary>
    public void AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        component.GameObject = this;
        ComponentList.Add(component);
        if (Runtime is not null && _activeInHierarchy) Runtime.SceneGraph.Wake(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Every component of type T on this object, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in ComponentList)
            if (c is T t) into.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Removes a component; it gets OnDisable and OnDestroy when it had been woken.</summary>
    public void RemoveComponent(Component component)
    {
        if (!ComponentList.Remove(component)) return;
        Runtime?.SceneGraph.Retire(component);
    }

    /// <summary>Clones a template or a live object (children and components copied) into the current scene.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No runtime is running to instantiate into.");
        return runtime.SceneGraph.Instantiate(original, parent, null);
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No runtime is running to instantiate into.");
        return runtime.SceneGraph.Instantiate(original, parent, position);
    }

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.Runtime is null)
        {
            obj.IsDestroyed = true;
            obj.Transform.Parent?.RemoveChild(obj.Transform);
            return;
        }
        obj.Runtime.SceneGraph.Destroy(obj);
    }

    /// <summary>The first live, active object with this name in the current scene.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current?.SceneGraph.FindByName(name);

    /// <summary>The first live, active object with this tag in the current scene.</summary>
    public static GameObject? FindWithTag(string tag) => GameRuntime.Current?.SceneGraph.FindByTag(tag);

    internal void SetRuntime(GameRuntime? runtime) => Runtime = runtime;

    internal void AttachToSceneRoot()
    {
        if (Runtime is not null && Transform.Parent is null) Runtime.SceneGraph.AddRoot(this);
    }

    internal void DetachFromSceneRoot()
    {
        if (Runtime is not null && Transform.Parent is null) Runtime.SceneGraph.RemoveRoot(this);
    }

    /// <summary>Recomputes the hierarchy-active flag for this subtree and runs the enable/disable hooks that follow.</summary>
    internal void OnHierarchyActiveChanged()
    {
        var parentActive = Transform.Parent is null ? Runtime is not null : Transform.Parent.GameObject._activeInHierarchy;
        var now = parentActive && _activeSelf && !IsTemplate;
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        if (Runtime is not null)
        {
            if (now) Runtime.SceneGraph.OnObjectActivated(this);
            else Runtime.SceneGraph.OnObjectDeactivated(this);
        }
        foreach (var child in Transform.Children) child.GameObject.OnHierarchyActiveChanged();
    }

    internal void SetActiveInHierarchyRaw(bool value) => _activeInHierarchy = value;
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    public override string ToString() => Name;
}
