/*
 * Checks what contacts do to crowd members and targets: killers, monuments, obstacles, damageable
 * objects, and triggers that make a crowd organise or a member jump. Most tests build a scene
 * through KitScene, bring the bodies together by placing them or sending members to a target, and
 * run the engine long enough for the contact to play out. Monument hits are reported through a
 * static event, so those tests count them without going through the monument instance.
 */
using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Damage;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class ContactTests
{
    [Fact]
    public void Two_enemy_killers_touching_leave_each_other_alone()
    {
        var engine = KitScene.Create();
        // Makes sure enemies can collide with each other at all; if the layers ignored each other,
        // three survivors would prove nothing.
        engine.Physics.IgnoreLayerCollision(KitScene.EnemyLayer, KitScene.EnemyLayer, ignore: false);
        var red = KitScene.Crowd(engine, "Red", Vector3.Zero, pool: 3, shown: 3, enemy: true);
        foreach (var member in red.ShownPopulatedEntities)
        {
            member.SetOnTrigger(true);
        }

        engine.Run(0.5f);

        Assert.Equal(3, red.ShownPopulatedEntities.Count);
    }

    [Fact]
    public void A_member_touching_an_enemy_killer_dies_with_it_and_both_crowds_announce()
    {
        var engine = KitScene.Create();
        var army = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 3, shown: 1);
        var red = KitScene.Crowd(engine, "Red", new Vector3(0f, 0f, 0.05f), pool: 3, shown: 1, enemy: true);
        var (armyCounts, armyDied) = KitScene.Listen(army);
        var (redCounts, _) = KitScene.Listen(red);
        army.SetOnTriggerToPawns();

        // Shown members scale in, so they touch once they have grown.
        engine.Run(0.5f);

        // One entry of 0 means that the crowd announced its new count a single time, after its
        // only member died.
        Assert.Equal([0], armyCounts);
        Assert.Equal([0], redCounts);
        Assert.Equal(1, armyDied());
    }

    [Fact]
    public void A_monument_counts_the_hit_before_the_member_is_used_up()
    {
        var engine = KitScene.Create();
        var monument = KitScene.Trigger<PopulatedEntityKiller>(engine, "Monument", Vector3.Zero, new Vector3(3f, 3f, 3f));
        monument.monumentBased = true;
        var army = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -6f), pool: 1, shown: 1);
        // Starts at -1 so that a crowd that never empties can be told apart from one that empties
        // before any hit was counted.
        var hitsWhenEmpty = -1;
        var hits = 0;
        PopulatedEntityKiller.monumentOnAttack += () => hits++;
        // Copies the hit count at the moment the last member dies. A value of 1 proves that the
        // hit was reported first; the other order would leave 0.
        army.OnLastEntityDied += () => hitsWhenEmpty = hits;
        army.SetDestinationsToPawns(monument.SceneObject);

        engine.Run(4f);

        Assert.Equal(1, hitsWhenEmpty);
    }

    [Fact]
    public void A_monument_takes_every_touching_member_survives_and_reports_each_once()
    {
        var engine = KitScene.Create();
        var hits = 0;
        PopulatedEntityKiller.monumentOnAttack += () => hits++;
        var monument = KitScene.Trigger<PopulatedEntityKiller>(engine, "Monument", Vector3.Zero, new Vector3(3f, 3f, 3f));
        monument.monumentBased = true;
        var army = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -6f), pool: 4, shown: 4);
        army.SetDestinationsToPawns(monument.SceneObject);

        engine.Run(4f);

        Assert.Empty(army.ShownPopulatedEntities);
        // One hit for each of the four members, so none is reported twice while it overlaps the
        // monument.
        Assert.Equal(4, hits);
        Assert.True(monument.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_obstacle_with_five_lives_is_destroyed_by_its_fifth_kill_and_lets_the_sixth_pass()
    {
        var engine = KitScene.Create();
        var saw = KitScene.Trigger<PopulatedEntityObstacle>(engine, "Saw", Vector3.Zero, new Vector3(1f, 1f, 1f));
        // Only the limit is switched on here; the five lives come from the obstacle's default.
        saw._hasLimitedLife = true;
        var army = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -3f), pool: 6, shown: 6);
        var finish = engine.CreateObject("Finish");
        finish.Transform.Position = new Vector3(0f, 0f, 3f);
        // A copy is needed because the shown list shrinks as members die, which would break the
        // loop below and lose track of who was last.
        var members = army.ShownPopulatedEntities.ToArray();

        // One at a time through the saw, so each touch is its own.
        foreach (var member in members)
        {
            member.GoForTarget(finish);
            engine.Run(2.5f);
        }

        Assert.True(saw.SceneObject.IsDestroyed);
        Assert.Single(army.ShownPopulatedEntities);
        Assert.Same(members[^1], army.ShownPopulatedEntities[0]);
    }

    [Fact]
    public void An_abyss_hides_the_member_and_drops_a_look_alike_that_is_gone_three_seconds_later()
    {
        var engine = KitScene.Create();
        var pit = KitScene.Trigger<PopulatedEntityObstacle>(engine, "Pit", Vector3.Zero, new Vector3(1f, 1f, 1f));
        pit._obstacleType = ObstacleType.Abyss;
        var army = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 1, shown: 1);
        var member = army.ShownPopulatedEntities[0];

        engine.Step(TestEngine.Frame);
        // The look-alike is found among the scene roots, so it is no longer attached to the member
        // that gets hidden. Single also fails if there is more than one.
        var fall = engine.Roots.Single(r => r.Name == "Visuals");
        engine.Run(1f);

        Assert.Empty(army.ShownPopulatedEntities);
        Assert.True(fall.Transform.Position.Y < -2f, "the look-alike falls");
        Assert.True(member.Transform.Position.Y == 0f, "the pooled member itself never falls");
        // Together with the first frame and the second already run, this passes the three-second
        // mark at about 3.1 seconds.
        engine.Run(2.1f);
        Assert.True(fall.IsDestroyed);
    }

    [Fact]
    public void A_damageable_announces_each_hit_before_taking_it_dies_once_and_then_ignores_hits()
    {
        var engine = KitScene.Create();
        var monument = engine.CreateObject("Monument").AddComponent<Damageable>();
        monument._hitPoint = 10;
        var hits = new List<HitDamageInfo>();
        var deaths = 0;
        // Each record holds the damage and the points left after it: 10 falls to 6, then 2, then
        // -2. The total is not clamped at zero, and the fourth hit, coming after death, adds no
        // record.
        monument.OnTakingHit += hit => hits.Add(hit);
        monument._onDied += () => deaths++;

        monument.TakeHit(4);
        monument.TakeHit(4);
        Assert.Equal(0, deaths);
        monument.TakeHit(4);
        monument.TakeHit(4);

        Assert.Equal([new HitDamageInfo(4, 6), new HitDamageInfo(4, 2), new HitDamageInfo(4, -2)], hits);
        Assert.Equal(1, deaths);
        Assert.Equal(-2, monument.HitPoint);
    }

    [Fact]
    public void A_crowd_walking_into_an_organise_trigger_organises_and_a_member_in_a_jump_trigger_hops_and_lands()
    {
        var engine = KitScene.Create();
        var army = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -4f), pool: 2, shown: 1);
        // The collider and body sit on the crowd's root, so it is the root, not a member, that
        // sets off the organise trigger.
        army.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        army.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        KitScene.Trigger<OrganizeTrigger>(engine, "Organize", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var jump = KitScene.Trigger<JumpTrigger>(engine, "Hop", new Vector3(6f, 0f, 0f), new Vector3(1f, 10f, 1f));
        jump._jumpPower = 2f;
        jump._duration = 1f;
        // Lets the crowd finish any organising from its start, so the later true can only come
        // from the trigger.
        engine.Run(1.5f);
        Assert.False(army.IsOrganizing);

        army.Transform.Position = Vector3.Zero;
        engine.Step(TestEngine.Frame);
        Assert.True(army.IsOrganizing);

        var member = army.ShownPopulatedEntities[0];
        // With the agent off, navigation does not compete with the jump for the member's position.
        member.agent!.Enabled = false;
        member.Transform.Position = new Vector3(6f, 0f, 0f);
        engine.Step(TestEngine.Frame);
        engine.Run(0.5f);
        // Half a second into a one-second jump the member is near its peak of 2; the range allows
        // for frame steps. After 0.6 seconds more the jump is over and the height is back at 0.
        Assert.InRange(member.Transform.Position.Y, 1.5f, 2.05f);
        engine.Run(0.6f);
        Assert.Equal(0f, member.Transform.Position.Y, 3);
    }
}
