/*
 * Checks that a follower carries its object along a spline by distance covered, and that splines
 * measure and evaluate evenly by length. The follower tests build a straight track and an end
 * listener through Runner, run the engine for some seconds, then compare percent, position and the
 * recorded end events. The two spline tests leave the follower out and call the evaluation methods
 * directly. Since Runner's track starts at the origin and runs along +Z, an object's Z equals the
 * metres it has covered.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Motion;
using Xunit;

namespace Vantry.Tests.Platform.Motion;

public sealed class SplineFollowerTests
{
    /// <summary>
    /// The expected share is speed times seconds over length, held at 1: 5 × 2 / 40 = 0.25, while 4
    /// × 5 = 20 m on a 10 m track would give 2 and must stop at 1.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Runs => new()
    {
        // case, track length, speed, seconds run, percent expected then
        { "a quarter of a 40 m track at 5 m/s", 40f, 5f, 2f, 0.25f },
        { "half of a 10 m track at 2 m/s", 10f, 2f, 2.5f, 0.5f },
        { "past the end stays at the end", 10f, 4f, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Progress_is_distance_over_length_and_the_end_is_reported_once(string name, float length, float speed, float seconds, float expected)
    {
        var engine = TestEngine.Create();
        var (follower, ends) = Runner(engine, length, speed);

        engine.Run(seconds);

        Assert.True(MathF.Abs(follower.Percent - expected) < 0.01f, $"{name}: percent {follower.Percent}, expected {expected}");
        Assert.True(MathF.Abs(follower.Transform.Position.Z - (expected * length)) < 0.05f, $"{name}: z = {follower.Transform.Position.Z}");
        // Just the row that reaches 1 may have an event, and its 10 m of overrun must not add a
        // second.
        Assert.Equal(expected >= 1f ? 1 : 0, ends.Count);
    }

    [Fact]
    public void The_end_event_comes_when_the_length_is_covered()
    {
        var engine = TestEngine.Create();
        var (follower, ends) = Runner(engine, 10f, 2f);

        // At 2 m/s this is 9.8 m, just short of the end; the next 0.2 s brings it to 10.2 m, so
        // the event has to fall in that second run.
        engine.Run(4.9f);
        Assert.Empty(ends);
        engine.Run(0.2f);
        Assert.Single(ends);
        engine.Run(1f);
        Assert.Single(ends);
        Assert.Equal(1f, follower.Percent);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("follow off")]
    public void A_frozen_follower_keeps_its_place(string how)
    {
        var engine = TestEngine.Create();
        var (follower, _) = Runner(engine, 10f, 2f);
        engine.Run(1f);
        var before = follower.Percent;

        if (how == "time scale 0")
        {
            engine.Time.TimeScale = 0f;
        }
        else
        {
            follower.follow = false;
        }

        engine.Run(1f);
        Assert.Equal(before, follower.Percent);
    }

    [Fact]
    public void A_sideways_move_between_frames_is_kept_as_the_track_carries_the_object_on()
    {
        var engine = TestEngine.Create();
        var (follower, _) = Runner(engine, 10f, 2f);
        engine.Run(0.5f);

        var p = follower.Transform.Position;
        // X alone changes, so the follower must keep the offset instead of snapping back to the
        // track's line. By now 1 m is covered; one more second makes it 3 m, hence percent 0.3.
        follower.Transform.Position = p with { X = 0.6f };
        engine.Run(1f);

        Assert.Equal(0.6f, follower.Transform.Position.X, 3);
        Assert.True(follower.Transform.Position.Z > p.Z + 1.9f, $"z = {follower.Transform.Position.Z}, it should have gone on about 2 m from {p.Z}");
        Assert.Equal(0.3f, follower.Percent, 2);
    }

    [Fact]
    public void SetPercent_puts_the_object_there_at_once_and_a_new_spline_starts_at_its_beginning()
    {
        var engine = TestEngine.Create();
        // With speed 0 and no engine step, the position can come only from SetPercent itself, and
        // below from assigning the spline.
        var (follower, _) = Runner(engine, 10f, 0f);
        follower.SetPercent(0.7f);
        Assert.Equal(7f, follower.Transform.Position.Z, 3);

        follower.spline = Spline.CreateStraight(engine, "other", new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 8f));
        Assert.Equal(new Vector3(5f, 0f, 0f), follower.Transform.Position);
        Assert.Equal(0f, follower.Percent);
    }

    [Fact]
    public void A_curve_is_travelled_at_an_even_pace_from_its_first_point_to_its_last()
    {
        var engine = TestEngine.Create();
        var spline = engine.CreateObject("curve").AddComponent<Spline>();
        spline.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(8f, 0f, 14f), new Vector3(10f, 0f, 24f)]);

        Assert.True(Vector3.Distance(spline.EvaluatePosition(0f), Vector3.Zero) < 1e-4f);
        Assert.True(Vector3.Distance(spline.EvaluatePosition(1f), new Vector3(10f, 0f, 24f)) < 1e-3f);
        Assert.True(spline.Evaluate(0f).Tangent.Z > 0.9f, $"the start should point along +Z, tangent {spline.Evaluate(0f).Tangent}");

        const int Steps = 40;
        var expected = spline.Length / Steps;
        for (var i = 0; i < Steps; i++)
        {
            // Straight distances between equal percent steps approximate arc length; they come out
            // slightly short on bends, which the 3 percent tolerance allows for.
            var step = Vector3.Distance(spline.EvaluatePosition((float)i / Steps), spline.EvaluatePosition((float)(i + 1) / Steps));
            Assert.True(MathF.Abs(step - expected) < expected * 0.03f, $"step {i} covers {step}, expected about {expected}");
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, 10f)]
    [InlineData(0.75f, 5f, 10f)]
    [InlineData(0.25f, 0f, 5f)]
    public void A_linear_spline_turns_its_corners_at_the_share_of_length_before_them(float percent, float x, float z)
    {
        var engine = TestEngine.Create();
        var spline = engine.CreateObject("corner").AddComponent<Spline>();
        spline.Mode = SplineMode.Linear;
        // Two legs of 10 make a length of 20, so 0.75 means 15: the whole first leg and 5 along X
        // on the second.
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f)]);

        Assert.Equal(20f, spline.Length, 3);
        var p = spline.EvaluatePosition(percent);
        Assert.True(Vector3.Distance(p, new Vector3(x, 0f, z)) < 1e-3f, $"at {percent}: {p}, expected ({x}, 0, {z})");
    }

    private static (SplineFollower Follower, List<float> Ends) Runner(Engine engine, float length, float speed)
    {
        var track = Spline.CreateStraight(engine, "track", Vector3.Zero, new Vector3(0f, 0f, length));
        var follower = engine.CreateObject("leader").AddComponent<SplineFollower>();
        follower.spline = track;
        follower.followSpeed = speed;
        var ends = new List<float>();
        // The list fills later, while the engine runs, so callers read it after stepping.
        follower.EndReached += f => ends.Add(f.Percent);
        return (follower, ends);
    }
}
