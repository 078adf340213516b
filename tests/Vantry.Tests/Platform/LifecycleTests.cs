/*
 * Checks when and in what order component hooks run as objects are created, switched, destroyed
 * and looked up. Most tests attach Probe components that write "label:hook" to a shared journal,
 * step the engine frame by frame and compare the whole journal, so an extra or missing hook fails
 * as well as a wrong order. The last test counts allocated bytes instead. Destruction is completed
 * by a step, so tests step once more before they look at its result.
 */
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_in_creation_order_within_a_phase()
    {
        var engine = TestEngine.Create();
        var journal = new List<string>();
        engine.Build(() =>
        {
            engine.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
            engine.CreateObject("b").AddComponent(new Probe { Journal = journal, Label = "b" });
            // Build passes on the result of its body; nothing is needed here, so any value will
            // do.
            return 0;
        });

        engine.Step(TestEngine.Frame);

        // Each component is created and enabled before the next one, but the frame hooks go phase
        // by phase across both.
        Assert.Equal(
            ["a:created", "a:enabled", "b:created", "b:enabled", "a:first", "b:first", "a:frame", "b:frame", "a:late", "b:late"],
            journal);
    }

    [Fact]
    public void Components_switched_back_on_keep_their_creation_place_and_one_switched_on_mid_frame_runs_only_if_still_ahead()
    {
        var engine = TestEngine.Create();
        var journal = new List<string>();
        Probe Make(string label) => engine.CreateObject(label).AddComponent(new Probe { Journal = journal, Label = label });
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        // Gets the first-frame hooks out of the way, so they do not show in the journal compared
        // below.
        engine.Step(TestEngine.Frame);
        a.Enabled = false;
        c.Enabled = false;
        engine.Step(TestEngine.Frame);
        b.DuringFrame = () =>
        {
            // Clears itself first, so the switch happens in only one of the two frames that
            // follow.
            b.DuringFrame = null;
            a.Enabled = true;
            c.Enabled = true;
        };
        journal.Clear();

        engine.Step(TestEngine.Frame);
        engine.Step(TestEngine.Frame);

        // The switch happens during b's frame hook. The pass has already gone by a's place, so a
        // misses that frame hook but still gets its late one; c lies ahead and gets both. In the
        // second frame all three run in creation order, not in the order they were switched on.
        Assert.Equal(
            ["b:frame", "a:enabled", "c:enabled", "c:frame", "a:late", "b:late", "c:late", "a:frame", "b:frame", "c:frame", "a:late", "b:late", "c:late"],
            journal);
    }

    [Fact]
    public void Fields_set_inside_a_build_scope_are_visible_to_the_creation_hook()
    {
        var engine = TestEngine.Create();
        var seen = engine.Build(() =>
        {
            var probe = engine.CreateObject("a").AddComponent<Probe>();
            // Set after AddComponent returns, yet the journal shows it in "configured:created":
            // hooks wait until the build scope ends.
            probe.Label = "configured";
            return probe;
        });

        Assert.Equal(["configured:created", "configured:enabled"], seen.Journal);
    }

    [Fact]
    public void An_inactive_object_is_created_on_first_activation_and_deactivation_disables_its_children()
    {
        var engine = TestEngine.Create();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        // The parent is off before the child exists, so the child's component starts out inactive
        // and even its creation hook has to wait.
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });
        engine.Step(TestEngine.Frame);
        Assert.Empty(journal);

        parent.SetActive(true);
        engine.Step(TestEngine.Frame);
        parent.SetActive(false);
        engine.Step(TestEngine.Frame);

        // Only one round of frame hooks appears, although the engine steps again after the parent
        // is switched off.
        Assert.Equal(["c:created", "c:enabled", "c:first", "c:frame", "c:late", "c:disabled"], journal);
        Assert.False(child.ActiveInHierarchy, "a child of an inactive parent must be inactive");
        Assert.True(child.ActiveSelf, "the child's own flag stays set");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_reaches_children()
    {
        var engine = TestEngine.Create();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        parent.AddComponent(new Probe { Journal = journal, Label = "p" });
        engine.CreateObject("child", parent.Transform).AddComponent(new Probe { Journal = journal, Label = "c" });
        engine.Step(TestEngine.Frame);
        journal.Clear();

        engine.Destroy(parent);
        Assert.False(parent.IsDestroyed, "destruction waits for the end of the frame");
        engine.Step(TestEngine.Frame);

        // The condemned objects still get a full frame. Then all are disabled before any is
        // destroyed, with the parent ahead of its child in both passes.
        Assert.Equal(["p:frame", "c:frame", "p:late", "c:late", "p:disabled", "c:disabled", "p:destroyed", "c:destroyed"], journal);
        Assert.Null(engine.Find("child"));
        Assert.DoesNotContain(parent, engine.Roots);
    }

    [Fact]
    public void A_disabled_component_skips_its_frame_hooks_but_its_object_stays_findable()
    {
        var engine = TestEngine.Create();
        var journal = new List<string>();
        var probe = engine.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        engine.Step(TestEngine.Frame);
        probe.Enabled = false;
        journal.Clear();

        engine.Step(TestEngine.Frame);

        Assert.Empty(journal);
        Assert.NotNull(engine.Find("a"));
    }

    [Fact]
    public void Lookups_find_by_name_tag_and_component_among_active_objects_only()
    {
        var engine = TestEngine.Create();
        var root = engine.CreateObject("root");
        var gate = engine.CreateObject("Gate", root.Transform);
        gate.Tag = "gate";
        gate.AddComponent<Probe>();
        var hidden = engine.CreateObject("Hidden");
        // Shares its tag with the gate, so the tag lookup must leave it out because it is inactive
        // and not because the tag differs.
        hidden.Tag = "gate";
        hidden.SetActive(false);

        Assert.Same(gate, engine.Find("Gate"));
        Assert.Null(engine.Find("Hidden"));
        Assert.Equal([gate], engine.FindWithTag("gate"));
        Assert.NotNull(engine.FindObjectOfType<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void Objects_made_hidden_go_live_for_the_first_time_and_are_destroyed_in_play_without_allocating()
    {
        // A pool made with a scene: each clone animates, collides and walks, and has a child of its own.
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("holder");
        var clones = new List<SceneObject>();
        // Clones 0 to 149 are for the measurement, and 150 to 299 are used up by the warm-up.
        for (var i = 0; i < 300; i++)
        {
            var clone = engine.CreateObject("clone", holder.Transform);
            clone.AddComponent<ClipPlayer>().AddClip(new AnimationClip("run", 1f));
            clone.AddComponent<BoxCollider>();
            clone.AddComponent<NavAgent>();
            engine.CreateObject("visual", clone.Transform).AddComponent<ClipPlayer>();
            clone.SetActive(false);
            clones.Add(clone);
        }

        engine.Run(0.1f);

        // The first shown and the first batches destroyed (never shown) meet what the process makes once.
        clones[0].SetActive(true);
        engine.Step(TestEngine.Frame);
        // Two batches of 75, starting at 150 and 225. Each is larger than the 60 destroyed under
        // measurement, so lists that grow with the number of destroyed objects already have room.
        for (var batch = 150; batch < clones.Count; batch += 75)
        {
            for (var i = batch; i < batch + 75; i++)
            {
                engine.Destroy(clones[i]);
            }

            engine.Step(TestEngine.Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Clone 0 was shown during the warm-up, so the other 149 go live here for the first time.
        for (var i = 1; i < 150; i++)
        {
            clones[i].SetActive(true);
        }

        engine.Step(TestEngine.Frame);
        for (var i = 0; i < 60; i++)
        {
            engine.Destroy(clones[i]);
        }

        // Destruction waits for the end of a frame, so without this step its cost would fall
        // outside the measurement and the clones would still be counted.
        engine.Step(TestEngine.Frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // 300 clones less 150 from the warm-up and 60 from the measured part leaves 90.
        Assert.Equal(90, holder.Transform.ChildCount);
        Assert.Equal(0, bytes);
    }
}
