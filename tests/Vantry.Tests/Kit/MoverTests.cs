/*
 * Checks how a runner moves: how far sideways its crowd lets it go, when the crowd is measured
 * again, how pointer input drives it, and where its speed comes from. The constrainer is a plain
 * object tied to a crowd through Initialize; after that it measures either on a direct call or by
 * itself some time after a population change. The movement tests build a runner and feed it
 * through an input channel, with no joystick involved.
 */
using System.Numerics;
using Vantry.Kit.Locomotion;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class MoverTests
{
    /// <summary>
    /// The crowd's half-width is taken off the limit, 4 - 1.5 = 2.5, so 2.6 lies just outside the
    /// band and 2.4 just inside. Motion back inward must pass even from outside, or a runner whose
    /// crowd has just widened would be stuck there.
    /// </summary>
    public static TheoryData<string, float, float, float> Band => new()
    {
        // case, runner x, sideways motion → motion let through (crowd half-width 1.5 under a limit of 4)
        { "outward past the narrowed band is stopped", 2.6f, 0.1f, 0f },
        { "back toward the middle always passes", 2.6f, -0.1f, -0.1f },
        { "the other side is stopped outward too", -2.6f, -0.1f, 0f },
        { "inside the band anything passes", 2.4f, 0.1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Band))]
    public void A_crowd_runner_may_use_only_the_band_its_crowds_width_leaves(string name, float x, float motion, float passed)
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Runner", Vector3.Zero, pool: 4);
        var constrainer = new CrowdMovementConstrainer { _xLimit = 4f };
        constrainer.Initialize(crowd.SceneObject);
        crowd.AddPopulation(2);
        crowd.ShownPopulatedEntities[0].Transform.Position = new Vector3(-1.5f, 0f, 0f);
        crowd.ShownPopulatedEntities[1].Transform.Position = new Vector3(1.5f, 0f, 1f);
        // Measured by hand because the members were moved after the population change, and the
        // automatic measurement comes only after a delay.
        constrainer.CalculateBoundaries();

        var result = constrainer.GetConstrainedMotion(new Vector3(motion, 0f, 0.3f), new Vector3(x, 0f, 0f));

        Assert.True(passed == result.X, $"{name}: {result.X}");
        // The limit concerns x alone; forward motion passes unchanged even when the sideways part
        // is stopped.
        Assert.Equal(0.3f, result.Z);
        // The plain constrainer uses the full limit without a crowd, so it stops outward motion at
        // 4.1.
        Assert.Equal(0f, new PlainMovementConstrainer { _xLimit = 4f }.GetConstrainedMotion(new Vector3(1f, 0f, 0f), new Vector3(4.1f, 0f, 0f)).X);
    }

    [Fact]
    public void A_burst_of_population_changes_measures_the_crowd_once_after_the_last()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Runner", Vector3.Zero, pool: 20);
        var constrainer = new CrowdMovementConstrainer();
        constrainer.Initialize(crowd.SceneObject);

        // Changes come 0.1 seconds apart, and each must restart the wait: after the loop the first
        // change is 0.4 seconds old and still nothing has been measured.
        for (var i = 0; i < 4; i++)
        {
            crowd.AddPopulation(2);
            engine.Run(0.1f);
        }

        Assert.Equal(0, constrainer.Recalculations);
        engine.Run(0.25f);
        Assert.Equal(1, constrainer.Recalculations);
        // A further second shows that the earlier changes left no measurement pending.
        engine.Run(1f);
        Assert.Equal(1, constrainer.Recalculations);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Releasing_the_pointer_stops_forward_movement_only_where_the_mover_allows_it(bool canControl, bool stillGoing)
    {
        var engine = KitScene.Create();
        var channel = new InputChannelSO();
        var movement = engine.Build(() =>
        {
            var runner = engine.CreateObject("Runner");
            runner.AddComponent<CharacterController>();
            var move = runner.AddComponent<PlayerMovement>();
            move.canControlForwardMovement = canControl;
            runner.AddComponent<PlayerController>()._inputChannelSO = channel;
            return move;
        });

        channel.OnPointerDown();
        for (var i = 0; i < 60; i++)
        {
            // The joystick value is sent again before every step, as a held stick would do.
            channel.OnJoystickUpdated(new Vector2(1f, 0f));
            engine.Step(TestEngine.Frame);
        }

        var moved = movement.Transform.Position;
        // Confirms the runner was moving both ways before the release; otherwise a stopped runner
        // would prove nothing.
        Assert.True(moved.Z > 1.5f && moved.X > 1.5f, $"forward and right at speed: {moved}");
        channel.OnPointerUp();
        for (var i = 0; i < 60; i++)
        {
            channel.OnJoystickUpdated(Vector2.Zero);
            engine.Step(TestEngine.Frame);
        }

        // Over the second after release a runner that keeps going covers more than 2 units, and
        // one that stops stays below that.
        Assert.Equal(stillGoing, movement.Transform.Position.Z - moved.Z > 2f);
    }

    [Fact]
    public void A_move_speed_definition_sets_the_runner_above_it()
    {
        var engine = KitScene.Create();
        var mover = engine.Build(() =>
        {
            var runner = engine.CreateObject("Runner");
            // The definition sits on a child of the runner, so the mover's speed of 7 has to come
            // from the object below it.
            engine.CreateObject("Speed", runner.Transform).AddComponent<MoveSpeedDefinition>().MoveSpeed = 7f;
            return runner.AddComponent<RunnerMover>();
        });

        Assert.Equal(7f, mover.ForwardMoveSpeed);
    }
}
