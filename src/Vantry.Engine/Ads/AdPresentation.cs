namespace Vantry.Platform.Ads;

/// <summary>One full-screen ad on its way to the overlay, with the SDK's hooks for what happens to it.</summary>
internal sealed class AdPresentation(AdFormat format)
{
    public AdFormat Format { get; } = format;

    public Action? Opened { get; init; }

    public Action? Impression { get; init; }

    public Action? Clicked { get; init; }

    /// <summary>Set for rewarded ads: called once the countdown has run out.</summary>
    public Action? Rewarded { get; init; }

    public Action? Closed { get; init; }

    public Action<AdError>? Failed { get; init; }
}
