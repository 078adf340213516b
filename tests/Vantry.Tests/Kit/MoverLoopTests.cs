/*
 * Checks motions and effects that run over time: a rotator set up as a roller or a smasher, and a
 * glow that blinks. The rotation test samples both rotators on every frame and judges the whole
 * series, with Unwrapped turning the roller's wrapped angles into a continuous climb. The blink
 * test calls Blink at chosen moments and counts the starts.
 */
using Vantry.Kit.Movers;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class MoverLoopTests
{
    [Fact]
    public void A_roller_keeps_turning_one_way_at_half_a_turn_a_second_and_a_smasher_swings_a_quarter_turn_and_back()
    {
        var engine = TestEngine.Create();
        var roller = engine.CreateObject("Roller").AddComponent<TweenRotator>();
        roller.SetupRoller();
        var smasher = engine.CreateObject("Smasher").AddComponent<TweenRotator>();
        smasher.SetupSmasher();
        var yaw = new List<float>();
        var swing = new List<float>();

        for (var i = 0; i < 4 * 60; i++)
        {
            engine.Step(TestEngine.Frame);
            yaw.Add(Unwrapped(yaw, roller.Transform.LocalEulerAngles.Y));
            // Maps the angle to the range from -180 to 180, so a slight undershoot reads as -0.5
            // and not 359.5, which would spoil the maximum.
            swing.Add(MathUtil.Wrap360(smasher.Transform.LocalEulerAngles.Z + 180f) - 180f);
        }

        Assert.All(yaw.Zip(yaw.Skip(1)), p => Assert.True(p.Second >= p.First - 0.01f, "never turns back"));
        // Four seconds at 180 degrees a second make 720. The first sample already includes one
        // frame of turning, so that frame's 3 degrees are added back.
        Assert.Equal(720f, yaw[^1] - yaw[0] + (180f / 60f), 3f);
        Assert.InRange(swing.Max(), 89f, 90.5f);
        Assert.InRange(swing.Min(), -0.5f, 1f);
    }

    [Fact]
    public void A_blink_asked_for_during_a_blink_is_ignored_and_the_glow_ends_where_it_started()
    {
        var engine = TestEngine.Create();
        var shape = engine.CreateObject("Target").AddComponent<ShapeRenderer>();
        var blink = shape.SceneObject.AddComponent<BlinkFeedback>();
        blink._rendererToBlink = shape;

        blink.Blink();
        engine.Run(0.15f);
        // This call comes 0.15 seconds into the first blink and must neither restart it nor be
        // queued; the count stays at 1 after it has ended.
        blink.Blink();
        engine.Run(0.4f);

        Assert.Equal(1, blink.BlinkStarts);
        Assert.True(blink._canBlink);
        Assert.Equal(Color.Clear, shape.Emission);
        blink.Blink();
        Assert.Equal(2, blink.BlinkStarts);
    }

    // Yaw read back from a rotation jumps at ±180; carried on from the last value it climbs steadily.
    private static float Unwrapped(List<float> seen, float degrees)
    {
        if (seen.Count == 0)
        {
            return degrees;
        }

        var last = seen[^1];
        // Takes the shortest signed step from the last value: from 179 to a reading of -179 gives
        // 2, so the result is 181. It works while the real turn per sample stays under 180
        // degrees; here it is 3.
        var step = MathUtil.Wrap360(degrees - last + 180f) - 180f;
        return last + step;
    }
}
