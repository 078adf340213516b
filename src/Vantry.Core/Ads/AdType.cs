namespace Vantry.Core.Ads;

/// <summary>Ad types of the progression analytics service.</summary>
public enum AdType
{
    RewardedVideo = 2,
    Interstitial = 4,
}
