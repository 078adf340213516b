namespace Vantry.Platform;

/// <summary>A clock that moves only when told to: for tests and for simulated headless runs.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(TimeSpan timeOfDay, DateTimeOffset? utc = null)
    {
        LocalTimeOfDay = timeOfDay;
        UtcNow = utc ?? new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero) + timeOfDay;
    }

    public ManualClock()
        : this(TimeSpan.FromHours(12))
    {
    }

    public double RealSeconds { get; private set; }

    public TimeSpan LocalTimeOfDay { get; set; }

    public DateTimeOffset UtcNow { get; set; }

    /// <summary>Moves real time, time of day and UTC time on together.</summary>
    public void Advance(double seconds)
    {
        RealSeconds += seconds;
        var span = TimeSpan.FromSeconds(seconds);
        var day = LocalTimeOfDay + span;
        LocalTimeOfDay = day >= TimeSpan.FromDays(1) ? day - TimeSpan.FromDays(1) : day;
        UtcNow += span;
    }
}
