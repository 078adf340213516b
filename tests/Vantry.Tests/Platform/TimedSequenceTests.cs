/*
 * Checks sequences: iterators that yield Wait values and are resumed by the engine's frames. Each
 * test starts Runner.Waits on a component, advances the engine, and reads Runner.Log to see
 * whether the code after the wait has run. Together they cover frame, scaled, real-time and
 * condition waits, as well as what happens to finished sequences and to those of a deactivated
 * owner.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class TimedSequenceTests
{
    private sealed class Runner : Component
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// An iterator body does not run when called; the start entry appears only once
        /// StartSequence advances it to the yield.
        /// </summary>
        public IEnumerator<Wait> Waits(Wait wait, string label)
        {
            Log.Add($"{label}:start");
            yield return wait;
            Log.Add($"{label}:done");
        }
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_on_the_next_frame()
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();

        runner.StartSequence(runner.Waits(Wait.NextFrame, "s"));
        Assert.Equal(["s:start"], runner.Log);

        engine.Step(TestEngine.Frame);
        Assert.Equal(["s:start", "s:done"], runner.Log);
    }

    [Fact]
    public void A_component_that_starts_a_sequence_after_each_one_ends_holds_only_the_live_ones()
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();
        for (var i = 0; i < 200; i++)
        {
            var running = runner.StartSequence(runner.Waits(Wait.NextFrame, "s"));
            engine.Step(TestEngine.Frame);
            Assert.False(running.IsRunning);
        }

        var longWait = runner.StartSequence(runner.Waits(Wait.ForSeconds(100f), "long"));
        // The 200 finished sequences are no longer held. Starting another then gives 2, which
        // shows that the clean-up spares a sequence still waiting.
        Assert.Equal(1, runner.SequencesHeld);

        runner.StartSequence(runner.Waits(Wait.NextFrame, "after"));
        Assert.True(longWait.IsRunning);
        Assert.Equal(2, runner.SequencesHeld);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();
        engine.Time.TimeScale = 0f;

        runner.StartSequence(runner.Waits(Wait.ForSeconds(1f), "scaled"));
        runner.StartSequence(runner.Waits(Wait.ForRealSeconds(1f), "real"));
        // Run counts unscaled time here, so two seconds pass although game time stands still. The
        // scaled wait uses up none of its second and still needs all of it afterwards, which the
        // later 1.1 s covers.
        engine.Run(2f);

        Assert.Contains("real:done", runner.Log);
        Assert.DoesNotContain("scaled:done", runner.Log);

        engine.Time.TimeScale = 1f;
        engine.Run(1.1f);
        Assert.Contains("scaled:done", runner.Log);
    }

    /// <summary>
    /// The rows fit frames of about a sixtieth of a second: 59 frames fall just short of 1 s, 61
    /// just pass it, and 31 pass 0.5 s. At exactly 60, float rounding could decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, false)]
    [InlineData(1f, 61, true)]
    [InlineData(0.5f, 31, true)]
    public void A_wait_for_seconds_ends_after_that_much_game_time(float seconds, int frames, bool expectDone)
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();
        runner.StartSequence(runner.Waits(Wait.ForSeconds(seconds), "w"));

        for (var i = 0; i < frames; i++)
        {
            engine.Step(TestEngine.Frame);
        }

        Assert.True(expectDone == runner.Log.Contains("w:done"), $"after {frames} frames a {seconds}s wait should be {(expectDone ? "over" : "running")}");
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_and_they_do_not_resume_on_reactivation()
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();
        var sequence = runner.StartSequence(runner.Waits(Wait.ForSeconds(0.1f), "w"));

        // No frame runs between the two calls, so the stop has to happen during deactivation
        // itself, not on a later update.
        runner.SceneObject.SetActive(false);
        runner.SceneObject.SetActive(true);
        engine.Run(0.5f);

        Assert.False(sequence.IsRunning);
        Assert.DoesNotContain("w:done", runner.Log);
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_first_frame_it_holds()
    {
        var engine = TestEngine.Create();
        var runner = engine.CreateObject("r").AddComponent<Runner>();
        var open = false;
        runner.StartSequence(runner.Waits(Wait.Until(() => open), "u"));

        engine.Run(0.5f);
        Assert.DoesNotContain("u:done", runner.Log);
        // The lambda captures the variable, so the change is seen when the condition is next
        // tested, within this one frame.
        open = true;
        engine.Step(TestEngine.Frame);
        Assert.Contains("u:done", runner.Log);
    }
}
