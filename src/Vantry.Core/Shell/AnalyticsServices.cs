namespace Vantry.Core.Shell;

/// <summary>Names of the analytics services the game reports to.</summary>
public static class AnalyticsServices
{
    /// <summary>Progression and design events (level start, complete, fail …).</summary>
    public const string Progression = "progression";

    /// <summary>Plain named events.</summary>
    public const string Events = "events";

    /// <summary>Ad revenue attribution.</summary>
    public const string Attribution = "attribution";
}
