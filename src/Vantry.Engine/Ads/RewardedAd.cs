namespace Vantry.Platform.Ads;

/// <summary>A full-screen ad that pays its reward only when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdNetworkSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Rewarded, adUnitId)
    {
    }

    /// <summary>Loads a rewarded ad; the callback gets the ad or an error on the worker thread.</summary>
    public static void Load(AdNetworkSdk sdk, string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        sdk.Load(() => new RewardedAd(sdk, adUnitId), callback);
    }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs on the worker thread once it has been watched.</summary>
    public void Show(Action<Reward> onUserEarnedReward) => Present(onUserEarnedReward);
}
