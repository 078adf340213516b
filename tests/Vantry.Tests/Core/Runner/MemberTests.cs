/*
 * Checks how mob members react to a boss contact, a throw, the finish and reuse from the pool.
 * Each test builds its own RunnerFixture on a track without added elements, picks members from the
 * leader's pool by index, then calls their methods directly or steps the engine. The fixture has
 * already stepped two frames by the time its constructor returns, so the pool can be read at once.
 */
using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class MemberTests
{
    // A boss standing on the mob's first member once it has taken its place, so they touch in the next physics step.
    private static EnemyScript BossOnTheMob(RunnerFixture runner, int health)
    {
        runner.Run(0.6f);
        var obj = runner.Engine.CreateObject("Boss");
        obj.Transform.Position = runner.Leader.pool!.Spawned[0].Transform.Position;
        var boss = obj.AddComponent<EnemyScript>();
        boss.bossEnemy = true;
        boss.bossHealth = health;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.05f;
        capsule.Height = 0.5f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return boss;
    }

    [Fact]
    public void A_boss_at_zero_health_still_takes_a_hit_and_the_next_contact_switches_it_off()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 1);
        var boss = BossOnTheMob(runner, 0);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Step(TestEngine.Frame);

        // Health starts at 0, so only a negative value proves that the hit was still taken; the
        // boss's collider must survive this first contact.
        Assert.True(boss.bossHealth < 0, $"the member's first contact must hit, health is {boss.bossHealth}");
        Assert.True(boss.collider!.Enabled);

        var member = runner.Leader.pool!.Spawned[0].GetComponent<stickManManager>()!;
        // Switching the member's collider off for 0.4 seconds and on again ends the first contact,
        // so the following step begins a new one.
        member.capsuleCollider!.Enabled = false;
        runner.Run(0.4f);
        member.capsuleCollider.Enabled = true;
        runner.Engine.Step(TestEngine.Frame);

        Assert.False(boss.collider.Enabled, "a boss below zero health goes untouchable on the next contact");
    }

    [Fact]
    public void A_figure_flung_by_the_weapon_ignores_further_throws_and_dies_on_landing()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 2);
        var member = runner.Leader.pool!.Spawned[1].GetComponent<stickManManager>()!;
        member.SetTarget(runner.Leader.SceneObject);
        member.ThrowBack();
        // Read after the first throw, so an equal value later shows that the second throw did not
        // turn the figure again.
        var rotation = member.Transform.Rotation;
        member.ThrowBack();

        Assert.Equal(rotation, member.Transform.Rotation);
        Assert.False(member.capsuleCollider!.Enabled);
        // Leaves time for the flight and landing; of the two starting members, just the one not
        // thrown may still be counted.
        runner.Run(1.7f);
        Assert.Equal(1, runner.Members);
        Assert.False(member.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Footsteps_stop_at_the_finish()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 1);
        var member = runner.Leader.pool!.Spawned[0].GetComponent<stickManManager>()!;
        for (var i = 0; i < 20; i++)
        {
            member.OnRun();
        }

        Assert.True(Enumerable.Range(0, 6).Sum(i => runner.Played("run_" + i)) == 20, "before the finish every footfall plays one of run_0 … run_5");

        runner.Leader.reachedFinisih = true;
        // No engine step runs between this count and the assertion, so a further call could come
        // from OnRun alone, whichever sound it played.
        var calls = runner.Sounds.Calls.Count;
        for (var i = 0; i < 20; i++)
        {
            member.OnRun();
        }

        Assert.Equal(calls, runner.Sounds.Calls.Count);
    }

    [Fact]
    public void A_member_handed_out_again_grows_back_and_comes_back_alive()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 1);
        var first = runner.Leader.pool!.Spawned[0];
        first.GetComponent<stickManManager>()!.Disappear();
        runner.Run(0.6f);
        // The mob has to be empty here, so that the next member made shows reuse of the pooled
        // object.
        Assert.Equal(0, runner.Members);

        runner.Leader.MakeStickMan(1, true);
        runner.Run(0.3f);

        var again = runner.Leader.pool.Spawned[0].GetComponent<stickManManager>()!;
        Assert.Same(first, again.SceneObject);
        Assert.True(again.capsuleCollider!.Enabled);
        Assert.False(again.blood!.ActiveSelf);
        Assert.Equal(Vector3.One, again.visualModel!.Transform.LocalScale);
    }

    [Fact]
    public void A_copy_of_the_leader_takes_the_members_it_hands_out_under_itself()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 2);
        var copy = runner.Engine.Instantiate(runner.Leader.SceneObject).GetComponent<PlayerManager>()!;

        var member = copy.FromHiddenToShow();

        Assert.NotNull(member);
        // Parenting under the original leader would mean the copy still works with references to
        // the object it was cloned from.
        Assert.Same(copy.Transform, member.Transform.Parent);
    }
}
