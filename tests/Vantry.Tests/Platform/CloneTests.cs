/*
 * Checks that instantiating a scene object gives a copy that lives on its own. Keeper holds
 * references into its own tree, to an outside object and to a plain object, and notes its
 * lifecycle calls in a Journal that original and copy share, so one list shows the order of events
 * for both. The tests clone a live object, an inactive one, and one with a collider and an agent,
 * where TriggerCount on a wall counts what enters it.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class CloneTests
{
    [Fact]
    public void A_live_clone_copies_fields_and_children_and_its_references_point_into_the_copy()
    {
        var engine = TestEngine.Create();
        var outside = engine.CreateObject("outside");
        var original = engine.CreateObject("soldier");
        original.Tag = "red";
        var body = engine.CreateObject("body", original.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 4f);
        var journal = new Journal();
        // OnCreated runs during this call, while count is still 0, which is why the first journal
        // entry says 0 although the next line sets 7.
        var keeper = original.AddComponent(new Keeper { journal = journal });
        keeper.count = 7;
        keeper.SetSecret(42);
        keeper.body = box;
        keeper.self = original;
        keeper.elsewhere = outside;
        keeper.parts.Add(body);
        keeper.parts.Add(outside);
        // The lambda changes the original's count, so a copied subscription would let the copy
        // reach back into the original.
        keeper.Hit += () => keeper.count++;
        keeper.tween = original.Transform.MoveTo(Vector3.One, 5f);
        engine.Step(TestEngine.Frame);

        var copy = engine.Instantiate(original, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var copyKeeper = copy.GetComponent<Keeper>()!;
        var copyBody = copy.Transform.GetChild(0).SceneObject;

        Assert.Equal(("soldier", "red"), (copy.Name, copy.Tag));
        // The child keeps its local offset under the new parent: (5, 0, 0) + (0, 1, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), copyBody.Transform.Position);
        Assert.Equal((7, 42), (copyKeeper.count, copyKeeper.Secret));
        Assert.Equal(new Vector3(2f, 3f, 4f), copyBody.GetComponent<BoxCollider>()!.Size);
        // References to things inside the cloned tree now lead to their counterparts in the copy,
        // while outside, which wasn't cloned, stays the same object. The parts list is a new list
        // whose entries follow the same rule.
        Assert.Same(copyBody.GetComponent<BoxCollider>(), copyKeeper.body);
        Assert.Same(copy, copyKeeper.self);
        Assert.Same(outside, copyKeeper.elsewhere);
        Assert.Equal([copyBody, outside], copyKeeper.parts);
        Assert.NotSame(keeper.parts, copyKeeper.parts);
        Assert.False(copyKeeper.tween.IsActive, "the original's tween is not the copy's to kill");
        Assert.True(copyKeeper.HitIsEmpty, "subscriptions were made to the original");
        Assert.True(keeper.tween.IsActive);
        // The copy notes count 7 at x = 5, so its fields and position are in place before
        // OnCreated runs. It has no "first" entry because no frame is stepped after the cloning.
        Assert.Equal(["at 0: created with 0", "at 0: enabled", "at 0: first", "at 5: created with 7", "at 5: enabled"], journal.entries);
    }

    [Fact]
    public void A_clone_of_an_inactive_object_waits_inactive_and_is_created_on_first_activation()
    {
        var engine = TestEngine.Create();
        var journal = new Journal();
        var original = engine.CreateObject("hidden");
        // Done before the Keeper is added, so the original's OnCreated doesn't run and the journal
        // is still empty when the copy is made.
        original.SetActive(false);
        original.AddComponent(new Keeper { journal = journal });

        var copy = engine.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(journal.entries);

        copy.SetActive(true);
        Assert.Equal(["at 0: created with 0", "at 0: enabled"], journal.entries);
    }

    [Fact]
    public void A_cloned_trigger_and_agent_work_on_their_own()
    {
        var engine = TestEngine.Create();
        var original = engine.CreateObject("walker");
        var sphere = original.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        original.AddComponent<Rigidbody>().IsKinematic = true;
        original.AddComponent<NavAgent>().SetDestination(new Vector3(0f, 0f, -10f));
        var wall = engine.CreateObject("wall");
        // The wall covers z from 2.5 to 3.5, on the copy's way from 0 to 6. The original starts 10
        // units off in x and heads for negative z, so the one entry counted comes from the copy.
        wall.Transform.Position = new Vector3(10f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        var journal = wall.AddComponent<TriggerCount>();
        engine.Step(TestEngine.Frame);

        var copy = engine.Instantiate(original, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var agent = copy.GetComponent<NavAgent>()!;
        // The copy starts with the original's destination; giving it another one must not turn the
        // original round.
        Assert.Equal(new Vector3(0f, 0f, -10f), agent.destination);
        agent.SetDestination(new Vector3(10f, 0f, 6f));
        engine.Run(3f);

        Assert.Equal(1, journal.entered);
        Assert.True(original.Transform.Position.Z < -1f, "the original goes its own way");
        Assert.True(copy.Transform.Position.Z > 5f);
    }

    // A plain object, so original and copy share it.
    private sealed class Journal
    {
        public readonly List<string> entries = [];
    }

    private sealed class TriggerCount : Component
    {
        public int entered;

        protected override void OnTriggerEnter(Collider other) => entered++;
    }

    private sealed class Keeper : Component
    {
        public int count;
        public Collider? body;
        public SceneObject? self;
        public SceneObject? elsewhere;
        public List<SceneObject> parts = [];
        public Tween tween;
        public Journal journal = new();
        /// <summary>
        /// Private, to show that copying isn't limited to public fields.
        /// </summary>
        private int secret;

        public event Action? Hit;

        public int Secret => secret;

        public bool HitIsEmpty => Hit is null;

        public void SetSecret(int value) => secret = value;

        protected override void OnCreated() => Note($"created with {count}");

        protected override void OnEnabled() => Note("enabled");

        protected override void OnFirstFrame() => Note("first");

        /// <summary>
        /// In the shared journal the x position tells who wrote an entry: in the first test 0 is
        /// the original and 5 the copy.
        /// </summary>
        private void Note(string what) => journal.entries.Add($"at {Transform.Position.X}: {what}");
    }
}
