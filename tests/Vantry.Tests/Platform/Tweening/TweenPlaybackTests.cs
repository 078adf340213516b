/*
 * Checks what a running tween does to its target over time: loops, delay, time scale, jumps,
 * rotation and whole-number rolls. Each test starts tweens on a fresh engine, runs it for a chosen
 * stretch and reads the target in between and at the end. Linear easing is set where a midway
 * value is compared, so that the expected number follows directly from the elapsed time.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;
using Xunit;

namespace Vantry.Tests.Platform.Tweening;

public sealed class TweenPlaybackTests
{
    /// <summary>
    /// Leaves room for the rounding that builds up when many frame times are added.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart reads 0.25, Yoyo is on its way back at
    /// 1 - 0.25 = 0.75, and Incremental has kept the first loop's 1 and reads 1.25. An even Yoyo
    /// count ends at the start, an odd one at the end.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // kind, loops, x at 1.25 s, x when done (a 1 s linear move from 0 to 1)
        { LoopType.Restart, 3, 0.25f, 1f },
        { LoopType.Yoyo, 2, 0.75f, 0f },
        { LoopType.Yoyo, 3, 0.75f, 1f },
        { LoopType.Incremental, 3, 1.25f, 3f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_play_and_end_where_their_kind_says(LoopType kind, int loops, float midway, float end)
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        var completions = 0;
        var tween = box.LocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, kind).OnComplete(() => completions++);

        engine.Run(1.25f);
        Assert.True(MathF.Abs(box.LocalPosition.X - midway) < Tolerance, $"{kind} x{loops} at 1.25 s: x = {box.LocalPosition.X}, expected {midway}");

        // Brings the total to half a second past the last loop. For 3 loops that is 2.25 s more,
        // 3.5 s in all.
        engine.Run(loops + 0.5f - 1.25f);
        Assert.True(MathF.Abs(box.LocalPosition.X - end) < Tolerance, $"{kind} x{loops} at the end: x = {box.LocalPosition.X}, expected {end}");
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive, "a finished tween with autokill should be dead");
    }

    /// <summary>
    /// In 10.25 s the half-second move makes twenty full passes and is inside another. Elapsed
    /// counts on across loops instead of starting over with each, hence the check against 10.
    /// </summary>
    [Fact]
    public void Forever_loop_never_completes()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        var completed = false;
        var tween = box.LocalMoveX(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        engine.Run(10.25f);

        Assert.True(tween.IsActive && tween.IsPlaying);
        Assert.False(completed);
        Assert.True(tween.Elapsed > 10f, $"elapsed {tween.Elapsed}");
    }

    /// <summary>
    /// The object is moved while the tween waits, so the moment at which the start is read decides
    /// the result. Read at the start of movement it ends at 5 + 1 = 6; read at creation it would
    /// end at 3.
    /// </summary>
    [Fact]
    public void Delay_holds_the_start_and_a_relative_end_is_read_when_the_tween_starts()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        box.Position = new Vector3(2f, 0f, 0f);
        var tween = box.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetRelative().SetDelay(0.5f);

        engine.Run(0.25f);
        Assert.False(tween.IsPlaying, "still waiting out its delay");
        Assert.Equal(2f, box.Position.X);

        // Moved during the delay: the offset applies to where the object is when the tween starts.
        box.Position = new Vector3(5f, 0f, 0f);
        // This makes 0.75 s in all, a quarter of a second past the delay, so the object is on its
        // way between 5 and 6.
        engine.Run(0.5f);
        Assert.True(tween.IsPlaying);
        Assert.InRange(box.Position.X, 5f, 6f);

        engine.Run(1f);
        Assert.True(MathF.Abs(box.Position.X - 6f) < Tolerance, $"x = {box.Position.X}, expected 5 + 1");
    }

    /// <summary>
    /// SetUpdate(true) puts a tween or delayed call on real time. The pairs are otherwise alike, so
    /// any difference while the scale is 0 comes from that setting.
    /// </summary>
    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_and_delayed_calls_while_real_time_ones_go_on()
    {
        var engine = TestEngine.Create();
        var scaled = engine.CreateObject("scaled").Transform;
        var real = engine.CreateObject("real").Transform;
        scaled.LocalMoveX(1f, 1f).SetEase(Ease.Linear);
        real.LocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        var called = 0;
        var realCalled = 0;
        engine.Tweens.DelayedCall(0.5f, () => called++);
        engine.Tweens.DelayedCall(0.5f, () => realCalled++).SetUpdate(true);

        engine.Run(0.25f);
        engine.Time.TimeScale = 0f;
        // Taken after the scale is set to 0 and compared for exact equality, so even one frame of
        // creeping would fail.
        var frozenAt = scaled.LocalPosition.X;
        engine.Run(2f);

        Assert.Equal(frozenAt, scaled.LocalPosition.X);
        Assert.Equal(0, called);
        Assert.Equal(1f, real.LocalPosition.X);
        Assert.Equal(1, realCalled);

        // Scaled time picks up where it stopped: the move has 0.25 s behind it and the call too,
        // and one more second finishes both.
        engine.Time.TimeScale = 1f;
        engine.Run(1f);
        Assert.Equal(1f, scaled.LocalPosition.X);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Two hops in one second peak at 0.25 s and 0.75 s and touch down at 0.5 s, while x moves
    /// evenly, so at the first peak it is 1 of 4.
    /// </summary>
    [Fact]
    public void Jump_hops_its_power_high_and_lands_on_the_target()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        var heights = new List<float>();
        // Records the height on each update, so the last check covers the whole path and not just
        // the sampled moments: no dip below the ground and no hop above the power.
        box.LocalJumpTo(new Vector3(4f, 0f, 0f), 3f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(box.LocalPosition.Y));

        engine.Run(0.25f);
        Assert.True(MathF.Abs(box.LocalPosition.Y - 3f) < 0.01f, $"first hop peak y = {box.LocalPosition.Y}");
        Assert.True(MathF.Abs(box.LocalPosition.X - 1f) < 0.01f, $"a quarter of the way x = {box.LocalPosition.X}");

        engine.Run(0.25f);
        Assert.True(box.LocalPosition.Y < 0.05f, $"between hops y = {box.LocalPosition.Y}");

        engine.Run(1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), box.LocalPosition);
        Assert.All(heights, y => Assert.InRange(y, 0f, 3f));
    }

    /// <summary>
    /// From 0 to 270 the short way is 90 degrees backwards, so halfway is -45, read as 315.
    /// Beyond360 keeps the full turn and passes 180, where the short way would not turn at all.
    /// </summary>
    [Fact]
    public void Shortest_rotation_turns_the_short_way_and_beyond_360_the_long_way()
    {
        var engine = TestEngine.Create();
        var shortest = engine.CreateObject("shortest").Transform;
        var full = engine.CreateObject("full").Transform;
        shortest.LocalRotateTo(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        full.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);

        engine.Run(0.5f);

        Assert.True(MathF.Abs(shortest.LocalEulerAngles.Y - 315f) < 0.05f, $"0 → 270 should pass through 315, yaw = {shortest.LocalEulerAngles.Y}");
        Assert.True(MathF.Abs(full.LocalEulerAngles.Y - 180f) < 0.05f, $"0 → 360 beyond 360 should pass through 180, yaw = {full.LocalEulerAngles.Y}");
    }

    /// <summary>
    /// Each loop must add its half turn to the last one. 300 frames are 5 s and so cross several
    /// loop joins, where a jump or reversal would show.
    /// </summary>
    [Fact]
    public void Relative_incremental_spin_keeps_turning_one_way()
    {
        var engine = TestEngine.Create();
        var roller = engine.CreateObject("roller").Transform;
        roller.LocalRotateTo(new Vector3(0f, 180f, 0f), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        var previous = roller.LocalEulerAngles.Y;
        for (var frame = 0; frame < 300; frame++)
        {
            engine.Step(TestEngine.Frame);
            var yaw = roller.LocalEulerAngles.Y;
            // Wrapping keeps the difference right across the full circle: from 357 to 0 is -357,
            // which becomes 3. Turning backwards would read as about 357 and fail.
            var turned = MathUtil.Wrap360(yaw - previous);
            Assert.True(MathF.Abs(turned - 3f) < 0.05f, $"frame {frame}: turned {turned} degrees, expected 3 (180 per second)");
            previous = yaw;
        }
    }

    /// <summary>
    /// Stops a roll from 10 to 20 halfway and starts one to 5 that reads its beginning from the
    /// number shown, so the display must turn round without a jump.
    /// </summary>
    [Fact]
    public void Int_tween_rolls_up_and_a_retarget_rolls_down_from_the_number_shown()
    {
        var engine = TestEngine.Create();
        var shown = 10;
        var steps = new List<int>();
        // Acts as the setter of both rolls, so the list holds one continuous history across the
        // retarget.
        void SetMonitorText(int value)
        {
            shown = value;
            steps.Add(value);
        }

        var roll = engine.Tweens.To(() => shown, SetMonitorText, 20, 0.5f);
        engine.Run(0.25f);
        var turnedAt = shown;
        Assert.InRange(turnedAt, 11, 19);

        roll.Kill();
        engine.Tweens.To(() => shown, SetMonitorText, 5, 0.5f);
        engine.Run(1f);

        // Splits the history at the number shown when the first roll was killed. Repeats of that
        // number are harmless, because a step of 0 is allowed on both sides.
        var turn = steps.IndexOf(turnedAt);
        for (var i = 1; i < steps.Count; i++)
        {
            var step = steps[i] - steps[i - 1];
            Assert.True(i <= turn ? step >= 0 : step <= 0, $"step {i} went {steps[i - 1]} → {steps[i]}: {string.Join(", ", steps)}");
            // The roll up covers 10 in about thirty frames, so a larger step means that the count
            // jumped.
            Assert.True(Math.Abs(step) <= 2, $"the roll skipped from {steps[i - 1]} to {steps[i]}");
        }

        Assert.Equal(5, shown);
        Assert.True(steps[0] >= 10, "the roll starts from the number shown");
    }
}
