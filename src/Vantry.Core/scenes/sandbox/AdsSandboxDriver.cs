/*
 * Checks each frame until AdsCaller exists, shows the banner once unless the format is "none",
 * then requests one ad of the chosen format and goes idle.
 */
using Vantry.Core.Ads;
using Vantry.Core.Platform;

namespace Vantry.Core.Scenes.Sandbox;

/// <summary>Asks once for an ad of <see cref="format"/> when the ad services can serve it.</summary>
public sealed class AdsSandboxDriver : Component
{
    public string format = "rewarded";

    private bool bannerAsked;
    private bool done;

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

        // A case whose guard fails leaves done false, so the same format is tried again next frame
        // until its ad is ready.
        switch (format)
        {
            case "rewarded" when caller.IsRewardedAdAvailable():
                // Set before the ad is shown, so it is in place when the ad's callbacks run.
                Callbacks.adType = "Level";
                caller.ShowRewardedAd();
                done = true;
                break;
            case "interstitial" when caller.IsInterstitialAdAvailable():
                caller.ShowInterstitialAd();
                done = true;
                break;
            case "rect" when MediationAdsWrapper.Instance?.isBannerReady == true:
                caller.ShowRectBannerWithCustomPosition();
                done = true;
                break;
            // Nothing is left to request: the banner was already handled above.
            case "banner" or "none":
                done = true;
                break;
        }
    }
}
