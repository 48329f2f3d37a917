using System.Collections;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Routines;

namespace Bonbon.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component is added to an active live object or its object is cloned
/// into the scene (or first activated).</item>
/// <item><see cref="OnEnable"/> — right after Awake, and whenever the component or its object becomes active again.</item>
/// <item><see cref="Start"/> — once, at the start of the next frame, before the first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> — every frame while enabled (only for components that override it).</item>
/// <item><see cref="OnDisable"/> — when the component or its object becomes inactive, and before destruction.</item>
/// <item><see cref="OnDestroy"/> — once, at the end of the frame in which the object was destroyed.</item>
/// </list>
/// <see cref="OnApplicationPause"/> is called when the host is paused or resumed.
/// A template's components get none of these.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>The runtime of this component's object; only valid on live objects.</summary>
    public GameRuntime Runtime => GameObject.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template.");

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    /// <summary>Enabled and on an active live object.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Runtime?.SceneGraph.OnComponentEnabledChanged(this);
        }
    }

    internal void SetEnabledRaw(bool value) => _enabled = value;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>Starts a routine owned by this component: its first step runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    /// <summary>Stops every routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => GameObject.Runtime?.Routines.Stop(this, name);

    public void StopRoutine(Routine routine) => GameObject.Runtime?.Routines.Stop(routine);

    public void StopAllRoutines() => GameObject.Runtime?.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Copies this component for a clone; fields that point into the cloned hierarchy are remapped by the cloner.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetLifecycleForClone()
    {
        GameObject = null!;
        Awoken = Started = EnabledCalled = Destroyed = false;
    }
}
