using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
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

    public void SetStartUnitsButton()
    {
        var level = StartUnitsLevel();
        unitUpdateEffect = SetUpgradeButton(StartUnitsBtn, level, PRICE_OF_UNIT, price => MakeStickManOnRewardedAds(1, price), AwardOnAdMobCount);
        if (unitsGainText is not null)
        {
            unitsGainText.Text = StartUnitsGainText(StartUnitsGain(PaysWithCoins(level, ProgressStore.GetInt(SaveKeys.Coins, 0))));
        }
    }

    public void SetIncomeButton()
    {
        var level = IncomeLevel(incomeAmount);
        incomeEffect = SetUpgradeButton(IncreaseIncomeBtn, level, PRICE_OF_INCOME, PressedOnIncome, ActiveOnAdIncome);
        if (incomeGainText is not null)
        {
            incomeGainText.Text = IncomeGainText();
        }
    }

    /// <summary>Rebuilds the upgrade buttons on show at the balance of now, after coins were spent elsewhere.</summary>
    public void RefreshUpgradeButtons()
    {
        if (StartUnitsBtn?.ActiveSelf == true)
        {
            SetStartUnitsButton();
        }

        if (IncreaseIncomeBtn?.ActiveSelf == true)
        {
            SetIncomeButton();
        }
    }

    /// <summary>Coin purchase of start members: one member, or two while none were bought yet.</summary>
    public void MakeStickManOnRewardedAds(int count, int ammount)
    {
        if (!CoinsCover(ammount))
        {
            return;
        }

        PLaySound(SoundNames.Upgrade);
        var stored = ProgressStore.GetInt(SaveKeys.InitialCount, 0);
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.Coins, ProgressStore.GetInt(SaveKeys.Coins, 0) - ammount);
            if (LevelController.instance is not null)
            {
                if (stored == 0 && count == 1)
                {
                    count = 2;
                }

                AddStartMembers(count);
                ProgressStore.SetInt(SaveKeys.InitialCount, stored + count);
            }
        }

        SetCoinsText();

        PlayUpgradeEffect(unitUpdateEffect);
        SetStartUnitsButton();
        SetIncomeButton();
    }

    public void AwardOnAdMobCount()
    {
        Callbacks.adType = RewardKinds.MobCount;
        Callbacks.MobCount += GetRewardMob;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    /// <summary>The ad's start member: always one, also at "initialCount" 0.</summary>
    public void GetRewardMob()
    {
        PLaySound(SoundNames.Upgrade);
        if (LevelController.instance is not null)
        {
            AddStartMembers(1);
            ProgressStore.SetInt(SaveKeys.InitialCount, ProgressStore.GetInt(SaveKeys.InitialCount, 0) + 1);
        }

        PlayUpgradeEffect(unitUpdateEffect);
        SetStartUnitsButton();
        SetIncomeButton();
        Callbacks.MobCount -= GetRewardMob;
    }

    public void PressedOnIncome(int ammount)
    {
        if (!CoinsCover(ammount))
        {
            return;
        }

        PLaySound(SoundNames.Upgrade);
        using (ProgressStore.Group())
        {
            RaiseIncome();
            ProgressStore.SetInt(SaveKeys.Coins, ProgressStore.GetInt(SaveKeys.Coins, 0) - ammount);
        }

        PlayUpgradeEffect(incomeEffect);
        SetCoinsText();
        SetIncomeButton();
        SetStartUnitsButton();
    }

    public void ActiveOnAdIncome()
    {
        Callbacks.adType = RewardKinds.Income;
        Callbacks.IncomeIncrease += GetRewardIncome;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    public void GetRewardIncome()
    {
        PLaySound(SoundNames.Upgrade);
        RaiseIncome();
        SetIncomeButton();
        SetStartUnitsButton();
        Callbacks.IncomeIncrease -= GetRewardIncome;
        PlayUpgradeEffect(incomeEffect);
    }

    // A button keeps the price of the balance it was built at; a tap after the coins went elsewhere buys nothing
    // and shows the button as it stands now.
    private bool CoinsCover(int price)
    {
        if (ProgressStore.GetInt(SaveKeys.Coins, 0) >= price)
        {
            return true;
        }

        RefreshUpgradeButtons();
        return false;
    }

    private static void AddStartMembers(int count)
    {
        var player = LevelController.instance?.player;
        if (player is null)
        {
            return;
        }

        player.MakeStickMan(count, false);
        player.OnCrowdChange();
    }

    private void RaiseIncome()
    {
        incomeAmount += IncomeStep;
        ProgressStore.SetInt(SaveKeys.InitialIncome, incomeAmount);
    }

    // The face, price and click of a button are fixed here, at the balance of this moment.
    private UiParticleBurst? SetUpgradeButton(SceneObject? buttonObject, int level, int unitPrice, Action<int> buyWithCoins, Action buyWithAd)
    {
        if (buttonObject is null)
        {
            return null;
        }

        if (TutorialFadeBtn is null || !TutorialFadeBtn.ActiveInHierarchy)
        {
            buttonObject.SetActive(true);
        }

        var childs = buttonObject.GetComponent<ReferencesOfChild>()?.GetChilds() ?? [];
        var button = buttonObject.GetComponent<UiButton>();
        button?.RemoveAllListeners();
        var effect = Child(childs, 4)?.GetComponent<UiParticleBurst>();
        var price = level * unitPrice;
        if (PaysWithCoins(level, ProgressStore.GetInt(SaveKeys.Coins, 0)))
        {
            var priceLabel = Child(childs, 0)?.GetComponent<UiText>();
            if (priceLabel is not null)
            {
                priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
            }

            Child(childs, 2)?.SetActive(true);
            Child(childs, 0)?.SetActive(true);
            Child(childs, 3)?.SetActive(false);
            button?.AddListener(() => buyWithCoins(price));
        }
        else
        {
            Child(childs, 3)?.SetActive(true);
            Child(childs, 2)?.SetActive(false);
            Child(childs, 0)?.SetActive(false);
            button?.AddListener(buyWithAd);
        }

        var levelLabel = Child(childs, 1)?.GetComponent<UiText>();
        if (levelLabel is not null)
        {
            levelLabel.Text = "Lvl:" + level.ToString(CultureInfo.InvariantCulture);
        }

        if (level > MaxUpgradeLevel)
        {
            buttonObject.SetActive(false);
        }

        return effect;
    }

    private static SceneObject? Child(SceneObject[] childs, int index) => index < childs.Length ? childs[index] : null;

    private static void PlayUpgradeEffect(UiParticleBurst? effect)
    {
        if (effect is null || effect.SceneObject.IsDestroyed)
        {
            return;
        }

        effect.Burst(UpgradeBurst);
    }
}
