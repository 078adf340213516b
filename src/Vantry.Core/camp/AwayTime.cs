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

    /// <summary>The local time of day in seconds since midnight.</summary>
    public static float Now(Engine engine) => (float)engine.Clock.LocalTimeOfDay.TotalSeconds;

    /// <summary>Saves the time of day as the moment of the last soldier accounting.</summary>
    public static void Stamp(Engine engine) => ProgressStore.SetFloat(SaveKeys.RealTime, Now(engine));

    /// <summary>Seconds from the stamp to now, never negative: a stamp after now was made the day before.</summary>
    public static float Elapsed(float now, float stamp)
    {
        var elapsed = now - stamp;
        return elapsed < 0f ? elapsed + SecondsPerDay : elapsed;
    }

    /// <summary>Soldiers a camp has trained from the stamp to now.</summary>
    public static int Gain(float now, float stamp) => (int)(Elapsed(now, stamp) / SecondsPerSoldier);
}
