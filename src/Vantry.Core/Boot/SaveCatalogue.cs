using System.Globalization;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Content;

namespace Vantry.Core.Boot;

/// <summary>
/// Every key the game saves and the range each number may hold. A saved file edited by hand or damaged cannot
/// then poison play: a level count below 1, negative income or coins, a worn skin that does not exist. Numbered
/// keys are known only for numbers that exist (skins of the catalogue; camps, zones and parts from 0).
/// </summary>
public sealed class SaveCatalogue : IProgressCatalogue
{
    /// <summary>The largest balance of coins or gems: far beyond play, and far from overflowing when a payout is added.</summary>
    public const int MaxBalance = 1_000_000_000;

    /// <summary>The largest income: a top stair step's payout of it still fits a balance.</summary>
    public const int MaxIncome = 100_000_000;

    /// <summary>Parts of a zone on the map.</summary>
    public const int PartsPerZone = 8;

    private static readonly Dictionary<string, (double Min, double Max)?> Fixed = new(StringComparer.Ordinal)
    {
        [SaveKeys.LevelNo] = null,
        [SaveKeys.CompletedLevels] = (1, MaxBalance),
        [SaveKeys.Coins] = (0, MaxBalance),
        [SaveKeys.Gems] = (0, MaxBalance),
        [SaveKeys.InitialIncome] = (30, MaxIncome),
        [SaveKeys.InitialCount] = (0, MenuManager.PoolSize),
        [SaveKeys.TutorialFadeBtn] = (0, 2),
        [SaveKeys.CampsVisible] = (0, MaxBalance),
        [SaveKeys.FilledArmy] = (0, MaxBalance),
        [SaveKeys.RealTime] = (0, 86400),
        [SaveKeys.AwayStamp] = (0, int.MaxValue),
        [SaveKeys.CurrentLevel] = (0, MaxBalance),
        [SaveKeys.Music] = (0, 1),
        [SaveKeys.Volume] = (0, 1),
        [SaveKeys.Vibration] = (0, 1),
    };

    private readonly int? skins;

    /// <param name="skins">How many skins the catalogue has; null when it could not be read, which leaves the skin keys unchecked.</param>
    /// <param name="limits">What the camp and puzzle content allow; none known leaves those keys at their wide bounds.</param>
    public SaveCatalogue(int? skins, SaveLimits? limits = null)
    {
        this.skins = skins;
        Limits = limits ?? SaveLimits.None;
    }

    /// <summary>The content's bounds on camps, puzzle levels and troops.</summary>
    public SaveLimits Limits { get; }

    /// <summary>The catalogue for the shipped skins.</summary>
    public static SaveCatalogue ForContent(string? contentRoot = null, SaveLimits? limits = null) =>
        new(ContentLoader.TryLoad<SkinTable>(contentRoot ?? ContentFolder.Root, SkinTable.File, out var table, out _) ? table.Skins.Count : null, limits);

    public bool Contains(string key) => Rule(key, out _);

    public bool TryGetRange(string key, out double min, out double max)
    {
        if (Rule(key, out var range) && range is var (low, high))
        {
            (min, max) = (low, high);
            return true;
        }

        (min, max) = (0, 0);
        return false;
    }

    private bool Rule(string key, out (double Min, double Max)? range)
    {
        if (Fixed.TryGetValue(key, out range))
        {
            range = key switch
            {
                // A count beyond the camps shipped would hide the next camp for good; a level beyond the last reads as conquered.
                SaveKeys.CampsVisible when Limits.Camps is int camps => (0, camps),
                SaveKeys.CurrentLevel when Limits.PuzzleLevels is int levels => (0, levels),
                SaveKeys.FilledArmy when Limits.LargestArmy is int army => (0, army),
                _ => range,
            };
            return true;
        }

        var lastSkin = skins is int count ? count - 1 : (int?)null;
        switch (key)
        {
            case SaveKeys.SelectedSkin:
                range = lastSkin is int last ? (0, last) : null;
                return true;
            case SaveKeys.CopSkin:
                range = lastSkin is int lastEarned ? (Math.Min(1, lastEarned), lastEarned) : null;
                return true;
        }

        if (Number(key, "Skin", string.Empty, out var skin))
        {
            range = (0, 3);
            return lastSkin is not int known || skin <= known;
        }

        if (Number(key, "Patch_", "_soldierCount", out _))
        {
            range = (0, MaxBalance);
            return true;
        }

        if (Number(key, "Patch_", string.Empty, out _))
        {
            range = (0, 1);
            return true;
        }

        var part = key.IndexOf("_Part", StringComparison.Ordinal);
        if (part > 0 && Number(key[..part], "Map_1_Zone", string.Empty, out _) && Number(key[part..], "_Part", string.Empty, out var p))
        {
            range = (0, 2);
            return p < PartsPerZone;
        }

        if (Number(key, "Map_1_Zone", string.Empty, out _))
        {
            range = (0, 2);
            return true;
        }

        range = null;
        return false;
    }

    // "Skin12" with prefix "Skin": 12. Only plain decimal without leading zeros, as the game writes its numbers.
    private static bool Number(string key, string prefix, string suffix, out int number)
    {
        number = -1;
        if (key.Length <= prefix.Length + suffix.Length || !key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length);
        if ((digits.Length > 1 && digits[0] == '0') || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            number = -1;
            return false;
        }

        return true;
    }
}
