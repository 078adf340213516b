using Vantry.Core.Camp;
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
            var start = TimeSpan.FromTicks(7_000_000L + (i * 2_160_017_311L));
            var clock = new ManualClock(start);
            var stamp = AwayTime.Now(clock);
            for (var frame = 0; frame < 600; frame++)
            {
                clock.Advance(1.0 / 60.0);
            }

            if (AwayTime.Gain(AwayTime.Now(clock), stamp) != 1)
            {
                late.Add(start);
            }
        }

        Assert.True(late.Count == 0, $"after 600 frames no soldier yet for a clock started at {string.Join(", ", late.Take(5))} ({late.Count} of 400)");
    }
}
