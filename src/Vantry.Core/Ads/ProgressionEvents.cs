using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Ads;

/// <summary>
/// The level progression reports: the log line, the progression event and the plain event made of the status
/// name, "_" and the level name.
/// </summary>
public static class ProgressionEvents
{
    /// <summary>A runner level: "Level" followed by its number ("CompletedLevels").</summary>
    public static void Level(ProgressionStatus status, int levelNumber) => Send(status, "Level", levelNumber.ToString(CultureInfo.InvariantCulture));

    /// <summary>A puzzle level: "MetaLevel" followed by the zero-based index and the digit 1.</summary>
    public static void MetaLevel(ProgressionStatus status, int levelIndex) => Send(status, "MetaLevel", levelIndex.ToString(CultureInfo.InvariantCulture) + "1");

    private static void Send(ProgressionStatus status, string fixedPart, string number)
    {
        var name = fixedPart + number;
        GameLog.Debug("ProgressionEvent:" + status + fixedPart + number);
        ProgressionAnalytics.ProgressionEvent(status, name);
        EventAnalytics.ReportEvent(status + "_" + name);
    }
}
