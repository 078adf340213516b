/*
 * Tests a stack of followers laid out in a line: what a hit on one member does to those behind it,
 * how the line settles, and what happens when an empty line is asked to drop one. The tests get
 * their stack from the Stack helper, which builds it with plain block members and, through Pickup,
 * a template for the members it flings. Events are subscribed to after the setup calls, so the
 * recorded lists hold just what the tested action causes.
 */
using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Kit.Stack;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class StackTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Losing_a_member_drops_every_member_beyond_it_and_only_those_are_flung(bool throwing, int flung)
    {
        var engine = KitScene.Create();
        var stack = Stack(engine, pool: 8);
        stack._shouldThrowLostCollectable = throwing;
        stack.AddPopulation(5);
        engine.Run(0.5f);
        // Index 2 of five members: the hit takes out indexes 2, 3 and 4, which leaves two shown
        // and adds three to the hidden ones.
        var lost = stack.ShownPopulatedEntities[2];
        // Members may already be hidden before the hit, as the pool of 8 is larger than the five
        // shown, so the later check is made against this count.
        var hiddenAlready = stack.HiddenPopulatedEntities.Count;
        var announced = new List<PopulatedEntity>();
        var counts = new List<int>();
        stack.PopulatedEntityDisabled += announced.Add;
        stack.PopulationChanged += counts.Add;

        lost.TakeHit();

        Assert.Equal(2, stack.ShownPopulatedEntities.Count);
        Assert.Equal(hiddenAlready + 3, stack.HiddenPopulatedEntities.Count);
        Assert.Equal(lost, announced[0]);
        Assert.Equal(3, announced.Count);
        // Losing members through a hit is announced member by member, not through
        // PopulationChanged.
        Assert.Empty(counts);
        // The member that was hit is not flung. Of the three lost, the two beyond it are, and just
        // when throwing is on.
        Assert.Equal(flung, stack.ThrownCount);

        // The flung pickups need this time to land; the checks below read their resting places and
        // expect IsFlying to be false.
        engine.Run(2.6f);
        var pickups = engine.FindObjectsOfType<CollectablePopulationEffect>();
        Assert.Equal(flung, pickups.Count);
        foreach (var pickup in pickups)
        {
            var from = stack.Transform.Position;
            var landed = pickup.Transform.Position;
            Assert.False(pickup.IsFlying);
            // A pickup lands 12 to 13 units ahead of the stack and at most 2 to either side; the
            // small margins absorb rounding and frame steps.
            Assert.InRange(landed.Z - from.Z, 12f - 0.05f, 13f + 0.05f);
            Assert.InRange(landed.X - from.X, -2.01f, 2.01f);
        }
    }

    [Fact]
    public void The_first_member_sits_one_spacing_ahead_from_the_second_laid_out_frame_and_the_rest_trail_it()
    {
        var engine = KitScene.Create();
        var stack = Stack(engine, pool: 4);
        stack.Transform.Position = new Vector3(1f, 0f, 0f);
        stack._distanceBetweenCollectables = 1.5f;
        stack.AddPopulation(3);
        var first = stack.ShownPopulatedEntities[0].Transform;

        engine.Step(TestEngine.Frame);
        // After a single frame the first member is still on the stack's own position; the spacing
        // shows from a later frame on.
        Assert.Equal(stack.Transform.Position, first.Position);

        engine.Run(1f);
        Assert.Equal(new Vector3(1f, 0f, 1.5f), first.Position);
        var last = stack.ShownPopulatedEntities[2].Transform.Position;
        // Spacing is 1.5, so the third member belongs at 3 * 1.5 = 4.5 ahead. It trails the others
        // and is therefore compared with a tolerance, while the first must match exactly.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 4.5f), last) < 0.05f, $"the third member trails two spacings further: {last}");
    }

    [Fact]
    public void Dropping_from_an_empty_line_does_nothing_and_plays_no_effect()
    {
        var engine = KitScene.Create();
        var stack = Stack(engine, pool: 3);
        // The effect is switched on and given an emitter, so an alive count of zero means that
        // nothing was played, not that the effect was missing.
        stack._shouldPlayParticleOnLosing = true;
        stack._collectableLosingParticleSystem = stack.SceneObject.AddComponent<ParticleEmitter>();
        var counts = new List<int>();
        stack.PopulationChanged += counts.Add;

        stack.DepopulateOne();

        Assert.Empty(counts);
        Assert.Equal(0, stack._collectableLosingParticleSystem.AliveCount);
    }

    /// <summary>A stack whose lost members are flung as pickups worth one member.</summary>
    internal static StackManager Stack(Engine engine, int pool)
    {
        return engine.Build(() =>
        {
            var root = engine.CreateObject("Stack");
            var stack = root.AddComponent<StackManager>();
            stack.maxPopulationCount = pool;
            stack._shouldSpawnEntitiesAsChild = false;
            stack.populatedEntityTemplate = new Template("Block", (e, parent) =>
            {
                var block = e.CreateObject("Block", parent);
                block.AddComponent<SphereCollider>().Radius = 0.3f;
                block.AddComponent<PopulatedEntity>()._collider = block.GetComponent<SphereCollider>();
                return block;
            });
            stack._collectableEntityTemplate = Pickup("Flung", e => e.AddComponent<CollectablePopulationEffect>());
            // Initialize comes after the pool size and both templates are set; a new setting that
            // it should see belongs above this call.
            stack.Initialize();
            return stack;
        });
    }

    /// <summary>A pickup on a trigger sphere whose effects <paramref name="effects"/> adds.</summary>
    internal static Template Pickup(string name, Action<SceneObject> effects) => new(name, (e, parent) =>
    {
        var pickup = e.CreateObject(name, parent);
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        pickup.AddComponent<Rigidbody>().IsKinematic = true;
        effects(pickup);
        // Collectable is added last, when the effects are already on the object.
        pickup.AddComponent<Collectable>();
        return pickup;
    });
}
