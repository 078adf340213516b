/*
 * Checks the motion helpers by their properties more than by exact outputs: damping approaches a
 * goal under a speed cap, rotation takes limited steps, and noise is bounded and continuous. The
 * tests call static functions directly, with no engine. Damping carries state between calls, a
 * velocity passed by reference that the caller must keep from frame to frame.
 */
using System.Numerics;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class MotionMathTests
{
    [Theory]
    [InlineData("quick follow", 0.1f, float.PositiveInfinity)]
    [InlineData("lazy follow", 1f, float.PositiveInfinity)]
    [InlineData("speed capped at 2", 0.3f, 2f)]
    public void Smooth_damping_closes_in_without_overshooting_and_keeps_under_its_top_speed(string name, float smoothTime, float maxSpeed)
    {
        var current = Vector3.Zero;
        var target = new Vector3(4f, 0f, -3f);
        var velocity = Vector3.Zero;
        const float dt = 1f / 60f;
        var previous = Vector3.Distance(current, target);
        for (var i = 0; i < 60 * 8; i++)
        {
            var next = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, dt, maxSpeed);
            // In the uncapped rows the right side is infinity, so this check bites only for the
            // cap of 2. There the 5 units need at least 2.5 s of the 8 simulated.
            Assert.True(Vector3.Distance(current, next) / dt <= maxSpeed + 1e-3f, $"{name}: too fast at frame {i}");
            current = next;
            var distance = Vector3.Distance(current, target);
            Assert.True(distance <= previous + 1e-5f, $"{name}: moved away at frame {i}");
            previous = distance;
        }

        Assert.True(previous < 1e-3f, $"{name}: still {previous} away");
        Assert.True(Vector3.Dot(current, target) <= target.LengthSquared() + 1e-3f, $"{name}: past the target");
    }

    [Fact]
    public void Smooth_damping_reaches_about_two_thirds_of_the_way_in_one_smooth_time()
    {
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        // Thirty frames of 1/60 s make 0.5 s, one smooth time; the accepted band is 55 to 65
        // percent of the way.
        for (var i = 0; i < 30; i++)
        {
            current = MathUtil.SmoothDamp(current, new Vector3(10f, 0f, 0f), ref velocity, 0.5f, 1f / 60f);
        }

        Assert.InRange(current.X, 5.5f, 6.5f);
    }

    /// <summary>
    /// The expected angles are worked out in the test. From 350 to 20 is 30 degrees through 0, so a
    /// step of 10 must leave 20; from 80 to 90 a step of 30 is cut to 10.
    /// </summary>
    public static TheoryData<string, float, float, float> Turns => new()
    {
        // case, from yaw, to yaw, max degrees → expected yaw
        { "a small step of a big turn", 0f, 90f, 30f },
        { "the last step stops on the goal", 80f, 90f, 30f },
        { "the short way round", 350f, 20f, 10f },
        { "no step stays put", 45f, 90f, 0f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotating_towards_a_rotation_turns_at_most_the_step_the_short_way(string name, float fromYaw, float toYaw, float step)
    {
        var from = MathUtil.FromEulerDegrees(new Vector3(0f, fromYaw, 0f));
        var to = MathUtil.FromEulerDegrees(new Vector3(0f, toYaw, 0f));
        var before = MathUtil.Angle(from, to);

        var turned = MathUtil.RotateTowards(from, to, step);

        // Checking the angle turned together with the angle left rules out a turn of the right
        // size in the wrong direction.
        Assert.Equal(MathF.Min(step, before), MathUtil.Angle(from, turned), 2);
        Assert.Equal(MathF.Max(0f, before - step), MathUtil.Angle(turned, to), 2);
        _ = name;
    }

    [Fact]
    public void Perlin_noise_is_repeatable_smooth_bounded_and_varied()
    {
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < 2000; i++)
        {
            var x = (i * 0.173f) - 40f;
            var y = (i * 0.091f) + 7.5f;
            var value = PerlinNoise.Sample(x, y);
            Assert.Equal(value, PerlinNoise.Sample(x, y));
            Assert.InRange(value, 0f, 1f);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - value) < 0.01f, $"a jump at ({x}, {y})");
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }

        Assert.True(high - low > 0.5f, $"too flat: {low} to {high}");
        // Whole-number coordinates are lattice points, where gradient noise is zero; scaled to
        // 0..1 that is 0.5.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -8f), 5);
    }
}
