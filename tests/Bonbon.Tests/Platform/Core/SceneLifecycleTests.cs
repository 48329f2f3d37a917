/*
 * Checks the life of scene objects: the order of their hooks, how templates are cloned, how
 * lookups treat inactive objects, how transforms combine, and what a throwing hook does to the
 * frame. Each test makes its own headless host first and then builds objects by hand. Probe's
 * event list shows which hooks ran, and a hook that waits for a frame, such as Start, appears only
 * after Step.
 */
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

public class SceneLifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Events);

        host.Step();
        // Switching off and on again repeats OnDisable and OnEnable, but Start must not come a
        // second time.
        go.SetActive(false);
        go.SetActive(true);
        host.Runtime.SetPaused(true);
        GameObject.Destroy(go);
        Assert.DoesNotContain("OnDestroy", probe.Events); // only at the end of the frame
        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "Pause", "OnDisable", "OnDestroy" }, probe.Events);
        Assert.Null(GameObject.Find("probe"));
    }

    [Fact]
    public void Templates_stay_asleep_and_clones_wake_with_remapped_references()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("level");
        var child = GameObject.CreateTemplate("manager");
        child.Transform.SetParent(template.Transform);
        // Set on the template's child, so that the clone's child lands at (10, 0, 0) + (1, 2, 0) =
        // (11, 2, 0).
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var probe = template.AddComponent<Probe>();
        // Points inside the template's own tree, which is why the clone has to get its own
        // "manager" instead of this one.
        probe.Partner = child;
        Assert.Empty(probe.Events);

        var clone = GameObject.Instantiate(template, new Vector3(10, 0, 0));
        var cloneProbe = clone.GetComponent<Probe>()!;

        Assert.Equal(new[] { "Awake", "OnEnable" }, cloneProbe.Events);
        Assert.Empty(probe.Events);
        Assert.Same(clone.Transform.Find("manager")!.GameObject, cloneProbe.Partner);
        Assert.NotSame(probe.Events, cloneProbe.Events); // lists are copied, not shared
        Assert.Equal(new Vector3(11, 2, 0), cloneProbe.Partner!.Transform.Position);
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_only_while_active()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("board") { Tag = "GameManager" };
        var child = new GameObject("cell");
        child.Transform.SetParent(parent.Transform);

        Assert.Same(child, GameObject.Find("cell"));
        Assert.Same(parent, GameObject.FindWithTag("GameManager"));
        // Only the parent is switched off, yet the child must vanish from lookup too, since it is
        // no longer active in the hierarchy.
        parent.SetActive(false);
        Assert.Null(GameObject.Find("cell"));
        Assert.Null(GameObject.FindWithTag("GameManager"));
    }

    [Fact]
    public void World_and_local_positions_follow_parent_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), turned by 90
        // degrees (0, 2), and with the parent's (5, 5) gives (5, 7).
        AssertClose(new Vector3(5, 7, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(3, 5, 0);
        // The same steps undone: (3, 5) less (5, 5) is (-2, 0), turned back by 90 degrees (0, 2),
        // and halved (0, 1).
        AssertClose(new Vector3(0, 1, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Made before the good object, whose Start must still run although this one's Update
        // throws.
        new GameObject("bad").AddComponent<Throwing>();
        var good = new GameObject("good").AddComponent<Probe>();
        host.Step(2);
        Assert.True(host.Log.Contains("Throwing.Update on 'bad' failed"));
        Assert.Contains("Start", good.Events);
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Compares by distance because turning by 90 degrees in floating point leaves small rounding
    /// errors that an exact comparison would reject.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
