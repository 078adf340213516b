using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Camp;

/// <summary>
/// The camps' clock: the saved stamp "RealTime" is a time of day, and a camp gains one soldier for every ten
/// seconds since it. A stamp later in the day than now means the player was away across midnight.
/// </summary>
public static class AwayTime
{
    public const float SecondsPerSoldier = 10f;

    public const float SecondsPerDay = 24f * 60f * 60f;

    private const float Tolerance = 0.01f;

    /// <summary>The local time of day in seconds since midnight.</summary>
    public static float Now(Engine engine) => Now(engine.Clock);

    /// <summary>The local time of day of <paramref name="clock"/> in seconds since midnight.</summary>
    public static float Now(IClock clock) => (float)clock.LocalTimeOfDay.TotalSeconds;

    /// <summary>Saves the time of day as the moment of the last soldier accounting.</summary>
    public static void Stamp(Engine engine) => ProgressStore.SetFloat(SaveKeys.RealTime, Now(engine));

    /// <summary>Seconds from the stamp to now, never negative: a stamp after now was made the day before.</summary>
    public static float Elapsed(float now, float stamp)
    {
        var elapsed = now - stamp;
        return elapsed < 0f ? elapsed + SecondsPerDay : elapsed;
    }

    /// <summary>Soldiers a camp has trained from the stamp to now.</summary>
    /// <remarks>
    /// A time of day kept as a float is up to 8 ms off near midnight, and frames kept as ticks lose a little more, so
    /// a soldier due on a frame is counted from a hundredth of a second before it: otherwise the frame it shows up in
    /// would hang on the time the day started.
    /// </remarks>
    public static int Gain(float now, float stamp) => (int)((Elapsed(now, stamp) + Tolerance) / SecondsPerSoldier);
}
