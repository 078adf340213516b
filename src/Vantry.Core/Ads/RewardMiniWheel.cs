namespace Vantry.Core.Ads;

/// <summary>A reward handler: no parameters, no result.</summary>
public delegate void RewardMiniWheel();
