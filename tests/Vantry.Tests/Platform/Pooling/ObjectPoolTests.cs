/*
 * Checks the pool of scene objects: its counts, the order of clones that are out, delayed returns,
 * reuse, placement, forgetting and scene changes. The Pool helper makes a pool whose template
 * records a PlacementProbe for each clone it builds, so tests can tell reuse from new
 * construction. Delayed returns depend on engine time, which the tests advance with Run.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Pooling;
using Xunit;

namespace Vantry.Tests.Platform.Pooling;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Counts_and_the_ordered_list_follow_spawns_and_immediate_and_delayed_returns()
    {
        var engine = TestEngine.Create();
        var (pool, _) = Pool(engine, 5);
        var leader = engine.CreateObject("leader").Transform;

        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity, leader)!;
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity, leader)!;
        var c = pool.Spawn(Vector3.Zero, Quaternion.Identity, leader)!;
        Assert.Equal((3, 2), (pool.SpawnedCount, pool.HiddenCount));
        Assert.Equal([a, b, c], pool.Spawned);

        // The return is due at 0.5 s: after 0.4 s the clone must still be out, and after 0.6 s it
        // must be back.
        pool.Despawn(b, 0.5f);
        engine.Run(0.4f);
        Assert.Equal(3, pool.SpawnedCount);
        Assert.True(b.ActiveSelf, "a clone due back later stays out until then");

        engine.Run(0.2f);
        Assert.Equal((2, 3), (pool.SpawnedCount, pool.HiddenCount));
        // Taking b out of the middle must keep the others in spawn order.
        Assert.Equal([a, c], pool.Spawned);
        Assert.False(b.ActiveSelf);
        Assert.Same(pool.Root, b.Transform.Parent);

        pool.Despawn(a);
        // Returning a clone that is already back, or an object the pool did not make, must change
        // nothing. From (2, 3), the three calls count as one return and give (1, 4).
        pool.Despawn(a);
        pool.Despawn(engine.CreateObject("stranger"));
        Assert.Equal((1, 4), (pool.SpawnedCount, pool.HiddenCount));
    }

    [Fact]
    public void Clones_are_reused_without_new_ones_and_an_empty_pool_hands_out_none()
    {
        var engine = TestEngine.Create();
        var (pool, built) = Pool(engine, 3);
        var seen = new HashSet<SceneObject>();

        for (var round = 0; round < 50; round++)
        {
            var clone = pool.Spawn(new Vector3(round, 0f, 0f), Quaternion.Identity);
            Assert.NotNull(clone);
            seen.Add(clone);
            pool.Despawn(clone);
        }

        Assert.Equal(3, built.Count);
        // Three clones are available, but each spawn hands out the one just returned, so 50 rounds
        // see a single object. Taking them in turn would have shown three.
        Assert.Single(seen);

        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(pool.Spawn(Vector3.Zero, Quaternion.Identity));
        }

        // The pool does not grow unless told to, so with its three clones out it returns null and
        // leaves the counts alone.
        Assert.Null(pool.Spawn(Vector3.Zero, Quaternion.Identity));
        Assert.Equal((3, 0), (pool.SpawnedCount, pool.HiddenCount));
        Assert.Equal(3, built.Count);

        pool.Grows = true;
        Assert.NotNull(pool.Spawn(Vector3.Zero, Quaternion.Identity));
        // Growth runs the template once more, for the one clone that was missing.
        Assert.Equal(4, built.Count);
    }

    [Fact]
    public void A_clone_is_placed_under_its_parent_before_its_hooks_run_and_prewarming_runs_none()
    {
        var engine = TestEngine.Create();
        var (pool, built) = Pool(engine, 2);
        // Prewarming builds the objects but must leave their lifecycle hooks unrun until a spawn.
        Assert.All(built, p => Assert.False(p.IsCreated, "a prewarmed clone should not be created before it is handed out"));

        var leader = engine.CreateObject("leader").Transform;
        leader.Position = new Vector3(0f, 0f, 10f);
        var clone = pool.Spawn(new Vector3(1f, 0f, 12f), Quaternion.Identity, leader)!;
        var probe = clone.GetComponent<PlacementProbe>()!;

        Assert.Same(leader, clone.Transform.Parent);
        // The probe stored its position when it was enabled. Had the clone been enabled before it
        // was placed, this would hold some other position.
        Assert.Equal(new Vector3(1f, 0f, 12f), probe.EnabledAt);
        // Spawn takes a world position: z = 12 under a leader at z = 10 becomes local z = 2.
        Assert.Equal(new Vector3(1f, 0f, 2f), clone.Transform.LocalPosition);
    }

    [Fact]
    public void A_forgotten_clone_stops_counting_as_out_stays_put_and_can_still_come_back()
    {
        var engine = TestEngine.Create();
        var (pool, _) = Pool(engine, 3);
        var row = engine.CreateObject("row").Transform;
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;
        // The return is scheduled before Forget so that the 1.5 s run passes its due time and
        // shows it was cancelled.
        pool.Despawn(a, 1f);

        Assert.True(pool.Forget(a));
        a.Transform.SetParent(row);
        engine.Run(1.5f);

        Assert.Equal([b], pool.Spawned);
        Assert.True(a.ActiveSelf, "forgetting a clone cancels its pending return");
        Assert.Same(row, a.Transform.Parent);
        // Forget reports false for a clone that no longer counts as out.
        Assert.False(pool.Forget(a));

        pool.Despawn(a);
        // The hidden count was 1 while a was forgotten; returning a makes it 2, and b is still
        // out.
        Assert.Equal((1, 2), (pool.SpawnedCount, pool.HiddenCount));
    }

    [Fact]
    public void A_clone_handed_out_at_the_root_is_found_by_name_and_leaves_with_its_scene()
    {
        var scenes = new SceneRegistry().Add(0, "Level", e =>
        {
            var pool = e.CreateObject("pool").AddComponent<ObjectPool>();
            pool.Template = new Template("arrow", (en, parent) => en.CreateObject("arrow", parent));
            pool.Prewarm(1);
        }).Add(1, "Other", e => e.CreateObject("other"));
        var engine = TestEngine.Create(scenes);
        engine.LoadSceneNow(0);
        // Without a parent argument the clone goes to the scene root, outside the pool's own
        // object, so destroying the pool's hierarchy alone would not remove it.
        var clone = engine.FindObjectOfType<ObjectPool>()!.Spawn(Vector3.Zero, Quaternion.Identity)!;

        Assert.Same(clone, engine.Find("arrow"));
        engine.LoadSceneNow(1);
        Assert.True(clone.IsDestroyed, "a clone detached to the root must go with its scene");
    }

    /// <summary>
    /// The template adds to the built list on each run, so the list's length is the number of
    /// clones ever constructed, whether prewarmed or grown.
    /// </summary>
    private static (ObjectPool Pool, List<PlacementProbe> Built) Pool(Engine engine, int count)
    {
        var built = new List<PlacementProbe>();
        var pool = engine.CreateObject("Pool").AddComponent<ObjectPool>();
        pool.Template = new Template("member", (e, parent) =>
        {
            var obj = e.CreateObject("member", parent);
            built.Add(obj.AddComponent<PlacementProbe>());
            return obj;
        });
        pool.Prewarm(count);
        return (pool, built);
    }

    private sealed class PlacementProbe : Component
    {
        public Vector3 EnabledAt { get; private set; }

        /// <summary>
        /// Reads the world position at the moment of enabling, which is what makes the order of
        /// placing and enabling visible.
        /// </summary>
        protected override void OnEnabled() => EnabledAt = Transform.Position;
    }
}
