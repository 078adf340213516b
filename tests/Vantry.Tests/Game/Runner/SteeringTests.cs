using Xunit;

namespace Vantry.Tests.Runner;

public sealed class SteeringTests
{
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

        runner.Release();
        runner.Drag(400f);
        runner.Run(0.5f);
        Assert.Equal(limit, leader.Transform.Position.X, 3);

        runner.Release();
        var back = inside - limit;
        runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre, true);
        runner.Engine.Step(TestEngine.Frame);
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

        runner.Drag(200f, frames: 5);
        runner.Start();
        runner.Drag(200f, frames: 1);
        runner.Run(0.5f);
        Assert.Equal(0f, leader.Transform.Position.X, 3);

        runner.Release();
        runner.Drag(200f);
        runner.Run(0.3f);
        Assert.True(leader.Transform.Position.X > 0.1f, $"a fresh press must steer, X is {leader.Transform.Position.X}");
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
}
