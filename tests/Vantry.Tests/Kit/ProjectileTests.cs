/*
 * Runs shots and pooled objects through a test engine to pin down when they return to their pool
 * and which of them the pool destroys. The first two tests load a pool from a template, take shots
 * from it and follow its active and waiting counts. The last drives a queue-based pooler through
 * the nested CratePool, which adds nothing to its base. Engine time moves just when a test calls
 * Run or Step, so the counts depend on those calls.
 */
using System.Numerics;
using Vantry.Kit.Damage;
using Vantry.Kit.Projectiles;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class ProjectileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_goes_back_to_its_pool_on_its_first_hit_or_a_second_and_a_half_after_firing(bool target)
    {
        var engine = KitScene.Create();
        var pool = new ProjectilePool { _projectileTemplate = FormRig.Shot(), _defaultCapacity = 3, _maxSize = 10 };
        pool.Load(engine);
        var hits = new List<int>();
        if (target)
        {
            var wall = KitScene.Trigger<Damageable>(engine, "Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.5f));
            wall._hitPoint = 10;
            wall.OnTakingHit += h => hits.Add(h.RemainingHitPoint);
        }

        var shot = pool.Get()!;
        shot._hitDamage = 3;
        shot._speed = 10f;
        shot.Transform.Position = Vector3.Zero;
        shot.Fire();
        // At speed 10 the shot covers about 7 units in 0.7 s, which takes it beyond a wall centred
        // at z = 5.
        engine.Run(0.7f);

        Assert.Equal(target ? 0 : 1, pool.CountActive);
        // The wall starts with 10 hit points and the shot takes 3, so one entry of 7 also shows
        // that it hit once.
        Assert.Equal(target ? [7] : [], hits);
        // The total is now 1.45 s, just short of the limit; the 0.1 s that follows takes it to
        // 1.55 s.
        engine.Run(0.75f);
        Assert.Equal(target ? 0 : 1, pool.CountActive);
        engine.Run(0.1f);
        Assert.Equal(0, pool.CountActive);
        Assert.Equal(3, pool.CountInactive);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pool_keeps_at_most_its_size_waiting_and_destroys_the_surplus()
    {
        var engine = KitScene.Create();
        var pool = new ProjectilePool { _projectileTemplate = FormRig.Shot(), _defaultCapacity = 2, _maxSize = 3 };
        pool.Load(engine);
        var shots = Enumerable.Range(0, 5).Select(_ => pool.Get()!).ToList();
        Assert.Equal(5, pool.CountActive);

        shots.ForEach(s => s.Release());
        engine.Step(TestEngine.Frame);

        Assert.Equal(3, pool.CountInactive);
        // Five shots came back and three places were free, so 5 - 3 = 2 are destroyed.
        Assert.Equal(2, shots.Count(s => s.SceneObject.IsDestroyed));
    }

    [Fact]
    public void The_queue_pool_keeps_one_over_its_size_and_destroys_what_comes_after()
    {
        var engine = KitScene.Create();
        var original = engine.CreateObject("Crate").AddComponent<Damageable>();
        var pooler = new Vantry.Kit.Projectiles.Pooling.ProjectilePool();
        var queue = new CratePool { _maxSize = 2, _behaviour = original };
        var items = Enumerable.Range(0, 4).Select(_ => queue.TakeFromPool()!).ToList();

        items.ForEach(queue.PutBackToPool);
        engine.Step(TestEngine.Frame);

        // A size of 2 leaves three waiting, and the fourth to come back is destroyed. The queue
        // then hands out the one returned first.
        Assert.Equal(3, queue.PooledObjectQueue.Count);
        Assert.True(items[3].SceneObject.IsDestroyed);
        Assert.Equal(items[0], queue.TakeFromPool());
        Assert.Null(pooler.TakeFromPool());
    }

    private sealed class CratePool : ObjectPoolerSO<Damageable>
    {
    }
}
