using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Pooling;

/// <summary>
/// Named pools of reusable scene objects. <see cref="Spawn"/> hands out a resting copy of the template
/// or clones a new one; <see cref="Despawn"/> resets the object — scale and rotation as in its template,
/// tweens and routines ended, components enabled and sprites tinted as in the template, <see cref="IPoolable.OnDespawn"/> —
/// and parks it, inactive, under the pool's object.
/// </summary>
public sealed class ObjectPools
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Pool> _pools = new();
    private readonly Dictionary<GameObject, (Pool Pool, GameObject Template)> _owners = new(ReferenceEqualityComparer.Instance);

    // Spawned objects usually go with their level rather than back to the pool; once the record of
    // owners has doubled since the last look, the destroyed ones (and the resting copies of templates
    // that went with their level) are forgotten, so a long session does not keep every level's objects.
    private const int FirstPruneCount = 256;
    private int _pruneAt = FirstPruneCount;

    internal ObjectPools(GameRuntime runtime) => _runtime = runtime;

    private sealed class Pool(string name)
    {
        public readonly string Name = name;
        public readonly Dictionary<GameObject, Stack<GameObject>> Resting = new(ReferenceEqualityComparer.Instance);
        public GameObject? Root;
    }

    /// <summary>Objects resting in the named pool, over all templates.</summary>
    public int RestingCount(string pool)
    {
        if (!_pools.TryGetValue(pool, out var p)) return 0;
        var n = 0;
        foreach (var s in p.Resting.Values) n += s.Count;
        return n;
    }

    /// <summary>Whether the object came from a pool and has not been destroyed since.</summary>
    public bool IsPooled(GameObject go) => _owners.ContainsKey(go);

    public GameObject Spawn(string pool, GameObject template, Vector3 position, Transform? parent = null)
    {
        var p = PoolNamed(pool);
        if (p.Resting.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (go.IsDestroyed || go.Runtime is null) { _owners.Remove(go); continue; }
                go.Transform.SetParent(parent, keepWorldPosition: false);
                go.Transform.Position = position;
                go.SetActive(true);
                return go;
            }
        }
        var copy = GameObject.Instantiate(template, position, parent);
        _owners[copy] = (p, template);
        if (_owners.Count >= _pruneAt) ForgetDestroyed();
        return copy;
    }

    /// <summary>How many spawned objects the pools know of (resting or in use).</summary>
    internal int KnownObjects => _owners.Count;

    private void ForgetDestroyed()
    {
        foreach (var (go, _) in _owners)
            if (go.IsDestroyed || go.Runtime is null)
                _owners.Remove(go);
        foreach (var pool in _pools.Values)
            foreach (var (template, stack) in pool.Resting)
            {
                if (!template.IsDestroyed)
                {
                    // Copies that went with their level, of a template that outlives levels, only take room.
                    if (HoldsDestroyed(stack)) KeepLiving(stack);
                    continue;
                }
                // Nothing spawns from a destroyed template again: its resting copies only take room.
                foreach (var go in stack)
                {
                    _owners.Remove(go);
                    if (!go.IsDestroyed) GameObject.Destroy(go);
                }
                pool.Resting.Remove(template);
            }
        _pruneAt = Math.Max(FirstPruneCount, _owners.Count * 2);
    }

    private static bool HoldsDestroyed(Stack<GameObject> stack)
    {
        foreach (var go in stack)
            if (go.IsDestroyed || go.Runtime is null) return true;
        return false;
    }

    private void KeepLiving(Stack<GameObject> stack)
    {
        var living = new List<GameObject>(stack.Count);
        foreach (var go in stack)
            if (go.IsDestroyed || go.Runtime is null) _owners.Remove(go);
            else living.Add(go);
        stack.Clear();
        // The stack enumerates from its top: pushing back in reverse keeps the order.
        for (var i = living.Count - 1; i >= 0; i--) stack.Push(living[i]);
    }

    /// <summary>Returns a spawned object to its pool; an object that came from no pool is destroyed instead.</summary>
    public void Despawn(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        if (!_owners.TryGetValue(go, out var owner))
        {
            GameObject.Destroy(go);
            return;
        }
        _runtime.Tweens.Cancel(go);
        _runtime.Routines.StopAllOwnedBy(go);
        var template = owner.Template;
        go.Transform.LocalScale = template.Transform.LocalScale;
        go.Transform.LocalRotation = template.Transform.LocalRotation;
        ResetComponents(go, template);
        go.SetActive(false);
        go.Transform.SetParent(RootOf(owner.Pool).Transform, keepWorldPosition: false);
        if (!owner.Pool.Resting.TryGetValue(template, out var stack))
            owner.Pool.Resting[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    private void ResetComponents(GameObject go, GameObject template)
    {
        var own = go.ComponentList;
        var original = template.ComponentList;
        for (var i = 0; i < own.Count; i++)
        {
            if (i < original.Count && own[i].GetType() == original[i].GetType())
            {
                own[i].Enabled = original[i].Enabled;
                // A fade or flash cut short by the release must not follow the object into its next use.
                if (own[i] is SpriteRenderer look && original[i] is SpriteRenderer authored) look.Color = authored.Color;
            }
            if (own[i] is IPoolable poolable)
            {
                try { poolable.OnDespawn(); }
                catch (Exception e) { _runtime.Log.Error($"Pool reset of '{go.Name}' failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
    }

    private Pool PoolNamed(string name)
    {
        if (!_pools.TryGetValue(name, out var p)) _pools[name] = p = new Pool(name);
        return p;
    }

    private GameObject RootOf(Pool p)
    {
        if (p.Root is null || p.Root.IsDestroyed || p.Root.Runtime is null)
        {
            p.Root = new GameObject("Pool " + p.Name);
            p.Root.SetActive(false);
        }
        return p.Root;
    }

    /// <summary>Forgets every pool (their objects went with the scene).</summary>
    internal void Clear()
    {
        _pools.Clear();
        _owners.Clear();
    }
}
