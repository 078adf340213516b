/*
 * Runs the splash scene on a test engine and checks when it hands over to the runner, how its bar
 * fills, and what a second launch leaves alone. Launch builds a two-scene registry, loads scene 0
 * and returns the engine with the objects the scene made. The tests then step frames, and
 * SecondsUntilRunner turns the frame count into seconds. Progress goes to a store opened in a
 * temporary folder before each test.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class SplashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public SplashTests() => ProgressStore.Open(folder.Path);

    /// <summary>
    /// The store is closed before its folder is deleted, so nothing is still open in it.
    /// </summary>
    public void Dispose()
    {
        ProgressStore.Close();
        folder.Dispose();
    }

    private static (Vantry.Platform.Engine Engine, SplashHandler Handler, UiImage Bar) Launch(int duration, ManualClock? clock = null)
    {
        SplashHandler? handler = null;
        UiImage? bar = null;
        // The handler and bar are captured from inside the scene's callback, so they are null
        // until scene 0 has been loaded. Loading the scene again replaces the captured locals but
        // not the tuple already returned.
        var scenes = new SceneRegistry()
            .Add(0, "Splash", e =>
            {
                bar = e.CreateObject("Bar").AddComponent<UiImage>();
                handler = e.CreateObject("SplashHandler").AddComponent<SplashHandler>();
                handler.loadingBarFiller = bar;
                handler.loadingPannelDuration = duration;
                handler.audioManagerTemplate = AudioController.CreateTemplate();
            })
            .Add(1, "Runner", e => e.CreateObject("RunnerRoot"));
        var engine = TestEngine.Create(scenes, clock);
        engine.LoadSceneNow(0);
        return (engine, handler!, bar!);
    }

    private static float SecondsUntilRunner(Vantry.Platform.Engine engine)
    {
        // Gives up after 1200 frames, twenty seconds at sixty frames a second. The infinity
        // returned then fails any range check. Time is counted from this call, not from the
        // launch.
        for (var frame = 1; frame <= 60 * 20; frame++)
        {
            engine.Step(TestEngine.Frame);
            if (engine.ActiveSceneIndex == 1)
            {
                return frame * TestEngine.Frame;
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// The expected time is one second plus the duration: 3 gives 4 seconds, while 0 and -2 add
    /// nothing to the wait.
    /// </summary>
    [Theory]
    [InlineData(3, 4f)]
    [InlineData(0, 1f)]
    [InlineData(-2, 1f)]
    public void The_runner_opens_after_the_one_second_wait_plus_the_fill(int duration, float expectedSeconds)
    {
        var (engine, _, _) = Launch(duration);

        var seconds = SecondsUntilRunner(engine);

        Assert.InRange(seconds, expectedSeconds - 0.05f, expectedSeconds + 0.05f);
    }

    [Fact]
    public void The_bar_reads_about_half_at_two_and_a_half_seconds_and_stays_empty_without_a_duration()
    {
        var (engine, _, bar) = Launch(3);
        // Of the 2.5 seconds the first is the wait, leaving 1.5 of the 3 second fill, which is
        // 0.5.
        engine.Run(2.5f);
        Assert.InRange(bar.FillAmount, 0.48f, 0.52f);

        var (quick, _, quickBar) = Launch(0);
        quick.Run(0.9f);
        Assert.Equal(0f, quickBar.FillAmount);
    }

    [Fact]
    public void A_second_launch_keeps_the_one_sound_player_and_the_stamp_the_camps_have_not_counted_yet()
    {
        var clock = new ManualClock(TimeSpan.FromHours(9.5));
        var first = clock.UtcNow;
        var (engine, handler, _) = Launch(3, clock);
        engine.Step(TestEngine.Frame);
        Assert.Equal(AwayTime.Seconds(first), ProgressStore.GetInt(SaveKeys.AwayStamp));

        // The clock moves on half an hour, so a stamp rewritten by the second launch would differ
        // from the first one and fail the last assertion.
        clock.Advance(1800);
        handler.InstantiateAudioContorller();
        engine.LoadScene(0);
        engine.Run(0.1f);

        Assert.Single(engine.FindObjectsOfType<AudioController>());
        Assert.Equal(AwayTime.Seconds(first), ProgressStore.GetInt(SaveKeys.AwayStamp));
    }

    [Fact]
    public void A_second_loading_run_started_midway_does_not_delay_the_first()
    {
        var (engine, handler, _) = Launch(3);
        engine.Run(2f);
        handler.loadBar();

        // The two seconds already run are added back, because the helper counts from its own call.
        // The total must still be 1 + 3 = 4.
        var seconds = 2f + SecondsUntilRunner(engine);

        Assert.InRange(seconds, 3.95f, 4.05f);
    }
}
