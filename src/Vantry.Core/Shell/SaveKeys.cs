using System.Globalization;
using Vantry.Core.Boot;

namespace Vantry.Core.Shell;

/// <summary>
/// The keys of the saved progress. Numbered keys put their numbers in plain invariant decimal. A new key goes into
/// <see cref="SaveCatalogue"/> too, or it is never written.
/// </summary>
public static class SaveKeys
{
    public const string LevelNo = "LevelNo";
    public const string CompletedLevels = "CompletedLevels";
    public const string Coins = "coins";
    public const string Gems = "gems";
    public const string InitialIncome = "initialIncome";
    public const string InitialCount = "initialCount";
    public const string SelectedSkin = "SelectedSkin";
    public const string CopSkin = "CopSkin";
    public const string TutorialFadeBtn = "TutorialFadeBtn";
    public const string CampsVisible = "CampsVisible";
    public const string FilledArmy = "filledArmy";
    public const string RealTime = "RealTime";
    public const string AwayStamp = "RealTimeUtc";
    public const string CurrentLevel = "CurrentLevel";
    public const string Music = "Music";
    public const string Volume = "Volume";
    public const string Vibration = "Vibration";

    // A training camp saves its count with every soldier, so its key is made once per camp.
    private static readonly string?[] SoldierCountKeys = new string?[16];

    // The skins panel and the shop read every skin's state while they show, so those keys are made once too.
    private static readonly string?[] SkinKeys = new string?[64];

    /// <summary>State of a skin: 0 locked, 1 unlocked for purchase, 2 owned, 3 worn.</summary>
    public static string Skin(int index) =>
        (uint)index < SkinKeys.Length
            ? SkinKeys[index] ??= string.Create(CultureInfo.InvariantCulture, $"Skin{index}")
            : string.Create(CultureInfo.InvariantCulture, $"Skin{index}");

    /// <summary>1 when that camp is unlocked.</summary>
    public static string Patch(int camp) => string.Create(CultureInfo.InvariantCulture, $"Patch_{camp}");

    /// <summary>Soldiers waiting in that camp.</summary>
    public static string PatchSoldierCount(int camp) =>
        (uint)camp < SoldierCountKeys.Length
            ? SoldierCountKeys[camp] ??= string.Create(CultureInfo.InvariantCulture, $"Patch_{camp}_soldierCount")
            : string.Create(CultureInfo.InvariantCulture, $"Patch_{camp}_soldierCount");

    /// <summary>State of a zone of the map; it shows when 1 or 2.</summary>
    public static string MapZone(int zone) => string.Create(CultureInfo.InvariantCulture, $"Map_1_Zone{zone}");

    /// <summary>State of a part of a zone: 0 untouched, 1 under attack, 2 taken.</summary>
    public static string MapZonePart(int zone, int part) => string.Create(CultureInfo.InvariantCulture, $"Map_1_Zone{zone}_Part{part}");
}
