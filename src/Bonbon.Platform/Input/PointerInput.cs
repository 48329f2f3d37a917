using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Input;

/// <summary>
/// Turns one pointer (the mouse, or a single touch) into events on box colliders: press, enter, exit,
/// release and click. The nearest collider under the pointer (smallest z) gets the event.
/// Hosts call <see cref="Press"/>, <see cref="Move"/> and <see cref="Release"/> with screen points,
/// or the world variants in tests.
/// </summary>
public sealed class PointerInput
{
    private readonly GameRuntime _runtime;
    private readonly List<BoxCollider> _colliders = new();
    private GameObject? _hovered;
    private GameObject? _pressed;
    private bool _layerHolds;

    internal PointerInput(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Layers above the world (UI), asked first, last added first.</summary>
    public List<IPointerLayer> Layers { get; } = new();

    public bool IsDown { get; private set; }
    public Vector2 ScreenPosition { get; private set; }
    public Vector2 WorldPosition { get; private set; }
    public GameObject? Pressed => _pressed;
    public GameObject? Hovered => _hovered;

    internal void Register(BoxCollider c) => _colliders.Add(c);
    internal void Unregister(BoxCollider c) => _colliders.RemoveByReference(c);

    /// <summary>True from a press of the secondary button (the right mouse button) until its release.</summary>
    public bool IsSecondary { get; private set; }

    public void Press(Vector2 screen)
    {
        IsSecondary = false;
        Handle(PointerPhase.Press, screen, ToWorld(screen));
    }

    /// <summary>A press of the secondary button: like <see cref="Press"/>, with <see cref="IsSecondary"/> set until the release.</summary>
    public void PressSecondary(Vector2 screen)
    {
        IsSecondary = true;
        Handle(PointerPhase.Press, screen, ToWorld(screen));
    }

    public void Move(Vector2 screen) => Handle(PointerPhase.Move, screen, ToWorld(screen));
    public void Release(Vector2 screen) => Handle(PointerPhase.Release, screen, ToWorld(screen));

    public void PressWorld(Vector2 world) => Handle(PointerPhase.Press, ToScreen(world), world);
    public void MoveWorld(Vector2 world) => Handle(PointerPhase.Move, ToScreen(world), world);
    public void ReleaseWorld(Vector2 world) => Handle(PointerPhase.Release, ToScreen(world), world);

    /// <summary>The nearest active collider's object under a world point, or null.</summary>
    public GameObject? HitTest(Vector2 world)
    {
        GameObject? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || c.GameObject.IsDestroyed) continue;
            var b = c.WorldBounds;
            if (!b.ContainsXY(world) || b.Center.Z >= bestZ) continue;
            bestZ = b.Center.Z;
            best = c.GameObject;
        }
        return best;
    }

    private Vector2 ToWorld(Vector2 screen) => _runtime.Camera.ScreenToWorld(screen, _runtime.Screen);

    private Vector2 ToScreen(Vector2 world) => _runtime.Camera.WorldToScreen(new Vector3(world, 0), _runtime.Screen);

    private void Handle(PointerPhase phase, Vector2 screen, Vector2 world)
    {
        ScreenPosition = screen;
        WorldPosition = world;
        if (phase == PointerPhase.Press) IsDown = true;
        if (phase == PointerPhase.Release) IsDown = false;

        if (LayerTakes(phase, screen))
        {
            // The UI covers the world here: leave any world hover.
            SetHovered(null);
            if (phase == PointerPhase.Release) ReleaseWorldPress(null);
            return;
        }

        var hit = HitTest(world);
        SetHovered(hit);
        switch (phase)
        {
            case PointerPhase.Press:
                _pressed = hit;
                if (hit is not null) Send<IPointerDownHandler>(hit, static h => h.OnPointerDown());
                break;
            case PointerPhase.Release:
                ReleaseWorldPress(hit);
                break;
        }
    }

    private bool LayerTakes(PointerPhase phase, Vector2 screen)
    {
        // A press that began on a layer belongs to it until release, and one that began in the world stays there.
        if (phase != PointerPhase.Press && _pressed is not null) return false;
        if (phase != PointerPhase.Press && _layerHolds)
        {
            DispatchToLayers(phase, screen);
            if (phase == PointerPhase.Release) _layerHolds = false;
            return true;
        }
        var taken = DispatchToLayers(phase, screen);
        if (phase == PointerPhase.Press) _layerHolds = taken;
        return taken;
    }

    private bool DispatchToLayers(PointerPhase phase, Vector2 screen)
    {
        for (var i = Layers.Count - 1; i >= 0; i--)
            if (Layers[i].HandlePointer(phase, screen)) return true;
        return false;
    }

    private void ReleaseWorldPress(GameObject? hit)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || pressed.IsDestroyed) return;
        Send<IPointerUpHandler>(pressed, static h => h.OnPointerUp());
        if (hit == pressed) Send<IPointerClickHandler>(pressed, static h => h.OnPointerClick());
    }

    private void SetHovered(GameObject? hit)
    {
        if (hit == _hovered) return;
        var old = _hovered;
        _hovered = hit;
        if (old is not null && !old.IsDestroyed) Send<IPointerExitHandler>(old, static h => h.OnPointerExit());
        if (hit is not null) Send<IPointerEnterHandler>(hit, static h => h.OnPointerEnter());
    }

    private void Send<T>(GameObject target, Action<T> call) where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { _runtime.Log.Error($"Pointer event on '{target.Name}' failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Forgets the held and hovered objects (a scene change).</summary>
    internal void Reset()
    {
        _hovered = null;
        _pressed = null;
        _layerHolds = false;
        IsDown = false;
    }
}
