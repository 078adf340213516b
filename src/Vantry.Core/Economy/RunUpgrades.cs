/*
 * Sells the two start menu upgrades for coins or for a rewarded ad. SetUpgradeButton gives a
 * button its face and binds its click to one of the two ways to pay, as the coin balance allows at
 * that moment. A coin tap checks the balance again and buys at once; an ad tap attaches a reward
 * handler to Callbacks, and the purchase happens when that handler runs. Both ways end by
 * rebuilding the two buttons through the menu, which also holds the button objects, their effects
 * and the income amount.
 */
using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>The start menu's two upgrades, start members and income: their buttons, prices and purchases.</summary>
internal sealed class RunUpgrades(MenuManager menu)
{
    public void SetStartUnitsButton()
    {
        var level = MenuManager.StartUnitsLevel();
        // The click asks for one member, which MakeStickManOnRewardedAds may raise to two. The
        // returned burst is kept on the menu for the purchase to play.
        menu.unitUpdateEffect = SetUpgradeButton(menu.StartUnitsBtn, level, MenuManager.PRICE_OF_UNIT, price => menu.MakeStickManOnRewardedAds(1, price), menu.AwardOnAdMobCount);
        if (menu.unitsGainText is not null)
        {
            // The gain shown depends on the way of paying, because a first coin purchase adds two
            // members while an ad adds one.
            var withCoins = MenuManager.PaysWithCoins(level, ProgressStore.GetInt(SaveKeys.Coins, 0));
            menu.unitsGainText.Text = MenuManager.StartUnitsGainText(MenuManager.StartUnitsGain(withCoins));
        }
    }

    public void SetIncomeButton()
    {
        var level = MenuManager.IncomeLevel(menu.incomeAmount);
        menu.incomeEffect = SetUpgradeButton(menu.IncreaseIncomeBtn, level, MenuManager.PRICE_OF_INCOME, menu.PressedOnIncome, menu.ActiveOnAdIncome);
        if (menu.incomeGainText is not null)
        {
            menu.incomeGainText.Text = MenuManager.IncomeGainText();
        }
    }

    /// <summary>Rebuilds the upgrade buttons on show at the balance of now, after coins were spent elsewhere.</summary>
    public void RefreshUpgradeButtons()
    {
        // Only a visible button is rebuilt, because SetUpgradeButton can switch a hidden one on.
        if (menu.StartUnitsBtn?.ActiveSelf == true)
        {
            menu.SetStartUnitsButton();
        }

        if (menu.IncreaseIncomeBtn?.ActiveSelf == true)
        {
            menu.SetIncomeButton();
        }
    }

    /// <summary>Coin purchase of start members: one member, or two while none were bought yet.</summary>
    public void MakeStickManOnRewardedAds(int count, int ammount)
    {
        if (!CoinsCover(ammount))
        {
            return;
        }

        menu.PLaySound(SoundNames.Upgrade);
        // The count before the purchase decides the first-time bonus: with 0 stored, a request for
        // 1 adds and saves 2; the next request for 1 adds 1 and saves 3.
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

        menu.SetCoinsText();

        PlayUpgradeEffect(menu.unitUpdateEffect);
        // Both buttons are rebuilt, since the spent coins may also change how the other upgrade is
        // paid for.
        menu.SetStartUnitsButton();
        menu.SetIncomeButton();
    }

    public void AwardOnAdMobCount()
    {
        Callbacks.adType = RewardKinds.MobCount;
        // The handler is attached before the ad is requested, and GetRewardMob detaches itself as
        // its last step, so one reward does not carry over into the next.
        Callbacks.MobCount += menu.GetRewardMob;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    /// <summary>The ad's start member: always one, also at "initialCount" 0.</summary>
    public void GetRewardMob()
    {
        menu.PLaySound(SoundNames.Upgrade);
        if (LevelController.instance is not null)
        {
            AddStartMembers(1);
            ProgressStore.SetInt(SaveKeys.InitialCount, ProgressStore.GetInt(SaveKeys.InitialCount, 0) + 1);
        }

        PlayUpgradeEffect(menu.unitUpdateEffect);
        menu.SetStartUnitsButton();
        menu.SetIncomeButton();
        Callbacks.MobCount -= menu.GetRewardMob;
    }

    public void PressedOnIncome(int ammount)
    {
        if (!CoinsCover(ammount))
        {
            return;
        }

        menu.PLaySound(SoundNames.Upgrade);
        using (ProgressStore.Group())
        {
            // The income must rise before SetIncomeButton runs below, because the button's level
            // is worked out from menu.incomeAmount.
            RaiseIncome();
            ProgressStore.SetInt(SaveKeys.Coins, ProgressStore.GetInt(SaveKeys.Coins, 0) - ammount);
        }

        PlayUpgradeEffect(menu.incomeEffect);
        menu.SetCoinsText();
        menu.SetIncomeButton();
        menu.SetStartUnitsButton();
    }

    public void ActiveOnAdIncome()
    {
        Callbacks.adType = RewardKinds.Income;
        Callbacks.IncomeIncrease += menu.GetRewardIncome;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    public void GetRewardIncome()
    {
        menu.PLaySound(SoundNames.Upgrade);
        RaiseIncome();
        menu.SetIncomeButton();
        menu.SetStartUnitsButton();
        Callbacks.IncomeIncrease -= menu.GetRewardIncome;
        PlayUpgradeEffect(menu.incomeEffect);
    }

    // A button keeps the price of the balance it was built at; a tap after the coins went elsewhere buys nothing
    // and shows the button as it stands now.
    private bool CoinsCover(int price)
    {
        if (ProgressStore.GetInt(SaveKeys.Coins, 0) >= price)
        {
            return true;
        }

        menu.RefreshUpgradeButtons();
        return false;
    }

    /// <summary>
    /// Changes only the crowd in the running level and does nothing without a player; the saved
    /// count is the caller's job.
    /// </summary>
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

    /// <summary>
    /// Keeps the menu's amount and the saved one equal; the amount is raised first and then stored.
    /// </summary>
    private void RaiseIncome()
    {
        menu.incomeAmount += MenuManager.IncomeStep;
        ProgressStore.SetInt(SaveKeys.InitialIncome, menu.incomeAmount);
    }

    // The face, price and click of a button are fixed here, at the balance of this moment.
    private UiParticleBurst? SetUpgradeButton(SceneObject? buttonObject, int level, int unitPrice, Action<int> buyWithCoins, Action buyWithAd)
    {
        if (buttonObject is null)
        {
            return null;
        }

        // While the tutorial fade is on screen the button is not switched on here, but its labels
        // and click are still set.
        if (menu.TutorialFadeBtn is null || !menu.TutorialFadeBtn.ActiveInHierarchy)
        {
            buttonObject.SetActive(true);
        }

        // The child order is a contract with the button's layout: 0 is the price label, 1 the
        // level label, 2 is shown with the price, 3 is shown for the ad and 4 carries the burst.
        var childs = buttonObject.GetComponent<ReferencesOfChild>()?.GetChilds() ?? [];
        var button = buttonObject.GetComponent<UiButton>();
        // Each rebuild reuses the same button, so old clicks are cleared first; otherwise one tap
        // would run several purchases, some at outdated prices.
        button?.RemoveAllListeners();
        var effect = Child(childs, 4)?.GetComponent<UiParticleBurst>();
        // The price grows in step with the level: level 3 costs three times the unit price. The
        // coin click below captures this value.
        var price = level * unitPrice;
        if (MenuManager.PaysWithCoins(level, ProgressStore.GetInt(SaveKeys.Coins, 0)))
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

        // This comes last so that it overrides the switching on above. A button at exactly
        // MaxUpgradeLevel still shows; one level higher it is hidden.
        if (level > MenuManager.MaxUpgradeLevel)
        {
            buttonObject.SetActive(false);
        }

        return effect;
    }

    /// <summary>
    /// A layout with fewer children yields null, which the callers skip, so a missing part is left
    /// out without an exception.
    /// </summary>
    private static SceneObject? Child(SceneObject[] childs, int index) => index < childs.Length ? childs[index] : null;

    private static void PlayUpgradeEffect(UiParticleBurst? effect)
    {
        // The menu keeps the effect between purchases, so its scene object may have been destroyed
        // by the time it is played.
        if (effect is null || effect.SceneObject.IsDestroyed)
        {
            return;
        }

        effect.Burst(MenuManager.UpgradeBurst);
    }
}
