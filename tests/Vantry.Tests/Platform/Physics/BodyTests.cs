/*
 * Checks rigid bodies in a running engine: falling shapes must land on static blocks or miss them,
 * and forces must change velocity according to mode, mass and constraints. PhysicsScene builds the
 * shapes and bodies, and a contact journal on the falling object records the hits and touches that
 * the assertions read after the run.
 */
using System.Numerics;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Platform.Physics;

public sealed class BodyTests
{
    // Floor from z −6 to −1 with its top at y 0, a pit from z −1 to 1, a stair step from z 1 to 6 with its top at y 1.
    [Theory]
    [InlineData("sphere onto the floor", ShapeKind.Sphere, -3f, 0.5f)]
    [InlineData("box onto a stair step", ShapeKind.Box, 3f, 1.5f)]
    [InlineData("capsule onto the floor", ShapeKind.Capsule, -2f, 1f)]
    [InlineData("sphere into the pit", ShapeKind.Sphere, 0f, float.NaN)]
    public void A_falling_body_rests_on_what_is_below_it_and_falls_through_where_nothing_is(string name, ShapeKind kind, float z, float restY)
    {
        var engine = TestEngine.Create();
        PhysicsScene.Block(engine, "floor", new Vector3(-3f, -1f, -6f), new Vector3(3f, 0f, -1f), "floor");
        PhysicsScene.Block(engine, "step", new Vector3(-3f, -1f, 1f), new Vector3(3f, 1f, 6f), "stair");
        var loose = PhysicsScene.Shape(engine, "loose", kind, new Vector3(0f, 4f, z));
        var body = PhysicsScene.Body(loose);
        var log = PhysicsScene.Journal(loose);

        engine.Run(2f);

        var y = loose.Transform.Position.Y;
        // NaN marks the row with nothing beneath it. The other rest heights are the surface top
        // plus half the shape's height, such as 1 + 0.5 for the box on the step.
        if (float.IsNaN(restY))
        {
            Assert.True(y < -3f, $"{name}: should have fallen into the pit, is at y = {y}");
            Assert.DoesNotContain(log.Entries, e => e.StartsWith("hit:", StringComparison.Ordinal));
            return;
        }

        Assert.True(MathF.Abs(y - restY) < 0.02f, $"{name}: should rest at y = {restY}, is at {y}");
        Assert.True(body.Velocity.Length() < 0.2f, $"{name}: should be at rest, moving at {body.Velocity}");
        Assert.Equal(z, loose.Transform.Position.Z, 3);
        // One hit means it landed without bouncing off and back; a touch as the last entry means
        // contact still held when the run ended.
        Assert.Single(log.Entries, e => e.StartsWith("hit:", StringComparison.Ordinal));
        Assert.Equal("touch:" + (z < 0f ? "floor" : "stair"), log.Entries[^1]);
    }

    [Fact]
    public void Forces_follow_their_mode_and_mass_and_constraints_and_kinematic_bodies_stay_put()
    {
        var engine = TestEngine.Create();
        var heavy = PhysicsScene.Body(PhysicsScene.Shape(engine, "heavy", ShapeKind.Sphere, Vector3.Zero), gravity: false);
        heavy.Mass = 2f;
        // An impulse is divided by mass, 4 / 2 = 2; VelocityChange ignores mass and gives 3; the
        // default mode divides by mass and also scales with time, 120 / 2 × one frame.
        heavy.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        heavy.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        heavy.AddForce(new Vector3(0f, 120f, 0f));
        var pinned = PhysicsScene.Body(PhysicsScene.Shape(engine, "pinned", ShapeKind.Sphere, new Vector3(10f, 0f, 0f)));
        pinned.Constraints = RigidbodyConstraints.FreezePositionY;
        pinned.Velocity = new Vector3(1f, 0f, 0f);
        var still = PhysicsScene.Body(PhysicsScene.Shape(engine, "still", ShapeKind.Sphere, new Vector3(20f, 0f, 0f)));
        still.IsKinematic = true;
        still.AddForce(Vector3.UnitX, ForceMode.VelocityChange);

        engine.Step(TestEngine.Frame);

        Assert.Equal(new Vector3(2f, 120f / 2f * TestEngine.Frame, 3f), heavy.Velocity);
        // The force lasts for one step: Y must stay at 1 rather than grow to 2.
        engine.Step(TestEngine.Frame);
        Assert.Equal(1f, heavy.Velocity.Y, 4);
        Assert.Equal(0f, pinned.Transform.Position.Y);
        // Two steps at 1 unit per second have run by now.
        Assert.Equal(10f + (2f * TestEngine.Frame), pinned.Transform.Position.X, 4);
        Assert.Equal(new Vector3(20f, 0f, 0f), still.Transform.Position);
    }
}
