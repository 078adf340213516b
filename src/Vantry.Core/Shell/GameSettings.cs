using System.Text.Json;
using System.Text.Json.Serialization;
using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>
/// Settings a publisher would set outside the code: ad unit identifiers, ad fill rates, the privacy page and
/// the package identifier. Read from <c>settings.json</c> in the data folder; a missing file gives the
/// defaults, and a malformed one gives the defaults with a log line naming the file and the problem.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    public string PrivacyPolicyUrl { get; init; } = "https://vantry.example/privacy";

    public string PackageIdentifier { get; init; } = "com.vantry.policemob";

    /// <summary>The keyword string every ad request carries.</summary>
    public string AdKeyword { get; init; } = "casual-game";

    public string BannerId { get; init; } = "vantry-banner-top";

    public string RectBannerId { get; init; } = "vantry-banner-rect";

    public string InterstitialId { get; init; } = "vantry-interstitial";

    public string RewardedId { get; init; } = "vantry-rewarded";

    public string AppOpenId { get; init; } = "vantry-app-open";

    /// <summary>Share of ad requests the ad network fills, 0..1.</summary>
    public double AdNetworkFill { get; init; } = 1.0;

    /// <summary>Share of ad requests the mediation fills, 0..1.</summary>
    public double MediationFill { get; init; } = 1.0;

    /// <summary>Seconds an ad takes to load.</summary>
    public double AdLoadSeconds { get; init; } = 0.6;

    /// <summary>Seconds a full-screen ad runs before it can be closed; a rewarded ad pays only when it has run out.</summary>
    public double AdWatchSeconds { get; init; } = 5.0;

    /// <summary>Reads the settings file in a folder; never throws.</summary>
    public static GameSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return new GameSettings();
        }

        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), json) ?? new GameSettings();
            var problem = settings.Validate();
            if (problem is not null)
            {
                GameLog.Warning($"Settings file {path}: {problem}; using the defaults.");
                return new GameSettings();
            }

            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GameLog.Warning($"Settings file {path} could not be read ({FirstLine(e.Message)}); using the defaults.");
            return new GameSettings();
        }
    }

    /// <summary>The same settings with both ad fill rates replaced.</summary>
    public GameSettings WithAdFill(double fill) => new()
    {
        PrivacyPolicyUrl = PrivacyPolicyUrl,
        PackageIdentifier = PackageIdentifier,
        AdKeyword = AdKeyword,
        BannerId = BannerId,
        RectBannerId = RectBannerId,
        InterstitialId = InterstitialId,
        RewardedId = RewardedId,
        AppOpenId = AppOpenId,
        AdNetworkFill = fill,
        MediationFill = fill,
        AdLoadSeconds = AdLoadSeconds,
        AdWatchSeconds = AdWatchSeconds,
    };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    private string? Validate()
    {
        if (AdNetworkFill is < 0 or > 1 || double.IsNaN(AdNetworkFill))
        {
            return "adNetworkFill must be between 0 and 1";
        }

        if (MediationFill is < 0 or > 1 || double.IsNaN(MediationFill))
        {
            return "mediationFill must be between 0 and 1";
        }

        if (AdLoadSeconds is < 0 or > 60 || double.IsNaN(AdLoadSeconds))
        {
            return "adLoadSeconds must be between 0 and 60";
        }

        if (AdWatchSeconds is < 0 or > 60 || double.IsNaN(AdWatchSeconds))
        {
            return "adWatchSeconds must be between 0 and 60";
        }

        if (!Uri.TryCreate(PrivacyPolicyUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return "privacyPolicyUrl must be an http or https address";
        }

        if (string.IsNullOrWhiteSpace(PackageIdentifier) || PackageIdentifier.Any(static c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '_')))
        {
            return "packageIdentifier must be letters, digits, dots and underscores";
        }

        return null;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end].TrimEnd();
    }
}
