using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

// The start-unit and income upgrades of the start menu.
public sealed partial class MenuManager
{
    /// <summary>Above this upgrade level a button is hidden for good.</summary>
    public const int MaxUpgradeLevel = 11;

    /// <summary>Particles a successful upgrade bursts from its button.</summary>
    public const int UpgradeBurst = 36;

    private RunUpgrades? upgrades;

    public UiParticleBurst? unitUpdateEffect;

    public UiParticleBurst? incomeEffect;

    /// <summary>What the next upgrade of each button gives, in words ("+1 man at the start", "+50 coins a level").</summary>
    public UiText? unitsGainText;

    public UiText? incomeGainText;

    /// <summary>Coins one income upgrade adds to the income.</summary>
    public const int IncomeStep = 50;

    /// <summary>The end-of-level skin reward on the completion popup.</summary>
    public EndReward? RewardPop;

    /// <summary>Upgrade level of the start units: "initialCount", or 1 while it is 0.</summary>
    public static int StartUnitsLevel()
    {
        var count = ProgressStore.GetInt(SaveKeys.InitialCount, 0);
        return count == 0 ? 1 : count;
    }

    /// <summary>Upgrade level of an income: 30 is level 1 and every 50 more is one level up.</summary>
    public static int IncomeLevel(int income) => ((income - 30) / 50) + 1;

    /// <summary>Whether an upgrade level is paid with coins (else with a rewarded ad) at this balance.</summary>
    public static bool PaysWithCoins(int level, int coins) => coins >= level * PRICE_OF_UNIT && level % 3 != 0;

    /// <summary>
    /// Members the start-units button adds now: a coin purchase with none bought yet gives two, any other
    /// purchase (and the ad) one.
    /// </summary>
    public static int StartUnitsGain(bool withCoins) => withCoins && ProgressStore.GetInt(SaveKeys.InitialCount, 0) == 0 ? 2 : 1;

    /// <summary>The start-units button's promise, in words.</summary>
    public static string StartUnitsGainText(int members) =>
        string.Create(CultureInfo.InvariantCulture, $"+{members} {(members == 1 ? "man" : "men")}\nat the start");

    /// <summary>The income button's promise, in words.</summary>
    public static string IncomeGainText() => string.Create(CultureInfo.InvariantCulture, $"+{IncomeStep} coins\na level");

    public void SetStartUnitsButton() => Upgrades.SetStartUnitsButton();

    public void SetIncomeButton() => Upgrades.SetIncomeButton();

    /// <summary>Rebuilds the upgrade buttons on show at the balance of now, after coins were spent elsewhere.</summary>
    public void RefreshUpgradeButtons() => Upgrades.RefreshUpgradeButtons();

    /// <summary>Coin purchase of start members: one member, or two while none were bought yet.</summary>
    public void MakeStickManOnRewardedAds(int count, int ammount) => Upgrades.MakeStickManOnRewardedAds(count, ammount);

    public void AwardOnAdMobCount() => Upgrades.AwardOnAdMobCount();

    /// <summary>The ad's start member: always one, also at "initialCount" 0.</summary>
    public void GetRewardMob() => Upgrades.GetRewardMob();

    public void PressedOnIncome(int ammount) => Upgrades.PressedOnIncome(ammount);

    public void ActiveOnAdIncome() => Upgrades.ActiveOnAdIncome();

    public void GetRewardIncome() => Upgrades.GetRewardIncome();

    private RunUpgrades Upgrades => upgrades ??= new RunUpgrades(this);
}
