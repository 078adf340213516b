/*
 * Listens to the static reward events on Callbacks and notes a count per label and the thread of
 * each raise, so that a test can check how often a reward came and where it ran.
 */
using Vantry.Core.Ads;

namespace Vantry.Tests.Core.Ads;

/// <summary>Counts the reward events of every kind, subscribed to all of them.</summary>
internal sealed class RewardCounter
{
    /// <summary>
    /// Create the counter before the reward is due, since earlier raises are not seen.
    /// </summary>
    public RewardCounter()
    {
        Callbacks.LevelUnlock += () => Count("Level");
        Callbacks.MobCount += () => Count("MobCount");
        Callbacks.IncomeIncrease += () => Count("Income");
        Callbacks.OnRewardMiniWheel += () => Count("MiniWheel");
        Callbacks.CampUnlock += () => Count("Camp");
        Callbacks.OnRewardItem += () => Count("RewardItem");
        Callbacks.OnRewardCoins500 += () => Count("500Coins");
    }

    public Dictionary<string, int> Raised { get; } = [];

    public List<int> Threads { get; } = [];

    private void Count(string kind)
    {
        // A label has no entry until its first raise, so an empty Raised means no reward came.
        Raised[kind] = Raised.GetValueOrDefault(kind) + 1;
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
