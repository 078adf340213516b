namespace Vantry.Platform;

/// <summary>The one source of real time and of the local time of day.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since some fixed start.</summary>
    double RealSeconds { get; }

    /// <summary>Local time of day.</summary>
    TimeSpan LocalTimeOfDay { get; }

    /// <summary>The current moment in UTC, for time stamps in logs and file names.</summary>
    DateTimeOffset UtcNow { get; }
}
