namespace Vantry.Platform.Ads;

/// <summary>The paid-event arguments of the older event style (app-open ads).</summary>
public sealed class AdValueEventArgs(AdValue adValue) : EventArgs
{
    public AdValue AdValue { get; } = adValue;
}
