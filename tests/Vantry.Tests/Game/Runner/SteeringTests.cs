/*
 * Steers a runner level with a simulated finger and checks how far the mob's leader moves
 * sideways, which of two cameras has priority, and when a run begins or ends. Each test builds its
 * own RunnerFixture on a level given no pieces, so steering is the main thing that can move the
 * leader off X 0. The pointer is set first and the engine stepped afterwards, because a step acts
 * on the input it finds. A drag stays pressed until Release, so the order of Drag, Start and
 * Release decides whether a touch counts as new.
 */
using System.Numerics;
using Vantry.Core.Scenes;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Runner;

public sealed class SteeringTests
{
    // Below the balances, the level caption and the progress bar.
    private const float TopOfPlay = 240f;

    /// <summary>
    /// The rows sit on both sides of a change in the band: 50 members may reach X 0.7 either way,
    /// 51 only 0.4. The last value is the X at which the follow camera must be back.
    /// </summary>
    [Theory]
    [InlineData(50, 0.7f, 0.5f)]
    [InlineData(51, 0.4f, 0.3f)]
    public void A_drag_is_held_inside_the_band_and_the_bound_camera_takes_over_near_its_edge(int members, float limit, float inside)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: members);
        runner.Start();
        var leader = runner.Leader;

        runner.Drag(-400f);
        runner.Run(0.5f);
        Assert.Equal(-limit, leader.Transform.Position.X, 3);
        Assert.True(leader.onBoundCam, $"at X {leader.Transform.Position.X} with {members} members the bound camera must show");
        Assert.Equal((9, 10), (leader.followCam!.Priority, leader.boundCam!.Priority));

        // Without lifting the finger the next drag would continue the first touch. The leader
        // starts it at -limit, so it has to cross the whole band to reach +limit.
        runner.Release();
        runner.Drag(400f);
        runner.Run(0.5f);
        Assert.Equal(limit, leader.Transform.Position.X, 3);

        runner.Release();
        // Negative, for example 0.5 - 0.7 = -0.2, and used only in the failure message.
        var back = inside - limit;
        runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre, true);
        runner.Engine.Step(TestEngine.Frame);
        // The finger creeps back 2 units a frame, 240 at most, and stops on the first frame at or
        // inside the threshold, so the camera is checked right where it must change back.
        for (var i = 0; i < 120 && leader.Transform.Position.X > inside; i++)
        {
            runner.Engine.Input.SetPointer(runner.Engine.Input.PointerPosition + new System.Numerics.Vector2(-2f, 0f), true);
            runner.Engine.Step(TestEngine.Frame);
        }

        Assert.False(leader.onBoundCam, $"back at X {leader.Transform.Position.X} (aimed at {back} from the edge) the follow camera must show again");
        Assert.Equal((10, 9), (leader.followCam.Priority, leader.boundCam.Priority));
    }

    [Fact]
    public void A_drag_begun_before_the_run_steers_only_after_a_fresh_press()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        var leader = runner.Leader;

        // A press that misses the start button (here hidden) begins no drag of the mob.
        runner.Menu.startGameBtn!.SetActive(false);
        runner.Drag(200f, frames: 5);
        runner.Start();
        // No Release comes between the two drags, so this is still the touch that began before the
        // run, and X must stay 0.
        runner.Drag(200f, frames: 1);
        runner.Run(0.5f);
        Assert.Equal(0f, leader.Transform.Position.X, 3);

        runner.Release();
        runner.Drag(200f);
        runner.Run(0.3f);
        Assert.True(leader.Transform.Position.X > 0.1f, $"a fresh press must steer, X is {leader.Transform.Position.X}");
    }

    [Fact]
    public void The_press_on_the_start_screen_starts_the_run_and_the_same_touch_steers()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        var leader = runner.Leader;

        // Start is not called here: the press itself has to begin the run, and the same drag then
        // has to move the leader.
        runner.Drag(200f);

        Assert.True(leader.gameState, "the press starts the run");
        Assert.False(runner.Menu.startMenuObj!.ActiveSelf);
        Assert.True(leader.Transform.Position.X > 0.1f, $"the held finger must steer without a second press, X is {leader.Transform.Position.X}");
        Assert.True(leader.follower!.followSpeed > 0f);
    }

    [Fact]
    public void With_only_the_police_figure_left_the_run_goes_on_until_it_dies_too()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 0);
        runner.Start();
        runner.Run(0.5f);
        Assert.True(runner.Leader.gameState, "the police figure alone keeps the run going");

        runner.Leader.policeModle!.Disappear();
        runner.Run(0.6f);

        Assert.True(runner.Menu.levelFailPopup!.ActiveSelf, "the empty mob fails the level");
        Assert.False(runner.Leader.gameState);
        Assert.Equal(0f, runner.Leader.follower!.followSpeed);
    }

    [Theory]
    [InlineData(20, 0.35f)]
    [InlineData(80, 0.5f)]
    [InlineData(20, 1.2f)]
    public void Steering_back_and_forth_across_the_edge_band_keeps_the_leader_in_view(int members, float halfPeriod)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: members);
        runner.Start();
        var leader = runner.Leader;
        var camera = Camera.Main(runner.Engine)!;
        var canvas = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);

        runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre, true);
        runner.Engine.Step(TestEngine.Frame);
        var frames = (int)(14f / TestEngine.Frame);
        for (var i = 0; i < frames; i++)
        {
            // A triangle wave: phase runs from 0 to 2 and sweep rises to 1 and falls back. With a
            // half period of 0.5 s the finger is at -260 at 0 s, in the centre at 0.25 s, at +260
            // at 0.5 s and in the centre again at 0.75 s.
            var phase = (i * TestEngine.Frame / halfPeriod) % 2f;
            var sweep = phase < 1f ? phase : 2f - phase;
            runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre + new Vector2((sweep * 520f) - 260f, 0f), true);
            runner.Engine.Step(TestEngine.Frame);

            // Checked after each step, so a single frame with the leader out of view fails the
            // test. Canvas Y grows downwards, hence the caption limit is the lower bound and the
            // banner the upper.
            Assert.True(CanvasProjection.WorldToCanvas(camera, leader.Transform.Position, canvas, out var at, out _), "the leader went behind the camera");
            Assert.True(at.Y is > TopOfPlay and < UiRect.CanvasHeight - UiKit.BannerHeight && at.X is > 0f and < UiRect.CanvasWidth,
                $"at {i * TestEngine.Frame:0.00} s the leader is drawn at {at} (X {leader.Transform.Position.X:0.00}, bound camera {leader.onBoundCam})");
        }

        // A leader that had stopped would stay in view without effort, so progress along the track
        // is required too.
        Assert.True(leader.follower!.Percent > 0.2f, "the run went on while steering");
    }
}
