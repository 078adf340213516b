/*
 * Checks a character controller moved by script against static blocks. Both tests step the engine,
 * then issue one move per frame, and at the end read the position and the grounded state that the
 * moves left behind. Move takes a displacement, so the velocity is multiplied by the frame time;
 * SimpleMove takes the velocity itself and brings the fall with it.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Platform.Physics;

public sealed class ControllerTests
{
    private static CharacterController Runner(Engine engine, Vector3 feet)
    {
        var obj = engine.CreateObject("runner");
        // Half the height of 2 lifts the centre, so feet is where the controller's lowest point
        // stands.
        obj.Transform.LocalPosition = feet + new Vector3(0f, 1f, 0f);
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = 0.5f;
        controller.Height = 2f;
        return controller;
    }

    [Fact]
    public void A_controller_pushed_into_a_wall_slides_along_it_and_stays_grounded()
    {
        var engine = TestEngine.Create();
        PhysicsScene.Block(engine, "floor", new Vector3(-10f, -1f, -10f), new Vector3(10f, 0f, 10f));
        PhysicsScene.Block(engine, "wall", new Vector3(1f, 0f, -10f), new Vector3(2f, 3f, 10f));
        var controller = Runner(engine, Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            engine.Step(TestEngine.Frame);
            // The downward part presses the controller to the floor on each move, keeping it
            // grounded. Sideways it asks for 2 units in all but must stop at 1 - 0.5 = 0.5, the
            // wall face less the radius.
            controller.Move(new Vector3(2f, -0.5f, 3f) * TestEngine.Frame);
        }

        var p = controller.Transform.Position;
        Assert.True(MathF.Abs(p.X - 0.5f) < 0.02f, $"should stop with its side on the wall face at x = 1, centre at x = {p.X}");
        Assert.True(MathF.Abs(p.Z - 3f) < 0.05f, $"should slide the full 3 units along the wall, got z = {p.Z}");
        Assert.True(MathF.Abs(p.Y - 1f) < 0.02f, $"should stand on the floor, centre at y = {p.Y}");
        Assert.True(controller.IsGrounded, "should be grounded while standing on the floor");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, controller.CollisionFlags);
    }

    [Fact]
    public void A_controller_walking_off_a_ledge_is_no_longer_grounded_and_falls()
    {
        var engine = TestEngine.Create();
        PhysicsScene.Block(engine, "floor", new Vector3(-2f, -1f, -2f), new Vector3(2f, 0f, 2f));
        var controller = Runner(engine, Vector3.Zero);
        var groundedAtStart = false;

        for (var i = 0; i < 90; i++)
        {
            engine.Step(TestEngine.Frame);
            controller.SimpleMove(new Vector3(0f, 0f, 4f));
            // Ten frames at 4 units per second cover about 0.7, well short of the edge at 2. That
            // is reached after half a second, which leaves about one second for falling.
            groundedAtStart |= i < 10 && controller.IsGrounded;
        }

        Assert.True(groundedAtStart, "should be grounded while on the floor");
        Assert.False(controller.IsGrounded, "should not be grounded past the floor's edge");
        Assert.True(controller.Transform.Position.Y < -1f, $"should fall once past the edge, at y = {controller.Transform.Position.Y}");
    }
}
