/*
 * Checks which virtual camera a rig shows and how the eye travels from one to the next. Rig puts a
 * Camera and a CameraRig on one object, and Virtual adds the cameras to choose from. A test then
 * changes priorities, targets or what is enabled and steps the engine before it reads the rig,
 * whose choice and position are worked out in a frame. A blend time of zero makes a switch show at
 * once, and the linear ease makes halfway values easy to work out.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;
using Xunit;

namespace Vantry.Tests.Platform.Cameras;

public sealed class CameraRigTests
{
    [Fact]
    public void The_highest_priority_is_shown_ties_go_to_the_latest_enabled_and_a_disabled_one_drops_out()
    {
        var engine = TestEngine.Create();
        var (rig, _) = Rig(engine, blend: 0f);
        var follow = Virtual(engine, "follow", 10, Vector3.Zero);
        var bound = Virtual(engine, "bound", 9, new Vector3(5f, 0f, 0f));
        engine.Step(TestEngine.Frame);
        Assert.Same(follow, rig.ActiveCamera);

        // At 10 each, bound wins because it was enabled later; switching follow off and on below
        // makes follow the later one.
        bound.Priority = 10;
        engine.Step(TestEngine.Frame);
        Assert.Same(bound, rig.ActiveCamera);

        follow.SceneObject.SetActive(false);
        follow.SceneObject.SetActive(true);
        engine.Step(TestEngine.Frame);
        Assert.Same(follow, rig.ActiveCamera);

        bound.Priority = 11;
        engine.Step(TestEngine.Frame);
        Assert.Same(bound, rig.ActiveCamera);
        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Transform.Position);

        bound.Enabled = false;
        engine.Step(TestEngine.Frame);
        Assert.Same(follow, rig.ActiveCamera);
    }

    [Fact]
    public void A_switch_blends_position_and_field_of_view_over_the_blend_time_even_while_the_game_is_frozen()
    {
        var engine = TestEngine.Create();
        var (rig, camera) = Rig(engine, blend: 1f);
        var near = Virtual(engine, "near", 10, Vector3.Zero);
        var far = Virtual(engine, "far", 9, new Vector3(10f, 0f, 0f));
        far.FieldOfView = 80f;
        engine.Step(TestEngine.Frame);
        Assert.Equal(Vector3.Zero, rig.Transform.Position);

        // With game time stopped, the blend has to run on real time to get anywhere.
        engine.Time.TimeScale = 0f;
        far.Priority = 11;
        engine.Run(0.5f);
        Assert.True(rig.IsBlending);
        // The tolerances leave room for one frame of drift: at 60 frames a second x moves 10/60 =
        // 0.17 in a frame, and the field of view, on its way from 60 to 80, moves 20/60 = 0.33.
        Assert.True(MathF.Abs(rig.Transform.Position.X - 5f) < 0.2f, $"halfway through a 1 s linear blend x = {rig.Transform.Position.X}, expected 5");
        Assert.True(MathF.Abs(camera.FieldOfView - 70f) < 0.4f, $"field of view {camera.FieldOfView}, expected 70");

        // Together with the first 0.5 s this makes 1.05 s, just past the 1 s blend.
        engine.Run(0.55f);
        Assert.False(rig.IsBlending);
        Assert.Equal(10f, rig.Transform.Position.X, 3);
        Assert.Equal(80f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_camera_with_its_own_blend_in_time_uses_it_and_zero_cuts()
    {
        var engine = TestEngine.Create();
        var (rig, _) = Rig(engine, blend: 10f);
        Virtual(engine, "near", 10, Vector3.Zero);
        var finish = Virtual(engine, "finish", 9, new Vector3(4f, 0f, 0f));
        engine.Step(TestEngine.Frame);

        // Under the rig's 10 s blend, one frame would move the eye less than 0.01 towards x = 4,
        // so arriving at once shows that the camera's own zero counts.
        finish.BlendInTime = 0f;
        finish.Priority = 20;
        engine.Step(TestEngine.Frame);

        Assert.False(rig.IsBlending);
        Assert.Equal(4f, rig.Transform.Position.X, 3);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_from_a_moving_target_and_looks_at_it()
    {
        var engine = TestEngine.Create();
        var (rig, _) = Rig(engine, blend: 0f);
        var leader = engine.CreateObject("leader").Transform;
        var cam = Virtual(engine, "follow", 10, Vector3.Zero);
        cam.FollowOffset = new Vector3(0f, 4f, -6f);
        cam.SetTargets(leader, leader);

        leader.Position = new Vector3(0.5f, 0f, 20f);
        engine.Step(TestEngine.Frame);

        // Target plus offset: (0.5, 0, 20) + (0, 4, -6) = (0.5, 4, 14).
        Assert.True(Vector3.Distance(rig.Transform.Position, new Vector3(0.5f, 4f, 14f)) < 1e-3f, $"camera at {rig.Transform.Position}");
        var towardsLeader = Vector3.Normalize(leader.Position - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.Transform.Forward, towardsLeader) > 0.999f, "the camera should face the leader");
    }

    [Fact]
    public void An_interrupted_blend_starts_where_the_eye_is_and_keeps_up_with_a_moving_target()
    {
        var engine = TestEngine.Create();
        var (rig, _) = Rig(engine, blend: 10f);
        var leader = engine.CreateObject("leader").Transform;
        var near = Virtual(engine, "near", 10, Vector3.Zero);
        near.FollowOffset = new Vector3(0f, 2f, -3f);
        near.SetTargets(leader, leader);
        var wide = Virtual(engine, "wide", 9, Vector3.Zero);
        wide.FollowOffset = new Vector3(0f, 4f, -5f);
        wide.SetTargets(leader, leader);
        // Settles the eye on near, so that the first distance measured in the loop isn't the way
        // there from the rig's starting point.
        engine.Step(TestEngine.Frame);

        var worst = 0f;
        var biggestStep = 0f;
        var last = rig.Transform.Position;
        for (var i = 0; i < 600; i++)
        {
            // Flip between the two cameras every half second while the target runs on at 5 units a second.
            if (i % 30 == 0)
            {
                (near.Priority, wide.Priority) = (wide.Priority, near.Priority);
            }

            leader.Position += new Vector3(0f, 0f, 5f * TestEngine.Frame);
            engine.Step(TestEngine.Frame);
            var eye = rig.Transform.Position;
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(eye, last));
            last = eye;
            // Measured along z, the way the target runs. A blend between offsets of 3 and 5 stays
            // within 5 as long as both ends move with the target; one that started from a fixed
            // point would fall further back every frame.
            worst = MathF.Max(worst, MathF.Abs(leader.Position.Z - eye.Z));
            Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(leader.Position - eye)) > 0.9f, $"frame {i}: the eye at {eye} looks away from the target at {leader.Position}");
        }

        Assert.True(worst <= 5.01f, $"the eye fell {worst} units behind the target; the cameras sit 3 and 5 behind it");
        // The target's own motion gives about 0.083 a frame and a cut between the two offsets
        // would give about 2.8, so 0.2 leaves room for blending but not for a jump.
        Assert.True(biggestStep < 0.2f, $"the eye jumped {biggestStep} units in one frame at a switch");
    }

    private static (CameraRig Rig, Camera Camera) Rig(Engine engine, float blend)
    {
        var main = engine.CreateObject("Main Camera");
        var camera = main.AddComponent<Camera>();
        var rig = main.AddComponent<CameraRig>();
        rig.DefaultBlendTime = blend;
        rig.DefaultBlendEase = Ease.Linear;
        return (rig, camera);
    }

    private static VirtualCamera Virtual(Engine engine, string name, int priority, Vector3 position)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }
}
