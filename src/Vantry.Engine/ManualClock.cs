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

    /// <summary>
    /// A clock that starts at <paramref name="wall"/>'s moment cut back to its whole second. Saved stamps count
    /// whole seconds, so the part of a second at which a session started would otherwise decide on which frame a
    /// stamp's second ticks over, and with it what the game counts from that stamp.
    /// </summary>
    public static ManualClock StartingAt(IClock wall)
    {
        // The wall's two readings are taken one after the other, so each is cut back on its own.
        var utc = wall.UtcNow;
        var day = wall.LocalTimeOfDay;
        return new ManualClock(
            TimeSpan.FromTicks(day.Ticks - (day.Ticks % TimeSpan.TicksPerSecond)),
            utc.AddTicks(-(utc.UtcTicks % TimeSpan.TicksPerSecond)));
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
