/*
 * Checks that pools hand out clean objects again and do not hold on to destroyed ones. An object
 * goes from Spawn to use to Despawn, where it is reset and rests under its pool name until the
 * next Spawn takes it. The later tests destroy whole levels with spawned objects in them, and then
 * read RestingCount and KnownObjects to see that the pools let go.
 */
using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Pooling;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

public class PoolTests
{
    private sealed class Tracker : Component, IPoolable
    {
        public int Resets;
        /// <summary>
        /// Counts the despawns, so a test can tell that the hook ran exactly once.
        /// </summary>
        public void OnDespawn() => Resets++;
    }

    [Fact]
    public void A_despawned_object_is_reset_and_handed_out_again()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<Tracker>();
        // A colour other than white shows that the reset goes back to the template's colour and
        // not to a default.
        template.AddComponent<SpriteRenderer>().Color = new Tint(1, 0.5f, 0.5f);
        var pools = host.Runtime.Pools;

        var first = pools.Spawn("Pieces", template, new Vector3(1, 2, 0));
        // From here the object is spoiled in four ways, by scale, a disabled component, colour and
        // a running tween, and each is checked after the despawn.
        first.Transform.LocalScale = new Vector3(0.2f);
        first.GetComponent<Tracker>()!.Enabled = false;
        first.GetComponent<SpriteRenderer>()!.Color = new Tint(1, 0.5f, 0.5f, 0.1f); // a fade cut short
        host.Runtime.Tweens.MoveX(first, 9, 1);
        pools.Despawn(first);

        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pools.RestingCount("Pieces"));
        Assert.False(host.Runtime.Tweens.IsTweening(first));
        var again = pools.Spawn("Pieces", template, new Vector3(3, 3, 0));
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.GetComponent<Tracker>()!.Enabled);
        Assert.Equal(new Tint(1, 0.5f, 0.5f), again.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(1, again.GetComponent<Tracker>()!.Resets);
        Assert.Equal(new Vector3(3, 3, 0), again.Transform.Position);
    }

    [Fact]
    public void Despawning_an_object_from_no_pool_destroys_it()
    {
        using var host = new HeadlessHost();
        var loose = new GameObject("loose");
        host.Runtime.Pools.Despawn(loose);
        // Destruction happens at the end of a frame, so IsDestroyed is read only after a step.
        host.Step();
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Objects_that_went_with_their_level_and_copies_of_its_templates_are_forgotten()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Pools;
        for (var level = 0; level < 100; level++)
        {
            // Each level has its own template; its pieces go with it, one of them back to the pool first.
            var scene = new GameObject($"level {level}");
            var template = new GameObject("piece template");
            // As a child of the scene object the template is destroyed along with the level.
            template.Transform.SetParent(scene.Transform, keepWorldPosition: false);
            var pieces = Enumerable.Range(0, 20).Select(_ => pools.Spawn("Pieces", template, Vector3.Zero, scene.Transform)).ToList();
            pools.Despawn(pieces[0]);
            GameObject.Destroy(scene);
            host.Step();
        }

        // 2000 pieces are spawned over the 100 levels, so a bound of 600 fails if the pools
        // remember them all.
        Assert.InRange(pools.KnownObjects, 1, 600);
        Assert.InRange(pools.RestingCount("Pieces"), 0, 30);
    }

    [Fact]
    public void Resting_copies_of_a_template_that_outlives_levels_are_forgotten_once_their_level_went()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Pools;
        var beam = GameObject.CreateTemplate("beam");
        // ToList makes all 50 spawns happen before the first despawn. Without it each copy would
        // go back before the next spawn and be handed out again, leaving one resting copy instead
        // of 50.
        Enumerable.Range(0, 50).Select(_ => pools.Spawn("Beams", beam, Vector3.Zero)).ToList().ForEach(pools.Despawn);
        host.Runtime.SceneGraph.DestroyAllExcept([]);
        // Later levels use other objects, enough of them for the pools to look for the gone ones.
        var piece = GameObject.CreateTemplate("piece");
        for (var level = 0; level < 10; level++)
        {
            for (var i = 0; i < 60; i++) pools.Spawn("Pieces", piece, Vector3.Zero);
            host.Runtime.SceneGraph.DestroyAllExcept([]);
        }

        // Nothing has touched the Beams pool since its copies were destroyed, so use of another
        // pool has to be enough to clear it.
        Assert.Equal(0, pools.RestingCount("Beams"));
    }
}
