/*
 * Pins down how a crowd shows and hides pooled members, what it announces, and when it
 * reorganises. Members move between a shown and a hidden list, and adding, multiplying and taking
 * hits are the ways the tests move them. Hiding has an immediate part, the list and the collider,
 * and a delayed part, the switch-off after a fade. Losses also schedule an organise pass, which
 * starts later and runs for a set time. The tests therefore depend on the exact order of hits and
 * engine runs.
 */
using System.Globalization;
using System.Numerics;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class PopulationTests
{
    /// <summary>
    /// Ratios round to the nearest even count: 3 x 1.5 = 4.5 gives 4, while 5 x 1.5 = 7.5 gives 8.
    /// A loss announces the count after each member hidden and then once more at the end, so 3
    /// minus 5 yields 2, 1, 0 and a closing 0.
    /// </summary>
    public static TheoryData<string, int, string, int, int[]> Changes => new()
    {
        // case, shown before, operation, shown after, announced counts (the last death follows every 0)
        { "growth past the pool fills only the free places", 18, "add 5", 20, [20] },
        { "growth at capacity changes nothing and says nothing", 20, "add 1", 20, [] },
        { "adding none still announces the count", 4, "add 0", 4, [4] },
        { "removing more than shown hides each and announces once more", 3, "add -5", 0, [2, 1, 0, 0] },
        { "removing from an empty crowd says nothing", 0, "add -2", 0, [] },
        { "x1.5 on 3 rounds the half to even", 3, "times 1.5", 4, [4] },
        { "x1.5 on 5 rounds the half to even", 5, "times 1.5", 8, [8] },
        { "x0.5 on 1 leaves nobody", 1, "times 0.5", 0, [0, 0] },
        { "x1 removes nobody but announces", 5, "times 1", 5, [5] },
        { "a negative ratio removes everybody", 2, "times -1", 0, [1, 0, 0] },
        { "x3 past the pool is clamped", 8, "times 3", 20, [20] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_show_and_hide_members_and_announce_each_step(string name, int before, string operation, int after, int[] announced)
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 20, shown: before);
        // Listening starts after the crowd has its opening members, so their announcements stay
        // out of the counts.
        var (counts, lastDied) = KitScene.Listen(crowd);

        var parts = operation.Split(' ');
        if (parts[0] == "add")
        {
            crowd.AddPopulation(int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        else
        {
            crowd.MultiplyPopulation(float.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        Assert.True(after == crowd.ShownPopulatedEntities.Count, name);
        Assert.Equal(announced, counts);
        // The last-death signal is matched to the number of zeros announced, not to the number of
        // emptied crowds: for [2, 1, 0, 0] it is expected twice.
        Assert.Equal(announced.Count(c => c == 0), lastDied());
        // Members only change lists; a change that created or lost one would break this sum of 20.
        Assert.Equal(20, crowd.ShownPopulatedEntities.Count + crowd.HiddenPopulatedEntities.Count);
        Assert.All(crowd.ShownPopulatedEntities, m => Assert.True(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_pool_is_cloned_once_hidden_and_switched_off_and_a_second_initialize_adds_a_full_set()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", new Vector3(3f, 0f, 0f), pool: 6);

        Assert.Equal(6, crowd.HiddenPopulatedEntities.Count);
        Assert.Empty(crowd.ShownPopulatedEntities);
        Assert.All(crowd.HiddenPopulatedEntities, m =>
        {
            Assert.False(m.SceneObject.ActiveSelf);
            Assert.Same(crowd, m.PopulationManagerBase);
            Assert.Same(crowd.SceneObject, m.target);
        });

        // The second call clones six more members, but the crowd may still show only six. Asking
        // for 50 therefore leaves six shown and six hidden.
        crowd.Initialize();
        crowd.AddPopulation(50);

        Assert.Equal(12, crowd.ShownPopulatedEntities.Count + crowd.HiddenPopulatedEntities.Count);
        Assert.Equal(6, crowd.ShownPopulatedEntities.Count);
        // Shown members appear around the crowd's own position, within 0.15 of it, and not at the
        // world origin.
        Assert.All(crowd.ShownPopulatedEntities, m => Assert.InRange(Vector3.Distance(m.Transform.Position, new Vector3(3f, 0f, 0f)), 0f, 0.15f));
    }

    [Fact]
    public void The_member_hidden_last_comes_back_first_and_killing_one_twice_hides_it_once_but_announces_twice()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 5, shown: 3);
        var victim = crowd.ShownPopulatedEntities[1];
        var (counts, _) = KitScene.Listen(crowd);

        victim.TakeHit();
        // The victim is already hidden, so the count stays at 2 and is announced again, while the
        // hidden list must not receive it a second time.
        victim.TakeHit();

        Assert.Equal([2, 2], counts);
        Assert.Single(crowd.HiddenPopulatedEntities, m => m == victim);
        crowd.AddPopulation(1);
        // The hidden list works last in, first out, and a returning member joins the end of the
        // shown list.
        Assert.Same(victim, crowd.ShownPopulatedEntities[^1]);
    }

    [Fact]
    public void A_hidden_member_is_untouchable_at_once_switches_off_later_and_shown_again_in_time_stays_on()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 2, shown: 2);
        var first = crowd.ShownPopulatedEntities[0];
        var second = crowd.ShownPopulatedEntities[1];

        // The order matters: the second member is hidden last, so it is the one the later growth
        // brings back.
        first.TakeHit();
        second.TakeHit();
        Assert.False(first._collider!.Enabled);
        Assert.True(first.SceneObject.ActiveSelf, "it fades for half a second");

        // 0.2 s is inside the half-second fade, so the second member returns while its switch-off
        // is still pending. The next full second would expose a switch-off that was not cancelled.
        engine.Run(0.2f);
        crowd.AddPopulation(1);
        Assert.Same(second, crowd.ShownPopulatedEntities[0]);
        engine.Run(1f);

        Assert.True(second.SceneObject.ActiveSelf, "shown again before its switch-off, it stays on");
        Assert.True(second._collider!.Enabled);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_second_of_two_losses_half_a_second_apart_organises_a_second_after_it()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 10, shown: 5);
        // Growing the crowd also causes an organise pass; it has to finish first or it would be
        // mistaken for one caused by the losses.
        engine.Run(1.5f);
        Assert.False(crowd.IsOrganizing, "the pass after the growth is over");

        crowd.ShownPopulatedEntities[0].TakeHit();
        engine.Run(0.5f);
        crowd.ShownPopulatedEntities[0].TakeHit();
        // This is 1.25 s after the first loss and 0.75 s after the second. A pass from the first
        // loss would have begun at 1 s and still be running, so seeing none proves the second loss
        // replaced it.
        engine.Run(0.75f);
        Assert.False(crowd.IsOrganizing, "the first loss's organise was cancelled");
        Assert.True(crowd.IsOrganizePending);

        // Now 1.25 s after the second loss, its pass has begun and is no longer pending.
        engine.Run(0.5f);
        Assert.True(crowd.IsOrganizing);
        Assert.False(crowd.IsOrganizePending);
        engine.Run(1.1f);
        Assert.False(crowd.IsOrganizing, "a pass lasts its organise duration");
    }

    [Fact]
    public void An_organise_pass_resets_the_battle_rotation_and_speed_and_waits_its_set_duration()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 10, shown: 4);
        var target = engine.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        crowd._canMovePopulatedEntities = true;

        crowd.MoveRotated(target.Transform, 4f);
        Assert.Equal((true, 4f), (crowd.ShouldRotate, crowd.CurrentEntityMoveSpeed));
        Assert.All(crowd.ShownPopulatedEntities, m => Assert.Equal(new Vector3(0f, 0f, 5f), m.agent!.destination));

        crowd.SetOrganiseDuration(2f);
        crowd.StartOrganizing();
        // The 2 expected here is the movement speed after the reset from 4, separate from the
        // duration of 2 s set above.
        Assert.Equal((false, 2f), (crowd.ShouldRotate, crowd.CurrentEntityMoveSpeed));
        // The checks at 1.5 s and 2.1 s bracket the 2 s duration.
        engine.Run(1.5f);
        Assert.True(crowd._canMovePopulatedEntities, "still organising");
        engine.Run(0.6f);
        Assert.False(crowd._canMovePopulatedEntities, "a pass ends by stopping the members' own movement");
        // The reset leaves the destination at Z 5 in place, so the members go on advancing during
        // the pass.
        Assert.All(crowd.ShownPopulatedEntities, m => Assert.True(m.Transform.Position.Z > 3f, "members kept walking to the last destination"));
    }
}
