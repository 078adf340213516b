/*
 * Checks what the ad revenue and progress reports write to analytics. Create starts the three
 * static analytics services on a new test engine and adds an AdjustManager. The tests then report
 * through that manager, ProgressionEvents or EventAnalytics and read the records back from the
 * engine's memory sink. One call can write to several services, so the assertions filter by
 * service or kind.
 */
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Analytics;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class RevenueTests
{
    /// <summary>
    /// Passing false for initialise leaves the services unstarted, so that a test can report an
    /// event before the start. The cast relies on TestEngine.Create giving the engine a memory
    /// sink.
    /// </summary>
    private static (Engine Engine, AdjustManager Adjust, MemoryAnalyticsSink Sink) Create(bool initialise = true)
    {
        var engine = TestEngine.Create();
        if (initialise)
        {
            ProgressionAnalytics.Initialize();
            EventAnalytics.Initialize();
            AttributionService.Initialize();
        }

        var adjust = engine.CreateObject("AdjustManager").AddComponent<AdjustManager>();
        return (engine, adjust, (MemoryAnalyticsSink)engine.Analytics.Sink);
    }

    /// <summary>
    /// Keeps only the names sent to the plain event service, in the order they were sent, so
    /// comparing the result with a list checks order as well as content.
    /// </summary>
    private static List<string> Events(MemoryAnalyticsSink sink) =>
        [.. sink.Records.Where(r => r.Service == AnalyticsServices.Events && r.Kind == "event").Select(r => (string)r.Fields["name"]!)];

    /// <summary>
    /// A micro is a millionth of a unit, so 1918 micros are 0.001918. The text carries no padding
    /// zeros, as in "1 USD", and the revenue is compared without a tolerance, so a rounding error
    /// in the conversion would fail the test.
    /// </summary>
    [Theory]
    [InlineData(1918, 0.001918, "0.001918 USD")]
    [InlineData(1_000_000, 1.0, "1 USD")]
    [InlineData(123_456_789, 123.456789, "123.456789 USD")]
    public void Micros_are_logged_and_reported_in_whole_units_exactly(long micros, double revenue, string logged)
    {
        var (_, adjust, sink) = Create();
        var value = new AdValue(micros, "USD");

        adjust.Admob(value);

        Assert.Equal(logged, value.InUnits());
        Assert.Equal(revenue, Assert.Single(sink.Records, r => r.Kind == "ad_revenue").Fields["revenue"]);
    }

    [Fact]
    public void One_million_micros_from_the_ad_network_is_a_revenue_of_one_dollar()
    {
        var (_, adjust, sink) = Create();

        adjust.Admob(new AdValueEventArgs(new AdValue(1_000_000, "USD")));

        var revenue = Assert.Single(sink.Records, r => r.Service == AnalyticsServices.Attribution && r.Kind == "ad_revenue");
        Assert.Equal("admob_sdk", revenue.Fields["source"]);
        Assert.Equal(1.0, revenue.Fields["revenue"]);
        Assert.Equal("USD", revenue.Fields["currency"]);
        // The ad network's revenue record has no network field at all, unlike a mediation record,
        // which names the network that filled the ad.
        Assert.False(revenue.Fields.ContainsKey("network"));
        var paid = Assert.Single(sink.Records, r => r.Service == AnalyticsServices.Events && r.Kind == "event");
        Assert.Equal("paid_ad_impression", paid.Fields["name"]);
        // The whole dictionary is compared, so an added, missing or renamed parameter fails here.
        Assert.Equal(new Dictionary<string, object?> { ["ad_platform"] = "Admob", ["value"] = 1.0, ["currency"] = "USD" }, paid.Fields["parameters"]);
    }

    /// <summary>
    /// The first three networks send only paid_ad_impression. The last one also sends
    /// ad_impression, and sends it first.
    /// </summary>
    [Theory]
    [InlineData("Google AdMob", new[] { "paid_ad_impression" })]
    [InlineData("AdMob", new[] { "paid_ad_impression" })]
    [InlineData("Google Ad Manager Native", new[] { "paid_ad_impression" })]
    [InlineData("Pixelhop Ads", new[] { "ad_impression", "paid_ad_impression" })]
    public void A_mediation_impression_from_an_outside_network_also_sends_ad_impression(string network, string[] expected)
    {
        var (_, adjust, sink) = Create();

        adjust.Max(new ImpressionInfo("unit-7", "REWARDED", network, 0.0125));

        Assert.Equal(expected, Events(sink));
        var revenue = Assert.Single(sink.Records, r => r.Service == AnalyticsServices.Attribution && r.Kind == "ad_revenue");
        Assert.Equal("applovin_max_sdk", revenue.Fields["source"]);
        Assert.Equal(0.0125, revenue.Fields["revenue"]);
        Assert.Equal(network, revenue.Fields["network"]);
        // The ad unit is the format and the unit id joined by an underscore, here "REWARDED" and
        // "unit-7".
        Assert.Equal("REWARDED_unit-7", revenue.Fields["adUnit"]);
    }

    [Fact]
    public void Plain_events_before_the_service_starts_are_logged_and_dropped()
    {
        var (engine, _, sink) = Create(initialise: false);

        // An event reported before Initialize is not queued for later: the log notes it with
        // False, and starting the service afterwards does not send it.
        EventAnalytics.ReportEvent("Internet_Connected_at_Start");
        EventAnalytics.Initialize();
        EventAnalytics.ReportEvent("Internet_Connected_Retry");

        Assert.Equal(["Internet_Connected_Retry"], Events(sink));
        Assert.Equal(["Internet_Connected_at_Start False", "Internet_Connected_Retry True"], GameLog.Recent);
        Assert.True(engine.Analytics.IsInitialized(AnalyticsServices.Events));
    }

    /// <summary>
    /// In the puzzle cases the name ends with the number followed by a literal 1, not with the
    /// number plus one: 12 gives "MetaLevel121" and 0 gives "MetaLevel01". Ordinary levels take the
    /// number as it is.
    /// </summary>
    [Theory]
    [InlineData(ProgressionStatus.Complete, 7, false, "Level7", "ProgressionEvent:CompleteLevel7")]
    [InlineData(ProgressionStatus.Start, 3, false, "Level3", "ProgressionEvent:StartLevel3")]
    [InlineData(ProgressionStatus.Fail, 12, true, "MetaLevel121", "ProgressionEvent:FailMetaLevel121")]
    [InlineData(ProgressionStatus.Start, 0, true, "MetaLevel01", "ProgressionEvent:StartMetaLevel01")]
    public void Progression_events_send_the_status_and_name_and_the_plain_event(ProgressionStatus status, int number, bool puzzle, string name, string logLine)
    {
        var (_, _, sink) = Create();

        if (puzzle)
        {
            ProgressionEvents.MetaLevel(status, number);
        }
        else
        {
            ProgressionEvents.Level(status, number);
        }

        var progression = Assert.Single(sink.Records, r => r.Service == AnalyticsServices.Progression && r.Kind == "progression");
        Assert.Equal(status.ToString(), progression.Fields["status"]);
        Assert.Equal(name, progression.Fields["name"]);
        // The plain event joins status and name with an underscore, as in "Complete_Level7", while
        // the log line runs them together.
        Assert.Equal([status + "_" + name], Events(sink));
        // The log lists the oldest line first, so index 0 also requires the progression line to be
        // written before any other.
        Assert.Equal(logLine, GameLog.Recent[0]);
    }
}
