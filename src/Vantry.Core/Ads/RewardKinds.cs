namespace Vantry.Core.Ads;

/// <summary>What a rewarded ad pays for, set in <see cref="Callbacks.adType"/> before the ad is shown.</summary>
public static class RewardKinds
{
    /// <summary>Skips the runner level.</summary>
    public const string Level = "Level";

    /// <summary>Adds start units to the mob.</summary>
    public const string MobCount = "MobCount";

    /// <summary>Raises the income.</summary>
    public const string Income = "Income";

    /// <summary>Pays the spin wheel's multiplied gems.</summary>
    public const string MiniWheel = "MiniWheel";

    /// <summary>Opens an army camp.</summary>
    public const string Camp = "Camp";

    public const string RewardItem = "RewardItem";

    public const string Coins500 = "500Coins";

    /// <summary>Every kind, in the order the development panel lists them.</summary>
    public static IReadOnlyList<string> All { get; } = [Level, MobCount, Income, MiniWheel, Camp, RewardItem, Coins500];
}
