/*
 * Checks what happens when crowd members touch a pickup: its effects change the size of the crowd,
 * it counts as collected once, and it hides and is later destroyed. Each test places the crowd
 * away from the pickups, steps the engine, then moves chosen members onto a pickup and steps again
 * so that physics reports the contact. Choice groups and a pickup with a wrongly set up collider
 * have tests of their own.
 */
using System.Numerics;
using Vantry.Kit.Stack;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class CollectableTests
{
    public static TheoryData<string, Action<SceneObject>, int> Effects => new()
    {
        // case, effect on the pickup, count after it is taken by a crowd of 6
        { "an add effect adds its amount", o => o.AddComponent<PopulationEffect>()._increaseAmount = 5, 11 },
        { "a negative add removes members", o => o.AddComponent<PopulationEffect>()._increaseAmount = -4, 2 },
        { "a multiply effect scales the count", o => Multiply(o.AddComponent<PopulationEffect>(), 2f), 12 },
        { "a multiply by zero removes every member", o => Multiply(o.AddComponent<PopulationEffect>(), 0f), 0 },
        { "a flung pickup adds one by default", o => o.AddComponent<CollectablePopulationEffect>(), 7 },
        { "a flung pickup multiplying by zero changes nothing", o => Multiply(o.AddComponent<CollectablePopulationEffect>(), 0f), 6 },
        { "effects apply in order", o => { o.AddComponent<PopulationEffect>()._increaseAmount = 2; Multiply(o.AddComponent<PopulationEffect>(), 0.5f); }, 4 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_pickup_touched_by_two_members_at_once_applies_its_effects_once_and_hides(string name, Action<SceneObject> effects, int expected)
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -20f), pool: 20, shown: 6);
        var pickup = engine.Instantiate(StackTests.Pickup("Pickup", effects), new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var collectable = pickup.GetComponent<Collectable>()!;
        collectable._visuals = engine.CreateObject("Look", pickup.Transform);
        engine.Step(TestEngine.Frame);
        var collected = 0;
        collectable.Collected += _ => collected++;

        // Both members are moved before the next step, so their contacts fall in the same frame;
        // applying the effects twice would give a wrong count, such as 16 instead of 11 for the
        // first case.
        foreach (var member in crowd.ShownPopulatedEntities.Take(2))
        {
            member.Transform.Position = pickup.Transform.Position;
        }

        engine.Step(TestEngine.Frame);

        Assert.Equal(expected, crowd.ShownPopulatedEntities.Count);
        Assert.Equal(1, collected);
        Assert.True(collectable.IsCollected, name);
        Assert.False(collectable._visuals.ActiveSelf);
        // The look disappears at once, but the object itself lives on for five seconds; the extra
        // 0.2 leaves a margin for frame steps.
        engine.Run(5.2f);
        Assert.True(pickup.IsDestroyed, "gone five seconds after it was taken");
    }

    [Fact]
    public void In_a_choice_group_the_first_pickup_taken_goes_and_the_others_stay_on_show_but_cannot_be_taken()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -20f), pool: 30, shown: 4);
        var group = engine.Build(() =>
        {
            var root = engine.CreateObject("Choice");
            var left = engine.Instantiate(StackTests.Pickup("Left", o => o.AddComponent<PopulationEffect>()._increaseAmount = 10), new Vector3(-2f, 0f, 0f), Quaternion.Identity, root.Transform);
            var right = engine.Instantiate(StackTests.Pickup("Right", o => o.AddComponent<PopulationEffect>()._increaseAmount = 3), new Vector3(2f, 0f, 0f), Quaternion.Identity, root.Transform);
            // The choice is added after both pickups have been parented to the root, and the test
            // later reads them back from its list, left first.
            return root.AddComponent<CollectableChoice>();
        });
        engine.Step(TestEngine.Frame);
        var (left, right) = (group._collectables[0], group._collectables[1]);

        crowd.ShownPopulatedEntities[0].Transform.Position = left.Transform.Position;
        engine.Step(TestEngine.Frame);
        crowd.ShownPopulatedEntities[1].Transform.Position = right.Transform.Position;
        engine.Step(TestEngine.Frame);

        // 4 + 10 = 14; had the right pickup also worked, the count would be 17.
        Assert.Equal(14, crowd.ShownPopulatedEntities.Count);
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.True(right.SceneObject.ActiveSelf);
        // The pickup left over is marked as collected although its effect was never applied, and
        // that goes with the second touch having no effect.
        Assert.True(right.IsCollected);
    }

    [Fact]
    public void A_pickup_without_a_trigger_collider_says_so()
    {
        var engine = KitScene.Create();
        var pickup = engine.CreateObject("Solid");
        // The collider is left as a solid one, which is the mistake under test. No engine step
        // follows, so the message must be logged while the component is being added.
        pickup.AddComponent<BoxCollider>();
        pickup.AddComponent<PopulationEffect>();
        var collectable = pickup.AddComponent<Collectable>();

        Assert.Single(collectable._collectableEffects);
        Assert.Contains(GameLog.Recent, l => l.Contains(Collectable.NoTriggerMessage, StringComparison.Ordinal));
    }

    private static void Multiply(PopulationEffect effect, float ratio)
    {
        // The ratio comes into play only with this switch on; the cases that set just an amount
        // leave it off.
        effect._useMultiply = true;
        effect._multiplyRatio = ratio;
    }

    private static void Multiply(CollectablePopulationEffect effect, float ratio)
    {
        effect._useMultiply = true;
        effect._multiplyRatio = ratio;
    }
}
