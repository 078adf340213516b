/*
 * Checks how often each game moment makes the device pulse under the stored vibration choice, and
 * what a pulse does to the camera. The gating theory fires one moment many times and reads the
 * pulse counter of the engine's vibration service. The camera test fires a single pulse and
 * follows the shake through its end. Each test has its own engine and temporary progress store.
 */
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Device;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class VibrationTests : IDisposable
{
    /// <summary>
    /// Enough repeats to tell "some" from "none" and "all" when a moment pulses only part of the
    /// time.
    /// </summary>
    private const int Tries = 40;
    private readonly TemporaryProgressStore store = ProgressStore.OpenTemporary();
    private readonly Vantry.Platform.Engine engine = TestEngine.Create();

    public void Dispose() => store.Dispose();

    public enum Moment
    {
        MemberDeath,
        NodeHover,
        BoatArrival,
    }

    [Theory]
    [InlineData(Moment.MemberDeath, null, "some")]
    [InlineData(Moment.MemberDeath, 1, "some")]
    [InlineData(Moment.MemberDeath, 0, "none")]
    [InlineData(Moment.NodeHover, null, "none")]
    [InlineData(Moment.NodeHover, 1, "all")]
    [InlineData(Moment.NodeHover, 0, "none")]
    [InlineData(Moment.BoatArrival, 0, "all")]
    [InlineData(Moment.BoatArrival, null, "all")]
    public void Each_moment_is_gated_by_the_stored_choice_as_it_needs(Moment moment, int? stored, string expected)
    {
        // A null leaves the key unwritten, so those rows test what happens before the player has
        // chosen.
        if (stored is int value)
        {
            ProgressStore.SetInt(SaveKeys.Vibration, value);
        }

        for (var i = 0; i < Tries; i++)
        {
            _ = moment switch
            {
                Moment.MemberDeath => Vibration.ForMemberDeath(engine),
                Moment.NodeHover => Vibration.ForNodeHover(engine),
                _ => Vibration.ForBoatArrival(engine),
            };
        }

        var pulses = DeviceServices.Vibration(engine).PulseCount;
        switch (expected)
        {
            case "none":
                Assert.Equal(0, pulses);
                break;
            case "all":
                Assert.Equal(Tries, pulses);
                break;
            default:
                // With 40 tries the accepted range is 8 to 32, which rules out both a moment that
                // is always silent and one that always pulses.
                Assert.InRange(pulses, Tries / 5, Tries * 4 / 5);
                break;
        }
    }

    [Fact]
    public void A_pulse_shakes_the_main_camera_briefly_on_real_time_and_leaves_it_still()
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        var position = camera.Transform.Position;
        // Game time stands still, so the shake can only end if it is counted in real time.
        engine.Time.TimeScale = 0f;

        Vibration.ForBoatArrival(engine);
        engine.Step(TestEngine.Frame);
        var shake = camera.ShakeOffset;
        Assert.NotEqual(Vector3.Zero, shake);
        Assert.True(shake.Length() <= VibrationService.ShakeAmplitude * 2f, $"a pop is a small shake, not {shake}");

        engine.Run(VibrationService.ShakeSeconds + 0.05f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        // The shake lives in ShakeOffset alone; the transform must not have moved.
        Assert.Equal(position, camera.Transform.Position);
    }
}
