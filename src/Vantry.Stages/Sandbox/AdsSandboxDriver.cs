using Vantry.Core.Ads;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// Asks once for an ad of <see cref="format"/> when the ad services can serve it, or after three seconds
/// anyway, so a run without fill shows the failure path.
/// </summary>
public sealed class AdsSandboxDriver : Component
{
    public string format = "rewarded";

    private const float GiveUpSeconds = 3f;

    private bool bannerAsked;
    private bool done;
    private float waited;

    protected override void OnFrame()
    {
        var caller = AdsCaller.Instance;
        if (done || caller is null)
        {
            return;
        }

        if (!bannerAsked && format != "none")
        {
            bannerAsked = true;
            caller.ShowBanner();
        }

        waited += Time.UnscaledDeltaTime;
        var anyway = waited >= GiveUpSeconds;
        switch (format)
        {
            case "rewarded" when anyway || caller.IsRewardedAdAvailable():
                Callbacks.adType = RewardKinds.Level;
                caller.ShowRewardedAd();
                done = true;
                break;
            case "interstitial" when anyway || caller.IsInterstitialAdAvailable():
                caller.ShowInterstitialAd();
                done = true;
                break;
            case "rect" when anyway || MediationAdsWrapper.Instance?.isBannerReady == true:
                caller.ShowRectBannerWithCustomPosition();
                done = true;
                break;
            case "banner" or "none":
                done = true;
                break;
        }
    }
}
