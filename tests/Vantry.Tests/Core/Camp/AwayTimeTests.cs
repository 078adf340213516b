/*
 * Checks how time spent away turns into soldiers, at one for each full ten seconds. The tests
 * drive a ManualClock, so no real time passes: a moment is stamped, the clock is advanced, and the
 * gain is read from the difference. They cover rounding over many small frames, stamps that lie
 * ahead of the clock or use the older time-of-day form, and a second simulated run on the same
 * save folder.
 */
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Camp;

public sealed class AwayTimeTests
{
    // Frames of 1/60 s kept as ticks, and a time of day kept as a float a few milliseconds coarse: neither may decide
    // in which frame a soldier is due, or two runs of the same game would differ by when the day started.
    [Fact]
    public void Ten_seconds_of_frames_earn_one_soldier_whatever_the_time_of_day_the_clock_started_at()
    {
        var late = new List<TimeSpan>();
        for (var i = 0; i < 400; i++)
        {
            // Starts run from 0.7 s in steps of about 216.0017 s, so 400 of them reach 23:56:25
            // and stay within one day. The odd fraction also shifts the part below a second from
            // one start to the next.
            var start = TimeSpan.FromTicks(7_000_000L + (i * 2_160_017_311L));
            var clock = new ManualClock(start);
            var stamp = AwayTime.Now(clock);
            for (var frame = 0; frame < 600; frame++)
            {
                // A frame is 166,666.67 ticks. Rounded down each time, 600 frames would make
                // 99,999,600 ticks, just short of the ten seconds a soldier takes.
                clock.Advance(1.0 / 60.0);
            }

            if (AwayTime.Gain(AwayTime.Now(clock), stamp) != 1)
            {
                late.Add(start);
            }
        }

        Assert.True(late.Count == 0, $"after 600 frames no soldier yet for a clock started at {string.Join(", ", late.Take(5))} ({late.Count} of 400)");
    }

    /// <summary>
    /// The stamp is given in seconds ahead of a clock at 23:59, the old stamp in seconds since
    /// midnight, and null means not saved. 95 seconds give 9 soldiers, as the last 5 do not count.
    /// In the row with both stamps, the old one would mean 34 seconds away and 3 soldiers, so 9
    /// shows that the new one was used.
    /// </summary>
    public static TheoryData<string, int?, float?, double, int, bool> Stamps => new()
    {
        { "back 95 seconds after the stamp", 0, null, 95, 9, false },
        { "a stamp 30 seconds ahead of the clock (it was set back)", 30, null, 0, 0, true },
        { "a stamp a day ahead of the clock", 86_400, null, 0, 0, true },
        { "an old time-of-day stamp from 23:59, back 95 seconds later", null, 23 * 3600 + (59 * 60), 95, 9, false },
        { "an old time-of-day stamp beside a new one: the new one counts", 0, 1f, 95, 9, false },
        { "no stamp at all", null, null, 95, 0, false },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void Time_away_counts_only_forward_from_the_saved_moment(string because, int? stampAhead, float? oldStamp, double away, int soldiers, bool warned)
    {
        GameLog.EchoToStandardError = false;
        using var store = ProgressStore.OpenTemporary();
        var clock = new ManualClock(new TimeSpan(23, 59, 0));
        if (stampAhead is int ahead)
        {
            ProgressStore.SetInt(SaveKeys.AwayStamp, AwayTime.Seconds(clock.UtcNow) + ahead);
        }

        if (oldStamp is float old)
        {
            ProgressStore.SetFloat(SaveKeys.RealTime, old);
        }

        clock.Advance(away);
        GameLog.ClearRecent();

        // This call must come before the log is read, because it is what writes the warning.
        Assert.True(soldiers == AwayTime.SoldiersAway(clock), because);
        Assert.True(warned == GameLog.Recent.Any(static l => l.Contains("no time away is counted", StringComparison.Ordinal)), because);
    }

    [Fact]
    public void A_simulated_run_after_a_simulated_run_goes_on_from_its_stamp()
    {
        GameLog.EchoToStandardError = false;
        using var folder = new TempFolder();
        ProgressStore.Open(folder.Path);
        var earlier = new ManualClock(TimeSpan.FromHours(9));
        earlier.Advance(5000);
        AwayTime.Stamp(earlier);
        ProgressStore.Close();

        // This clock starts 5000 seconds before the saved stamp. Unless booting with simulated
        // time moves it forward, the stamp would lie in the future and be warned about.
        var clock = new ManualClock(TimeSpan.FromHours(9));
        var engine = VantryGame.Boot(new GameOptions { DataDirectory = folder.Path, Clock = clock, SimulatedTime = true, StartScene = SceneIndex.Splash });
        try
        {
            Assert.Equal(AwayTime.Seconds(earlier.UtcNow), AwayTime.Seconds(clock.UtcNow));
            Assert.Equal(0, AwayTime.SoldiersAway(clock));
            Assert.DoesNotContain(GameLog.Recent, static l => l.Contains("no time away", StringComparison.Ordinal));
        }
        finally
        {
            VantryGame.Shutdown(engine);
        }
    }
}
