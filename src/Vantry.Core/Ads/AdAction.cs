namespace Vantry.Core.Ads;

/// <summary>What happened to an ad, for the progression analytics service.</summary>
public enum AdAction
{
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
}
