/*
 * Checks which collider pairs the physics world reports and which hooks reach each object. The
 * contact tests place overlapping or moving shapes, step the engine, then compare ContactJournal
 * entries or the world's contact count. The rules they rely on: a pair needs at least one body,
 * colliders of the same body do not pair, ignored layers do not pair, and a lasting overlap yields
 * enter, then a stay per step, then exit. After a change to colliders or bodies the tests step the
 * engine before reading contacts. The last two cover scene loading and allocation.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Platform.Physics;

public sealed class ContactTests
{
    // Every shape pair below touches when the centres are 1 unit apart along Z.
    [Theory]
    [InlineData("box through box", ShapeKind.Box, ShapeKind.Box)]
    [InlineData("sphere through box", ShapeKind.Sphere, ShapeKind.Box)]
    [InlineData("capsule through sphere", ShapeKind.Capsule, ShapeKind.Sphere)]
    public void A_body_passing_a_trigger_enters_stays_each_step_and_exits_on_both_objects(string name, ShapeKind moving, ShapeKind still)
    {
        var engine = TestEngine.Create();
        var gate = PhysicsScene.Shape(engine, "gate", still, Vector3.Zero, "gate", trigger: true);
        var runner = PhysicsScene.Shape(engine, "runner", moving, new Vector3(0f, 0f, -3f), "Player");
        PhysicsScene.Body(runner, gravity: false, velocity: new Vector3(0f, 0f, 6f));
        var runnerLog = PhysicsScene.Journal(runner);
        var gateLog = PhysicsScene.Journal(gate);

        // At 6 units per second this covers 7.2 units, from z = -3 to about 4.2, so the whole
        // overlap from -1 to 1 is crossed.
        engine.Run(1.2f);

        Assert.Equal(["enter:gate", "stay:gate", "exit:gate"], runnerLog.Folded());
        Assert.Equal(["enter:Player", "stay:Player", "exit:Player"], gateLog.Folded());
        Assert.Equal(runnerLog.Entries.Count, gateLog.Entries.Count);
        var enteredAt = runnerLog.Positions[0].Z;
        var exitedAt = runnerLog.Positions[^1].Z;
        // One step moves the runner 0.1, so the first position at or past -1 lies below -0.9; the
        // extra 0.01 absorbs rounding. The exit window mirrors this past 1.
        Assert.True(enteredAt is >= -1f and < -0.89f, $"{name}: should enter on the first step within touching distance, entered at z = {enteredAt}");
        Assert.True(exitedAt is > 1f and <= 1.11f, $"{name}: should exit on the first step past touching distance, exited at z = {exitedAt}");
        // Two units at 0.1 a step give about 20 steps; enter takes one of them and rounding may
        // take another, hence 18.
        Assert.True(runnerLog.Entries.Count(e => e == "stay:gate") >= 18, $"{name}: a stay is due on every step of the 2-unit overlap, saw {runnerLog.Entries.Count(e => e == "stay:gate")}");
    }

    [Fact]
    public void A_collider_pairs_by_the_body_it_belongs_to_now_after_reparenting_or_a_body_switching()
    {
        var engine = TestEngine.Create();
        var a = PhysicsScene.Shape(engine, "a", ShapeKind.Sphere, Vector3.Zero, trigger: true);
        var b = PhysicsScene.Shape(engine, "b", ShapeKind.Sphere, Vector3.Zero, trigger: true);
        var holder = engine.CreateObject("holder");
        var body = holder.AddComponent<Rigidbody>();
        // Kinematic, so gravity cannot pull the holder and its children out of the overlap.
        body.IsKinematic = true;
        engine.Run(0.05f);
        Assert.True(engine.Physics.ContactCount == 0, "two colliders without a body never pair");

        // The shapes keep overlapping and only the parent changes, so the owning body has to be
        // found anew for a collider that already exists.
        b.Transform.SetParent(holder.Transform);
        engine.Run(0.05f);
        Assert.True(engine.Physics.ContactCount == 1, "b joined the holder's body, so it pairs with the bodiless a");

        a.Transform.SetParent(holder.Transform);
        engine.Run(0.05f);
        Assert.True(engine.Physics.ContactCount == 0, "colliders of the same body never pair");

        a.Transform.SetParent(null);
        engine.Run(0.05f);
        Assert.True(engine.Physics.ContactCount == 1, "a left the body again");

        // b is still the holder's child, but a disabled body does not count as an owner.
        body.Enabled = false;
        engine.Run(0.05f);
        Assert.True(engine.Physics.ContactCount == 0, "with the body off, both are bodiless again");
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_and_no_contact_is_raised_and_time_resumes_the_overlap()
    {
        var engine = TestEngine.Create();
        PhysicsScene.Shape(engine, "gate", ShapeKind.Box, Vector3.Zero, "gate", trigger: true);
        var runner = PhysicsScene.Shape(engine, "runner", ShapeKind.Sphere, new Vector3(0f, 0f, -1.2f), "Player");
        PhysicsScene.Body(runner, gravity: false, velocity: new Vector3(0f, 0f, 1f));
        var log = PhysicsScene.Journal(runner);
        // Contact begins at z = -1, after 0.2 s; at 0.5 s the runner is at about -0.7, well inside
        // the gate.
        engine.Run(0.5f);
        Assert.Equal("enter:gate", log.Entries[0]);

        engine.Time.TimeScale = 0f;
        var heldAt = runner.Transform.Position;
        var seen = log.Entries.Count;
        engine.Run(0.5f);

        Assert.Equal(heldAt, runner.Transform.Position);
        Assert.Equal(seen, log.Entries.Count);

        engine.Time.TimeScale = 1f;
        // Exactly one new entry, a stay, shows that the pause neither ended the contact nor queued
        // up the missed steps.
        engine.Step(TestEngine.Frame);
        Assert.Equal("stay:gate", log.Entries[^1]);
        Assert.Equal(seen + 1, log.Entries.Count);
    }

    [Fact]
    public void A_collider_switched_off_raises_nothing_leaves_without_exit_and_enters_afresh_when_back_on()
    {
        var engine = TestEngine.Create();
        var gate = PhysicsScene.Shape(engine, "gate", ShapeKind.Box, Vector3.Zero, "gate", trigger: true);
        var runner = PhysicsScene.Shape(engine, "runner", ShapeKind.Sphere, Vector3.Zero, "Player");
        PhysicsScene.Body(runner, gravity: false);
        var log = PhysicsScene.Journal(runner);
        var gateLog = PhysicsScene.Journal(gate);

        gate.Enabled = false;
        engine.Run(0.2f);
        Assert.Empty(log.Entries);
        // The runner stands at the origin too and may be what the ray hits, so only a hit on the
        // gate itself fails the check.
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out var hit, includeTriggers: true) && hit.Collider == gate,
            "a switched-off collider should not be hit by rays");

        gate.Enabled = true;
        engine.Run(0.1f);
        gate.Enabled = false;
        engine.Run(0.1f);
        gate.Enabled = true;
        engine.Step(TestEngine.Frame);

        Assert.Equal(["enter:gate", "stay:gate", "enter:gate"], log.Folded());
        Assert.DoesNotContain("exit:Player", gateLog.Entries);

        // Deactivating the gate's object and then destroying its partner must not raise an exit
        // either. The journal's list stays readable after the destroy because the test still holds
        // a reference to it.
        gate.SceneObject.SetActive(false);
        engine.Run(0.1f);
        engine.Destroy(runner.SceneObject);
        engine.Run(0.1f);
        Assert.DoesNotContain("exit:gate", log.Entries);
    }

    [Fact]
    public void Colliders_of_one_body_and_colliders_without_a_body_never_pair_and_hooks_go_to_the_colliders_own_object()
    {
        var engine = TestEngine.Create();
        var leader = PhysicsScene.Shape(engine, "leader", ShapeKind.Capsule, Vector3.Zero, "leader", trigger: true);
        var body = PhysicsScene.Body(leader, gravity: false);
        body.IsKinematic = true;
        var leaderLog = PhysicsScene.Journal(leader);
        var memberObject = engine.CreateObject("member", leader.Transform);
        memberObject.Tag = "member";
        // At 0.3 the member is 0.9 from the pit and touches it, while the leader, 1.2 away, is
        // outside the touching distance of 1. An entry for the pit in the leader's journal could
        // therefore only come from the member's contact.
        memberObject.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        var member = memberObject.AddComponent<CapsuleCollider>();
        member.IsTrigger = true;
        var memberLog = PhysicsScene.Journal(member);
        // The two zones are 0.5 apart and overlap, but neither has a body.
        var zoneA = PhysicsScene.Shape(engine, "zone-a", ShapeKind.Box, new Vector3(5f, 0f, 0f), "zone", trigger: true);
        PhysicsScene.Shape(engine, "zone-b", ShapeKind.Box, new Vector3(5.5f, 0f, 0f), "zone", trigger: true);
        var zoneLog = PhysicsScene.Journal(zoneA);
        PhysicsScene.Shape(engine, "pit", ShapeKind.Box, new Vector3(1.2f, 0f, 0f), "fall", trigger: true);

        engine.Run(0.1f);

        Assert.Empty(zoneLog.Entries);
        Assert.Equal(["enter:fall", "stay:fall"], memberLog.Folded());
        Assert.DoesNotContain(leaderLog.Entries, e => e.EndsWith(":member", StringComparison.Ordinal));
        Assert.DoesNotContain(leaderLog.Entries, e => e.EndsWith(":fall", StringComparison.Ordinal));
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_never_pair_while_other_layers_still_do_and_the_pair_enters_when_allowed_again()
    {
        var engine = TestEngine.Create();
        var mob = PhysicsScene.Shape(engine, "mob", ShapeKind.Capsule, Vector3.Zero, "mob", trigger: true);
        PhysicsScene.Body(mob, gravity: false).IsKinematic = true;
        mob.Layer = 8;
        var arrow = PhysicsScene.Shape(engine, "arrow", ShapeKind.Box, new Vector3(0.1f, 0f, 0f), "arrow", trigger: true);
        PhysicsScene.Body(arrow, gravity: false).IsKinematic = true;
        arrow.Layer = 10;
        // Layer 0 is not part of the ignore rule, and the wall needs no body since mob and arrow
        // each have one.
        PhysicsScene.Shape(engine, "wall", ShapeKind.Box, new Vector3(-0.1f, 0f, 0f), "wall", trigger: true).Layer = 0;
        var mobLog = PhysicsScene.Journal(mob);
        var arrowLog = PhysicsScene.Journal(arrow);
        // Set before the first step, and with the layers in the opposite order from the query
        // below, so that the symmetry is really tested.
        engine.Physics.IgnoreLayerCollision(10, 8);

        engine.Run(0.1f);

        Assert.True(engine.Physics.GetIgnoreLayerCollision(8, 10), "ignoring is symmetric");
        Assert.Equal(["enter:wall", "stay:wall"], mobLog.Folded());
        Assert.Equal(["enter:wall", "stay:wall"], arrowLog.Folded());

        // Nothing has moved, so lifting the rule alone must make the overlapping pair enter; the
        // journal is cleared to look only at what follows.
        engine.Physics.IgnoreLayerCollision(8, 10, ignore: false);
        mobLog.Entries.Clear();
        engine.Run(0.05f);

        Assert.Contains("enter:arrow", mobLog.Entries);
    }

    [Fact]
    public void A_scene_load_puts_the_layer_rules_and_the_pointer_mask_of_the_scene_before_back_to_their_defaults()
    {
        var scenes = new Vantry.Platform.SceneRegistry()
            .Add(1, "Arrows", e =>
            {
                e.Physics.IgnoreLayerCollision(10, 11);
                e.Physics.PointerLayerMask = 1 << 10;
            })
            .Add(2, "Board", static _ => { });
        var engine = TestEngine.Create(scenes);
        engine.LoadSceneNow(1);
        Assert.True(engine.Physics.GetIgnoreLayerCollision(10, 11));

        // The second scene sets nothing, so the defaults must come from the load itself; otherwise
        // one scene's rules would carry over into the next.
        engine.LoadSceneNow(2);

        Assert.False(engine.Physics.GetIgnoreLayerCollision(10, 11));
        Assert.Equal(PhysicsWorld.AllLayers, engine.Physics.PointerLayerMask);
    }

    [Fact]
    public void Objects_made_hidden_with_colliders_show_for_the_first_time_and_leave_the_root_without_allocating()
    {
        // A pool of figures or a quiver of arrows made with the level and shown for the first time in play.
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("holder");
        var hidden = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            var arrow = engine.CreateObject("arrow", holder.Transform);
            arrow.AddComponent<BoxCollider>().IsTrigger = true;
            arrow.SetActive(false);
            hidden.Add(arrow);
        }

        // Lets the engine take in the hidden objects first, so that work stays outside the
        // measurement.
        engine.Run(0.1f);

        // The first one shown meets what the process makes once.
        hidden[0].SetActive(true);
        hidden[0].Transform.SetParent(null);
        engine.Step(TestEngine.Frame);
        // The counter covers this thread only, and the window includes the step below, so a list
        // that grew here to take the 299 new roots would show up as bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < hidden.Count; i++)
        {
            hidden[i].SetActive(true);
            hidden[i].Transform.SetParent(null);
        }

        engine.Step(TestEngine.Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 300 arrows plus the emptied holder.
        Assert.Equal(301, engine.Roots.Count(r => r.Name is "arrow" or "holder"));
    }
}
