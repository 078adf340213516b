/*
 * Takes elapsed time from the stopwatch, which changes to the system clock don't move, and dates
 * from the system clock.
 */
using System.Diagnostics;

namespace Vantry.Platform;

/// <summary>The machine's clock. The only place that reads wall-clock time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the clock service is where real time is allowed
    private readonly long start = Stopwatch.GetTimestamp();

    /// <summary>
    /// Seconds since this instance was made; the cast keeps the fraction, so 15 ticks at 10 a
    /// second give 1.5, not 1.
    /// </summary>
    public double RealSeconds => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;

    public TimeSpan LocalTimeOfDay => DateTime.Now.TimeOfDay;

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
