/*
 * Checks which objects hear pointer events as the pointer is pressed, moved and released. Two
 * targets with box colliders stand at x 0 and x 2, and each carries a Probe that writes down the
 * events it gets. The tests drive the pointer through the headless host and compare those lists.
 */
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

public class PointerTests
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host exists before Target makes
    /// the first object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Probe _a = Target("A", new Vector3(0, 0, 0));
    private readonly Probe _b = Target("B", new Vector3(2, 0, 0));

    private static Probe Target(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        var probe = go.AddComponent<Probe>();
        // AddComponent has already logged Awake and OnEnable; clearing them leaves pointer events
        // alone to compare.
        probe.Events.Clear();
        return probe;
    }

    [Fact]
    public void Pressing_A_and_moving_onto_B_enters_B_while_A_is_held()
    {
        _host.Press(new Vector2(0, 0));
        _host.Move(new Vector2(2, 0));
        Assert.Equal(new[] { "Enter", "Down" }, _a.Events);
        Assert.Equal(new[] { "Enter" }, _b.Events);
    }

    [Fact]
    public void Press_and_release_on_A_is_a_click_on_A()
    {
        _host.Press(new Vector2(0, 0));
        _host.Release(new Vector2(0.2f, 0.1f));
        Assert.Equal(new[] { "Enter", "Down", "Up", "Click" }, _a.Events);
    }

    [Fact]
    public void Press_on_A_and_release_on_B_is_no_click()
    {
        _host.Press(new Vector2(0, 0));
        _host.Move(new Vector2(2, 0));
        _host.Release(new Vector2(2, 0));
        // Up goes to the object that was pressed, even though the pointer is over B by then.
        Assert.Equal(new[] { "Enter", "Down", "Up" }, _a.Events);
        Assert.DoesNotContain("Click", _b.Events);
        Assert.DoesNotContain("Up", _b.Events);
    }

    [Fact]
    public void A_nearer_collider_hides_a_farther_one()
    {
        // Same x and y as A but a smaller z, which is the nearer side.
        var near = Target("near", new Vector3(0, 0, -5));
        _host.Press(new Vector2(0, 0));
        Assert.Contains("Down", near.Events);
        Assert.Empty(_a.Events);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_get_nothing()
    {
        _a.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        _b.GameObject.SetActive(false);
        _host.Press(new Vector2(0, 0));
        _host.Move(new Vector2(2, 0));
        Assert.Empty(_a.Events);
        // B's list is not empty, since SetActive(false) logged OnDisable, so only Enter is ruled
        // out.
        Assert.DoesNotContain("Enter", _b.Events);
    }
}
