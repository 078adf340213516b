using System.Globalization;
using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>
/// The camps' clock: a camp gains one soldier for every ten seconds since the saved stamp. The stamp is a UTC moment
/// ("RealTimeUtc", whole seconds since 2020), so a day away and a clock set back cannot be mistaken for each other:
/// time away only counts forward, and a stamp later than now (the clock was set back, or a faster simulated run made
/// it) counts as no time away, said once. A save from before keeps its time-of-day stamp ("RealTime"), read until the
/// first new stamp is written; across midnight it reads as the day before.
/// </summary>
public static class AwayTime
{
    public const float SecondsPerSoldier = 10f;

    public const float SecondsPerDay = 24f * 60f * 60f;

    /// <summary>The moment the saved stamp counts its seconds from.</summary>
    public static readonly DateTimeOffset Epoch = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private const float Tolerance = 0.01f;

    private static int reportedBackAt = -1;

    /// <summary>The local time of day in seconds since midnight.</summary>
    public static float Now(Engine engine) => Now(engine.Clock);

    /// <summary>The local time of day of <paramref name="clock"/> in seconds since midnight.</summary>
    public static float Now(IClock clock) => (float)clock.LocalTimeOfDay.TotalSeconds;

    /// <summary>Whole seconds from <see cref="Epoch"/> to <paramref name="moment"/>.</summary>
    public static int Seconds(DateTimeOffset moment) =>
        (int)Math.Clamp(Math.Floor((moment - Epoch).TotalSeconds), 0, int.MaxValue);

    /// <summary>Saves now as the moment of the last soldier accounting.</summary>
    public static void Stamp(Engine engine) => Stamp(engine.Clock);

    /// <summary>Saves the moment of <paramref name="clock"/> as the last soldier accounting.</summary>
    public static void Stamp(IClock clock) => ProgressStore.SetInt(SaveKeys.AwayStamp, Seconds(clock.UtcNow));

    /// <summary>Whether any stamp, new or old, is saved.</summary>
    public static bool HasStamp() => ProgressStore.GetInt(SaveKeys.AwayStamp, -1) >= 0 || ProgressStore.GetFloat(SaveKeys.RealTime, -1f) >= 0f;

    /// <summary>The saved UTC stamp, or null (none, or only an old time-of-day one).</summary>
    public static DateTimeOffset? LastStamp() =>
        ProgressStore.GetInt(SaveKeys.AwayStamp, -1) is var s and >= 0 ? Epoch.AddSeconds(s) : null;

    /// <summary>Seconds away from the saved stamp to now: never negative, 0 without a stamp or with one later than now.</summary>
    public static double SecondsAway(IClock clock)
    {
        var stamp = ProgressStore.GetInt(SaveKeys.AwayStamp, -1);
        if (stamp >= 0)
        {
            var away = (double)Seconds(clock.UtcNow) - stamp;
            if (away >= 0)
            {
                return away;
            }

            if (reportedBackAt != stamp)
            {
                reportedBackAt = stamp;
                GameLog.Warning($"The clock reads {(-away).ToString("0", CultureInfo.InvariantCulture)} s before the camps' last count; no time away is counted.");
            }

            return 0;
        }

        var old = ProgressStore.GetFloat(SaveKeys.RealTime, -1f);
        return old >= 0f ? Elapsed(Now(clock), old) : 0;
    }

    /// <summary>Soldiers a camp has trained while away, before its capacity is applied.</summary>
    public static int SoldiersAway(IClock clock) => (int)((SecondsAway(clock) + Tolerance) / SecondsPerSoldier);

    /// <summary>Seconds from an old time-of-day stamp to now, never negative: a stamp after now was made the day before.</summary>
    public static float Elapsed(float now, float stamp)
    {
        var elapsed = now - stamp;
        return elapsed < 0f ? elapsed + SecondsPerDay : elapsed;
    }

    /// <summary>Soldiers trained from an old time-of-day stamp to now.</summary>
    /// <remarks>
    /// A time of day kept as a float is up to 8 ms off near midnight, and frames kept as ticks lose a little more, so
    /// a soldier due on a frame is counted from a hundredth of a second before it: otherwise the frame it shows up in
    /// would hang on the time the day started.
    /// </remarks>
    public static int Gain(float now, float stamp) => (int)((Elapsed(now, stamp) + Tolerance) / SecondsPerSoldier);
}
