/*
 * Carries the code and message with which a failed ad load or show is reported, each internal
 * factory pairing one code with its text.
 */
namespace Vantry.Platform.Ads;

/// <summary>Why an ad failed to load or to show.</summary>
public sealed class AdError(int code, string message)
{
    public const int NoFillCode = 3;
    public const int AlreadyShownCode = 101;
    public const int AnotherAdShowingCode = 102;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public string GetMessage() => Message;

    /// <summary>
    /// An unfilled load, for example, reads "No fill. (code 3)".
    /// </summary>
    public override string ToString() => $"{Message} (code {Code})";

    internal static AdError NoFill() => new(NoFillCode, "No fill.");

    internal static AdError AlreadyShown() => new(AlreadyShownCode, "The ad has already been shown or was destroyed.");

    internal static AdError AnotherAdShowing() => new(AnotherAdShowingCode, "Another full-screen ad is showing.");
}
