using Vantry.Platform;

namespace Vantry.Core.Ads;

/// <summary>
/// The reward events of rewarded ads. A requester sets <see cref="adType"/> to its kind, subscribes its handler
/// to that kind's event and asks <see cref="AdsCaller"/> for the ad; when an ad source reports the reward,
/// <see cref="RewardedAdWatched"/> raises the event. A handler is in an event at most once, and a handler whose
/// component has been destroyed is dropped instead of called.
/// </summary>
public sealed class Callbacks : Component
{
    /// <summary>Kind of the rewarded ad requested last; kept until the next request.</summary>
    public static string? adType;

    private static RewardItem? levelUnlock;
    private static RewardItem? campUnlock;
    private static RewardItem? incomeIncrease;
    private static RewardItem? mobCount;
    private static RewardItem? onRewardItem;
    private static RewardMiniWheel? onRewardMiniWheel;
    private static RewardCoins500? onRewardCoins500;

    public static event RewardItem? LevelUnlock
    {
        add => Add(ref levelUnlock, value);
        remove => Remove(ref levelUnlock, value);
    }

    public static event RewardItem? CampUnlock
    {
        add => Add(ref campUnlock, value);
        remove => Remove(ref campUnlock, value);
    }

    public static event RewardItem? IncomeIncrease
    {
        add => Add(ref incomeIncrease, value);
        remove => Remove(ref incomeIncrease, value);
    }

    public static event RewardItem? MobCount
    {
        add => Add(ref mobCount, value);
        remove => Remove(ref mobCount, value);
    }

    public static event RewardItem? OnRewardItem
    {
        add => Add(ref onRewardItem, value);
        remove => Remove(ref onRewardItem, value);
    }

    public static event RewardMiniWheel? OnRewardMiniWheel
    {
        add => Add(ref onRewardMiniWheel, value);
        remove => Remove(ref onRewardMiniWheel, value);
    }

    public static event RewardCoins500? OnRewardCoins500
    {
        add => Add(ref onRewardCoins500, value);
        remove => Remove(ref onRewardCoins500, value);
    }

    /// <summary>
    /// Called by both ad sources, on the main thread, when a rewarded ad has paid: raises the event of the
    /// requested kind and records the reward in analytics. An unknown kind does nothing at all.
    /// </summary>
    public static void RewardedAdWatched()
    {
        string placement;
        switch (adType)
        {
            case RewardKinds.Level:
                GameLog.Debug("Level");
                Raise(ref levelUnlock);
                placement = "level_unlock";
                break;
            case RewardKinds.MobCount:
                GameLog.Debug("MobCount");
                Raise(ref mobCount);
                placement = "Mob_Count";
                break;
            case RewardKinds.Income:
                GameLog.Debug("Income");
                Raise(ref incomeIncrease);
                placement = "Income_Increase";
                break;
            case RewardKinds.MiniWheel:
                Raise(ref onRewardMiniWheel);
                placement = "VideoReward_MiniWheel";
                break;
            case RewardKinds.Camp:
                GameLog.Debug("CAmp");
                Raise(ref campUnlock);
                placement = "Camp_open";
                break;
            case RewardKinds.RewardItem:
                Raise(ref onRewardItem);
                placement = "RewardItem";
                break;
            case RewardKinds.Coins500:
                Raise(ref onRewardCoins500);
                placement = "VideoReward_500Coins";
                break;
            default:
                return;
        }

        ProgressionAnalytics.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "Max", placement);
    }

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad();

    private static void Add<T>(ref T? field, T? handler)
        where T : Delegate
    {
        if (handler is null || (field is not null && Array.IndexOf(field.GetInvocationList(), handler) >= 0))
        {
            return;
        }

        field = (T?)Delegate.Combine(field, handler);
    }

    private static void Remove<T>(ref T? field, T? handler)
        where T : Delegate
    {
        if (handler is not null)
        {
            field = (T?)Delegate.Remove(field, handler);
        }
    }

    private static void Raise<T>(ref T? field)
        where T : Delegate
    {
        if (field is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(field))
        {
            // The events are static and outlive scenes: a requester that forgot to unsubscribe must not be
            // called on its destroyed objects.
            if (handler.Target is Component { IsDestroyed: true } gone)
            {
                GameLog.Debug($"Reward handler of destroyed {gone.GetType().Name} dropped.");
                field = (T?)Delegate.Remove(field, handler);
                continue;
            }

            switch (handler)
            {
                case RewardItem item:
                    item();
                    break;
                case RewardMiniWheel wheel:
                    wheel();
                    break;
                case RewardCoins500 coins:
                    coins();
                    break;
            }
        }
    }
}
