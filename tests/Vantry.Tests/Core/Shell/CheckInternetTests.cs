/*
 * Checks the connectivity watchdog: when it probes, when it shows its panel and freezes the game,
 * what it reports and how a retry resumes play. The constructor wires a probe that answers from
 * the online field and counts its calls, so a test sets the connection and reads the number of
 * checks. Simulated time drives it all: the first check comes at 5 s, then one every 10 s while
 * online, and after a failed check none until a retry succeeds.
 */
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Analytics;
using Vantry.Platform.Device;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class CheckInternetTests
{
    private readonly Vantry.Platform.Engine engine;
    private readonly CheckInternet watchdog;
    /// <summary>
    /// Starts false, and xUnit creates a new instance for each test, so a test is offline until it
    /// says otherwise.
    /// </summary>
    private bool online;
    private int probes;

    public CheckInternetTests()
    {
        var scenes = new SceneRegistry().Add(1, "Runner", e => e.CreateObject("RunnerRoot"));
        engine = TestEngine.Create(scenes);
        engine.LoadSceneNow(1);
        engine.Analytics.Initialize(AnalyticsServices.Events);
        // The probe is put in place before the watchdog is built, so no check can reach the real
        // network.
        engine.Services.Set(new ReachabilityService(probe: () =>
        {
            probes++;
            return online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }));
        watchdog = ShellUiBuilder.BuildConnectivityWatchdog(engine);
    }

    private SceneObject Panel => watchdog.panelToShow!;

    /// <summary>
    /// Names come in the order they were recorded, which lets tests compare whole sequences and not
    /// just membership.
    /// </summary>
    private List<string> Events() =>
        [.. ((MemoryAnalyticsSink)engine.Analytics.Sink).Records
            .Where(static r => r.Service == AnalyticsServices.Events && r.Kind == "event")
            .Select(static r => (string)r.Fields["name"]!)];

    private void PressRetry() => Panel.GetComponentInChildren<UiButton>()!.Click();

    // Probe calls over a span of play, a measure of how many checks ran.
    private int ChecksDuring(float seconds)
    {
        var before = probes;
        engine.Run(seconds);
        return probes - before;
    }

    [Fact]
    public void Starting_offline_freezes_the_game_at_five_seconds_and_reports_both_the_loss_and_the_start_state()
    {
        engine.Run(4.9f);
        Assert.False(Panel.ActiveSelf, "nothing is checked before the first 5 s");
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Empty(Events());

        engine.Run(0.2f);
        Assert.True(Panel.ActiveSelf, "the first check must show the panel");
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal(["Internet_Not_Connected_InGame", "Internet_NotConnected_at_Start"], Events());

        // A failed check ends the chain, so no probe runs while the panel is up.
        Assert.Equal(0, ChecksDuring(30f));
        Assert.Equal(2, Events().Count);
        var card = Panel.Transform.Find("Card")!;
        // The card must reach full size and opacity although the time scale is 0, so its entrance
        // cannot depend on scaled time.
        Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.Equal(1f, UiSystem.AlphaOf(card.SceneObject.GetComponent<UiRect>()!), 3);
    }

    [Fact]
    public void Starting_online_reports_connected_and_checks_every_ten_seconds_without_touching_the_panel()
    {
        online = true;
        engine.Run(5.1f);
        Assert.Equal(["Internet_Connected_at_Start"], Events());

        // The run goes from 5.1 s to 35.1 s and takes in the checks at 15, 25 and 35 s.
        Assert.Equal(3, ChecksDuring(30f));
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void Checks_while_online_allocate_nothing()
    {
        online = true;
        // Runs past the checks at 5 and 15 s first, so that one-time costs and the start report
        // stay out of the measurement. The 40 s after it hold the checks at 25, 35, 45 and 55 s.
        engine.Run(16f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var checks = ChecksDuring(40f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, checks);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_retry_while_offline_changes_nothing_and_one_once_online_resumes_the_game()
    {
        engine.Run(5.1f);
        var reported = Events().Count;

        PressRetry();
        // A retry does not answer at once; 0.3 s gives its check time to finish.
        engine.Run(0.3f);
        Assert.True(Panel.ActiveSelf, "a failed retry must leave the panel up");
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal(reported, Events().Count);

        online = true;
        PressRetry();
        engine.Run(0.3f);
        Assert.False(Panel.ActiveSelf, "a retry that finds the connection must take the panel away");
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal("Internet_Connected_Retry", Events()[^1]);
        Assert.Equal(3, ChecksDuring(30f));
        Assert.Equal(reported + 1, Events().Count);
    }

    [Fact]
    public void Losing_the_connection_in_play_freezes_within_ten_seconds_and_is_reported_once()
    {
        online = true;
        // At 12 s the next check is due at 15 s, so the loss is noticed about 3 s after it happens
        // and well inside the 10.1 s allowed.
        engine.Run(12f);
        online = false;

        engine.Run(10.1f);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        engine.Run(30f);
        Assert.Equal(["Internet_Connected_at_Start", "Internet_Not_Connected_InGame"], Events());
    }

    [Fact]
    public void Retries_during_a_check_are_ignored_so_only_one_chain_of_checks_runs()
    {
        engine.Run(5.1f);

        PressRetry();
        PressRetry();
        engine.Step(TestEngine.Frame);
        PressRetry();
        // The connection returns only after the third press, and the retry still finds it. The
        // check begun by the first press must therefore still be waiting to probe, which is why
        // the later presses fall within it.
        online = true;
        engine.Run(0.3f);

        // If every press had started a chain of its own, 30 s would show 9 checks and not 3.
        Assert.Equal(3, ChecksDuring(30f));
        Assert.Single(Events(), "Internet_Connected_Retry");
    }

    [Fact]
    public void The_watchdog_restores_the_games_own_time_scale_and_never_forces_one_while_online()
    {
        online = true;
        // A scale other than 1 shows whether the old value is remembered or simply reset. It also
        // shows that the wait ignores the scale: at half speed a scaled 10 s would take 20 s and
        // miss the freeze expected below.
        engine.Time.TimeScale = 0.5f;
        engine.Run(15.1f);
        Assert.Equal(0.5f, engine.Time.TimeScale);

        online = false;
        engine.Run(10f);
        Assert.Equal(0f, engine.Time.TimeScale);
        online = true;
        PressRetry();
        engine.Run(0.3f);

        Assert.Equal(0.5f, engine.Time.TimeScale);
    }

    [Fact]
    public void There_is_one_watchdog_and_it_outlives_scene_loads()
    {
        // A second build must hand back the existing watchdog, as two would probe and report
        // twice.
        Assert.Same(watchdog, ShellUiBuilder.BuildConnectivityWatchdog(engine));

        engine.LoadSceneNow(1);
        // The connection was never switched on, so the first check after the load must show the
        // panel.
        engine.Run(5.1f);

        Assert.False(watchdog.IsDestroyed);
        Assert.True(Panel.ActiveSelf, "the watchdog must go on checking after a scene load");
    }
}
