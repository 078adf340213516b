/*
 * Checks how pointer drags, keys and gamepad input move the leader sideways, which camera shows
 * it, and when a press may start or steer a run. Each test builds its own RunnerFixture, feeds
 * input into the engine and advances simulated frames before it reads the leader's X, so nothing
 * carries over between tests. Input takes effect only as frames are stepped, which is why a run or
 * step follows a changed pointer or key. Expected distances come from pixels times
 * PlayerManager.SteeringGain, bounded by a band that is narrower for a larger mob.
 */
using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class SteeringTests
{
    // Below the balances, the level caption and the progress bar.
    private const float TopOfPlay = 240f;

    /// <summary>
    /// The pixel counts are small enough to stay inside the band, so the expected X is the plain
    /// product of pixels and gain, with no clamping. The 5 and 3 px rows also show that a tiny drag
    /// is not swallowed by a dead zone.
    /// </summary>
    [Theory]
    [InlineData(5, 5f)]
    [InlineData(5, 3f)]
    [InlineData(5, -5f)]
    [InlineData(80, 5f)]
    [InlineData(5, 150f)]
    public void A_finger_held_still_after_a_drag_holds_the_mob_where_the_drag_put_it(int members, float pixels)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: members);
        runner.Start();
        var leader = runner.Leader;

        runner.Drag(pixels, frames: 5);
        runner.Run(1f);
        // X is read after one second, when any easing must be over, and again two seconds later.
        // The first check proves the distance and the second proves that a finger at rest causes
        // no drift.
        var settled = leader.Transform.Position.X;
        runner.Run(2f);

        Assert.Equal(pixels * PlayerManager.SteeringGain, settled, 3);
        Assert.Equal(settled, leader.Transform.Position.X, 4);
    }

    /// <summary>
    /// The 260 px row pushes against the band's edge. Two 300 px strokes cover a band 1.4 wide in a
    /// later test, so 260 px is worth at least 0.6, past the 0.4 allowed there for 51 members.
    /// Coming back to exactly 0 therefore needs the finger's overshoot to be kept, not dropped at
    /// the edge.
    /// </summary>
    [Theory]
    [InlineData(5, 120f)]
    [InlineData(5, -200f)]
    [InlineData(80, 260f)]
    public void A_drag_undone_on_the_same_touch_puts_the_mob_back(int members, float pixels)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: members);
        runner.Start();
        var leader = runner.Leader;

        runner.Drag(pixels);
        runner.Run(0.5f);
        // Without this check the test would also pass if the drag had never moved the mob.
        Assert.NotEqual(0f, leader.Transform.Position.X, 2);
        SlideTo(runner, RunnerFixture.ScreenCentre, frames: 20);
        runner.Run(1f);

        Assert.Equal(0f, leader.Transform.Position.X, 3);
    }

    [Fact]
    public void The_same_drag_moves_the_mob_the_same_distance_at_the_centre_and_near_the_edge()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        runner.Start();
        var leader = runner.Leader;
        var moves = new List<float>();
        var boundCam = new List<bool>();
        // The three starts are the centre, a point inside the follow camera's range and one far
        // enough out for the bound camera. The gain must be the same under both cameras.
        foreach (var from in (ReadOnlySpan<float>)[0f, 0.45f, -0.62f])
        {
            // Put the leader at the starting X with one touch, then make the same 60 px drag inwards with a new one.
            runner.Drag((from - leader.Transform.Position.X) / PlayerManager.SteeringGain);
            runner.Run(1f);
            runner.Release();
            var before = leader.Transform.Position.X;
            Assert.Equal(from, before, 2);
            boundCam.Add(leader.onBoundCam);
            // The measured drag goes towards the centre, as an outward one from -0.62 could hit
            // the band's edge and come out short. From 0 either direction has room.
            var inwards = from > 0f ? -60f : 60f;
            runner.Drag(inwards);
            runner.Run(1f);
            moves.Add(MathF.Abs(leader.Transform.Position.X - before));
            runner.Release();
            // Leaves the pointer pressed at the centre again, after the release, so the return of
            // the finger is not read as part of the measured drag.
            SlideTo(runner, RunnerFixture.ScreenCentre, frames: 1);
        }

        Assert.Equal([false, false, true], boundCam);
        Assert.All(moves, m => Assert.Equal(60f * PlayerManager.SteeringGain, m, 3));
    }

    [Fact]
    public void A_drag_across_the_track_as_the_follow_camera_shows_it_carries_the_mob_across_the_band()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        runner.Start();
        var leader = runner.Leader;
        var camera = Camera.Main(runner.Engine)!;
        var canvas = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        var at = leader.Transform.Position;
        // Projects both track edges at the leader's own height and depth, so their distance on the
        // canvas is the track's width as the player sees it there.
        Assert.True(CanvasProjection.WorldToCanvas(camera, at with { X = -TrackRules.TrackHalfWidth }, canvas, out var left, out _));
        Assert.True(CanvasProjection.WorldToCanvas(camera, at with { X = TrackRules.TrackHalfWidth }, canvas, out var right, out _));
        // Ties the constant to the real camera within 10 percent. If the camera changes and the
        // constant does not, a finger would no longer keep pace with the track under it.
        Assert.InRange(right.X - left.X, TrackRules.TrackWidthOnScreen * 0.9f, TrackRules.TrackWidthOnScreen * 1.1f);

        runner.Drag(-TrackRules.TrackWidthOnScreen / 2f);
        runner.Run(1f);
        Assert.Equal(-TrackRules.BandHalfWidth, leader.Transform.Position.X, 3);
        // The touch is still down at the left end, so this slide covers the full track width in
        // one stroke and must carry the mob from one band edge to the other.
        SlideTo(runner, RunnerFixture.ScreenCentre + new Vector2(TrackRules.TrackWidthOnScreen / 2f, 0f), frames: 30);
        runner.Run(1f);
        Assert.Equal(TrackRules.BandHalfWidth, leader.Transform.Position.X, 3);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with an action that presses the control for true
    /// and lets it go for false. The rows steer right, which is why the test expects positive X.
    /// </summary>
    public static TheoryData<string, Action<InputState, bool>> SteeringControls => new()
    {
        { "Right arrow", static (input, down) => input.SetKey(Key.Right, down) },
        { "D", static (input, down) => input.SetKey(Key.D, down) },
        { "d-pad right", static (input, down) => input.SetButton(GamepadButton.DPadRight, down) },
        { "stick right", static (input, down) => input.SetAxis(GamepadAxis.LeftX, down ? 1f : 0f) },
    };

    [Theory]
    [MemberData(nameof(SteeringControls))]
    public void A_steering_key_held_moves_the_mob_and_letting_go_holds_it(string control, Action<InputState, bool> set)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        runner.Start();
        var leader = runner.Leader;

        set(runner.Engine.Input, true);
        runner.Run(PlayerManager.KeySteerSeconds / 4f);
        set(runner.Engine.Input, false);
        var after = leader.Transform.Position.X;
        runner.Run(1.5f);

        // The range is centred on 0.35, a quarter of the 1.4 between limits of -0.7 and 0.7, which
        // fits a full crossing in KeySteerSeconds.
        Assert.InRange(after, 0.25f, 0.45f);
        Assert.Equal(after, leader.Transform.Position.X, 4);
        set(runner.Engine.Input, true);
        // Twice the crossing time is more than enough from any start, so the mob must end pressed
        // against the edge. The exact comparison that follows works only if X is clamped to the
        // limit itself.
        runner.Run(PlayerManager.KeySteerSeconds * 2f);
        Assert.True(leader.Transform.Position.X == TrackRules.BandHalfWidth && leader.onBoundCam, $"{control} held long must reach the band's edge and its camera");
    }

    [Fact]
    public void Steering_keys_do_nothing_before_the_run()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        runner.Engine.Input.SetKey(Key.Left, true);
        runner.Run(0.5f);
        Assert.Equal(0f, runner.Leader.Transform.Position.X);
    }

    /// <summary>
    /// The rows sit on both sides of the size limit: 50 members may go out to 0.7, 51 only to 0.4.
    /// The last value is the X at which the follow camera must be back.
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
        // The camera with the higher priority is the one shown, so the flag and the two priorities
        // must change together.
        Assert.Equal((9, 10), (leader.followCam!.Priority, leader.boundCam!.Priority));

        // Across the band takes two strokes from the middle of the screen.
        for (var stroke = 0; stroke < 2; stroke++)
        {
            runner.Release();
            runner.Drag(300f);
            runner.Run(0.5f);
        }

        Assert.Equal(limit, leader.Transform.Position.X, 3);

        runner.Release();
        // Used only in the failure message: 0.5 - 0.7 gives -0.2 for the wide band.
        var back = inside - limit;
        // The press gets a frame of its own before the finger moves, so the slide is measured from
        // the centre of the screen.
        runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre, true);
        runner.Engine.Step(TestEngine.Frame);
        // Moves 2 px a frame and stops at the first X not beyond the inside limit, so the camera
        // is checked close to where it must switch. The cap of 120 frames, or 240 px, keeps a mob
        // that does not move from looping for ever.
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
        // There has been no release since the first drag, so this still belongs to the touch that
        // began before the run and must not steer.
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

        // One touch does both jobs here: the press hits the start screen, and the movement that
        // follows must already count as steering.
        runner.Drag(200f);

        Assert.True(leader.gameState, "the press starts the run");
        Assert.False(runner.Menu.startMenuObj!.ActiveSelf);
        Assert.True(leader.Transform.Position.X > 0.1f, $"the held finger must steer without a second press, X is {leader.Transform.Position.X}");
        Assert.True(leader.follower!.followSpeed > 0f);
    }

    [Theory]
    [InlineData("a quick click on the first frame", false, false)]
    [InlineData("a press held from the first frame and dragged", true, false)]
    [InlineData("a quick click as the scene loads again", false, true)]
    [InlineData("a press held as the scene loads again", true, true)]
    public void A_press_while_the_runner_loads_starts_the_run_once_the_leader_is_there(string press, bool hold, bool reload)
    {
        // Without settling, the clicks land on the very first frames of the scene. The reload rows
        // settle first and then load the scene again, so the clicks meet a scene being rebuilt.
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5, settle: reload);
        var input = runner.Engine.Input;
        if (reload)
        {
            runner.Engine.LoadSceneNow(Vantry.Core.Shell.SceneIndex.Runner);
        }

        // Clicks on every one of the first frames, then the finger either comes up or stays and drags.
        for (var frame = 0; frame < 4; frame++)
        {
            // The pointer is up at the end of the frame, yet a press and a release are both
            // reported within it. Code that looks only at the held state would miss such a click.
            input.SetPointer(RunnerFixture.ScreenCentre, down: false, pressedSinceLastFrame: true, releasedSinceLastFrame: true);
            runner.Engine.Step(TestEngine.Frame);
        }

        input.SetPointer(RunnerFixture.ScreenCentre, hold);
        runner.Engine.Step(TestEngine.Frame);
        // The loop is skipped when the finger came up. Otherwise it moves 5 px a frame for 20
        // frames, which makes the 100 px behind the expected X at the end.
        for (var i = 1; hold && i <= 20; i++)
        {
            input.SetPointer(RunnerFixture.ScreenCentre + new Vector2(5f * i, 0f), true);
            runner.Engine.Step(TestEngine.Frame);
        }

        runner.Run(1f);
        // The leader is fetched only now because a reload replaces the one from before.
        var leader = runner.Leader;
        Assert.True(leader.gameState, $"{press}: the run must start");
        Assert.False(runner.Menu.startMenuObj!.ActiveSelf, $"{press}: the start menu must be gone");
        Assert.True(leader.follower!.followSpeed > 0f && leader.follower.Percent > 0f, $"{press}: the mob must run");
        if (hold)
        {
            Assert.Equal(100f * PlayerManager.SteeringGain, leader.Transform.Position.X, 2);
        }
    }

    [Fact]
    public void With_only_the_police_figure_left_the_run_goes_on_until_it_dies_too()
    {
        // With no ordinary members the police figure is the whole mob, so this separates an empty
        // member list from a mob that is really gone.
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

        // Presses at the centre first, so that the sweep that follows is measured from there.
        runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre, true);
        runner.Engine.Step(TestEngine.Frame);
        var frames = (int)(14f / TestEngine.Frame);
        for (var i = 0; i < frames; i++)
        {
            // Builds a triangle wave: phase runs from 0 to 2 and sweep goes from 0 to 1 and back.
            // With a half period of 0.5 s, at 0.75 s phase is 1.5, sweep is 0.5 and the finger is
            // at the centre; the ends lie 260 px to either side.
            var phase = (i * TestEngine.Frame / halfPeriod) % 2f;
            var sweep = phase < 1f ? phase : 2f - phase;
            runner.Engine.Input.SetPointer(RunnerFixture.ScreenCentre + new Vector2((sweep * 520f) - 260f, 0f), true);
            runner.Engine.Step(TestEngine.Frame);

            Assert.True(CanvasProjection.WorldToCanvas(camera, leader.Transform.Position, canvas, out var at, out _), "the leader went behind the camera");
            // Canvas Y grows downwards, so the leader must be below the top displays and above the
            // banner. This is checked on every frame, as a camera change may lose the leader for
            // only a moment.
            Assert.True(at.Y is > TopOfPlay and < UiRect.CanvasHeight - UiKit.BannerHeight && at.X is > 0f and < UiRect.CanvasWidth,
                $"at {i * TestEngine.Frame:0.00} s the leader is drawn at {at} (X {leader.Transform.Position.X:0.00}, bound camera {leader.onBoundCam})");
        }

        Assert.True(leader.follower!.Percent > 0.2f, "the run went on while steering");
    }

    /// <summary>
    /// Moves the pressed pointer in equal steps from wherever it is, one step per frame, and leaves
    /// it down. Counting from 1 makes the last step land exactly on the target. The cast matters:
    /// whole-number division would give 0 until the last frame and turn the slide into a jump.
    /// </summary>
    private static void SlideTo(RunnerFixture runner, Vector2 to, int frames)
    {
        var from = runner.Engine.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            runner.Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            runner.Engine.Step(TestEngine.Frame);
        }
    }
}
