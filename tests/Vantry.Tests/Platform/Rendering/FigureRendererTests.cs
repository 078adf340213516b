/*
 * Checks the clocks a figure carries while the engine runs: the pose time, the fading hit flash
 * and the offset that keeps a crowd from moving in step. Each test lets a test engine run for a
 * stretch of game time and then reads the figure's state.
 */
using Vantry.Kit.Looks;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class FigureRendererTests
{
    [Fact]
    public void The_pose_clock_runs_on_scaled_time_restarts_with_a_new_pose_and_leaves_a_driven_pose_alone()
    {
        var engine = TestEngine.Create();
        var figure = engine.CreateObject("Member").AddComponent<FigureRenderer>();
        figure.Pose = FigurePose.Run;
        figure.PoseSpeed = 2f;

        engine.Run(0.5f);
        // Half a second at double speed is about 1; the margin leaves room for frame steps.
        Assert.InRange(figure.PoseTime, 0.98f, 1.02f);

        engine.Time.TimeScale = 0f;
        engine.Run(0.5f);
        Assert.InRange(figure.PoseTime, 0.98f, 1.02f);

        engine.Time.TimeScale = 1f;
        figure.Pose = FigurePose.Defeat;
        // The restart happens on assignment, before another frame has run.
        Assert.Equal(0f, figure.PoseTime);

        figure.PoseDriven = true;
        figure.PoseTime = 0.3f;
        engine.Run(0.5f);
        Assert.Equal(0.3f, figure.PoseTime);
    }

    [Fact]
    public void A_hit_flash_fades_out_over_its_time_and_figures_of_a_crowd_are_out_of_step()
    {
        var engine = TestEngine.Create();
        var a = engine.CreateObject("A").AddComponent<FigureRenderer>();
        var b = engine.CreateObject("B").AddComponent<FigureRenderer>();

        a.Flash(FigurePalette.HitFlash, 0.2f);
        engine.Run(0.1f);
        // Half of the 0.2 s has passed, so about half the tint is left; at 0.25 s it must be
        // exactly zero.
        Assert.InRange(a.Tint.A, 0.4f, 0.6f);
        engine.Run(0.15f);
        Assert.Equal(0f, a.Tint.A);

        Assert.True(MathF.Abs(a.CycleOffset - b.CycleOffset) > 0.05f, $"two members should not start their cycles together ({a.CycleOffset}, {b.CycleOffset})");
    }
}
