/*
 * Checks the two upgrades on the start screen, more starting members and more income per level,
 * from price to effect. Level3 seeds a save with a given balance, member count and income, the
 * test clicks a button, and the store, the member count and the labels must agree. A button offers
 * either a coin price or an ad, depending on its level and on the balance. An ad purchase takes
 * effect only when the test raises Callbacks.RewardedAdWatched, and both buttons must follow when
 * the coins change elsewhere.
 */
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class UpgradeTests
{
    /// <summary>
    /// Units are stored as a member count and income as an amount of coins, where 30 is level 1 and
    /// each level adds 50, so 130 is level 3.
    /// </summary>
    public enum Kind
    {
        Units,
        Income,
    }

    /// <summary>One upgrade bought at each level with coins to spare: the face and price offered, then the stored value.</summary>
    [Theory]
    [InlineData(Kind.Units, 0, 100, 2)]
    [InlineData(Kind.Units, 2, 200, 3)]
    [InlineData(Kind.Units, 3, 0, 4)]
    [InlineData(Kind.Units, 4, 400, 5)]
    [InlineData(Kind.Units, 5, 500, 6)]
    [InlineData(Kind.Units, 6, 0, 7)]
    [InlineData(Kind.Units, 8, 800, 9)]
    [InlineData(Kind.Units, 9, 0, 10)]
    [InlineData(Kind.Units, 11, 1100, 12)]
    [InlineData(Kind.Income, 30, 100, 80)]
    [InlineData(Kind.Income, 80, 200, 130)]
    [InlineData(Kind.Income, 130, 0, 180)]
    [InlineData(Kind.Income, 230, 500, 280)]
    [InlineData(Kind.Income, 280, 0, 330)]
    [InlineData(Kind.Income, 480, 1000, 530)]
    [InlineData(Kind.Income, 530, 1100, 580)]
    public void Each_upgrade_level_has_its_price_or_an_ad_and_promises_the_effect_it_then_has(Kind kind, int before, int price, int after)
    {
        // 5000 coins cover the highest price of 1100, so an ad face here comes from the level and
        // not from the balance. In the rows, the price is 100 times the level, except at levels 3,
        // 6 and 9, where 0 stands for an ad.
        const int coins = 5000;
        using var runner = Level3(coins, kind == Kind.Units ? before : 0, kind == Kind.Income ? before : 30);
        var button = kind == Kind.Units ? runner.Menu.StartUnitsBtn! : runner.Menu.IncreaseIncomeBtn!;
        var members = runner.Members;
        // A stored count of 0 and a count of 1 are both level 1.
        var level = kind == Kind.Units ? Math.Max(1, before) : MenuManager.IncomeLevel(before);

        Assert.Equal(price == 0 ? "ad" : "coins", Face(button));
        Assert.Equal("Lvl:" + level, Label(button, 1));
        if (price > 0)
        {
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(button, 0));
        }

        // The promise is read before the click, because the purchase moves the button on to its
        // next level.
        var promised = (kind == Kind.Units ? runner.Menu.unitsGainText! : runner.Menu.incomeGainText!).Text;
        button.GetComponent<UiButton>()!.Click();
        if (price == 0)
        {
            Assert.Equal(kind == Kind.Units ? "MobCount" : "Income", Callbacks.adType);
            Callbacks.RewardedAdWatched();
        }

        var stored = kind == Kind.Units ? ProgressStore.GetInt(SaveKeys.InitialCount, 0) : ProgressStore.GetInt(SaveKeys.InitialIncome, 30);
        Assert.Equal(after, stored);
        // An ad has price 0, so the same formula also checks that it leaves the coins alone.
        Assert.Equal(coins - price, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.Equal(kind == Kind.Units ? after - before : 0, runner.Members - members);
        Assert.Equal(kind == Kind.Units ? $"+{after - before} {(after - before == 1 ? "man" : "men")}\nat the start" : $"+{after - before} coins\na level", promised);
        // Buying at level 11, from 11 members or an income of 530, leads to level 12, and the
        // button hides.
        Assert.True(button.ActiveSelf == (level + 1 <= MenuManager.MaxUpgradeLevel), "a button shows up to level 11 and hides past it");
    }

    /// <summary>
    /// 12 members is level 12 and an income of 630 is level 13, both past the limit, while the
    /// other upgrade stays within it and keeps its button.
    /// </summary>
    [Theory]
    [InlineData(12, 30, false, true)]
    [InlineData(3, 630, true, false)]
    public void Buttons_past_level_11_are_hidden_from_the_start(int count, int income, bool unitsShown, bool incomeShown)
    {
        using var runner = Level3(5000, count, income);
        Assert.Equal(unitsShown, runner.Menu.StartUnitsBtn!.ActiveSelf);
        Assert.Equal(incomeShown, runner.Menu.IncreaseIncomeBtn!.ActiveSelf);
    }

    [Fact]
    public void The_first_coin_purchase_gives_two_members_and_both_buttons_follow_the_new_balance()
    {
        // 150 coins pay the first 100 and leave 50, which covers neither units level 2 at 200 nor
        // income level 1 at 100, so both buttons turn to ads.
        using var runner = Level3(150, 0, 30);
        Assert.Equal("coins", Face(runner.Menu.IncreaseIncomeBtn!));

        runner.Menu.StartUnitsBtn!.GetComponent<UiButton>()!.Click();

        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.InitialCount, 0));
        Assert.Equal(2, runner.Members);
        Assert.Equal(50, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.Equal("50", runner.Menu.coinsText!.Text);
        Assert.Equal("ad", Face(runner.Menu.StartUnitsBtn!));
        Assert.Equal("Lvl:2", Label(runner.Menu.StartUnitsBtn, 1));
        Assert.Equal("ad", Face(runner.Menu.IncreaseIncomeBtn!));
    }

    [Fact]
    public void An_ad_at_level_1_gives_one_member_and_unsubscribes()
    {
        using var runner = Level3(0, 0, 30);
        Assert.Equal("ad", Face(runner.Menu.StartUnitsBtn!));

        runner.Menu.StartUnitsBtn!.GetComponent<UiButton>()!.Click();
        Callbacks.RewardedAdWatched();
        // The second call must do nothing; a handler still subscribed would raise the count to 2.
        Callbacks.RewardedAdWatched();

        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.InitialCount, 0));
        Assert.Equal(1, runner.Members);
        Assert.Equal("Lvl:1", Label(runner.Menu.StartUnitsBtn, 1));
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    [Fact]
    public void Buying_income_rebuilds_the_start_units_button_at_the_new_balance()
    {
        // Units level 2 costs 200, which 250 coins cover. Income takes 100, and the 150 left no
        // longer do.
        using var runner = Level3(250, 2, 30);
        Assert.Equal("coins", Face(runner.Menu.StartUnitsBtn!));

        runner.Menu.IncreaseIncomeBtn!.GetComponent<UiButton>()!.Click();

        Assert.Equal(80, runner.Menu.incomeAmount);
        Assert.Equal(150, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.Equal("ad", Face(runner.Menu.StartUnitsBtn!));
        Assert.Equal("Lvl:2", Label(runner.Menu.IncreaseIncomeBtn, 1));
    }

    [Theory]
    [InlineData(Kind.Units)]
    [InlineData(Kind.Income)]
    public void A_skin_bought_meanwhile_turns_an_upgrade_the_coins_no_longer_cover_into_an_ad(Kind kind)
    {
        // Four members and an income of 180 are both level 4, priced at 400, exactly the balance,
        // so spending anything on a skin is enough to turn the button to an ad.
        using var runner = Level3(400, kind == Kind.Units ? 4 : 0, kind == Kind.Income ? 180 : 30);
        var button = kind == Kind.Units ? runner.Menu.StartUnitsBtn! : runner.Menu.IncreaseIncomeBtn!;
        Assert.Equal("coins", Face(button));

        runner.Menu.OpenSkinPannel();
        runner.Run(0.05f);
        var panel = runner.Menu.SkinPannel!.GetComponent<SkinPannel>()!;
        ProgressStore.SetInt(SaveKeys.Skin(1), 1);
        panel.ClickRight();
        var spent = 400 - panel.allSkins[1].price;
        Assert.True(spent is >= 0 and < 400, "the fixture needs skin 1 to cost between 1 and 400 coins");
        panel.BuyBtn!.Click();
        runner.Menu.SkinPannel.SetActive(false);

        Assert.Equal("ad", Face(button));
        // The click now only asks for an ad, so the balance must stay as the skin purchase left
        // it.
        button.GetComponent<UiButton>()!.Click();
        Assert.Equal(spent, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    private static RunnerFixture Level3(int coins, int count, int income) => new(RunnerFixture.Only(), beforeLoad: () =>
    {
        ProgressStore.SetInt(SaveKeys.CompletedLevels, 3);
        ProgressStore.SetInt(SaveKeys.Coins, coins);
        ProgressStore.SetInt(SaveKeys.InitialIncome, income);
        // A count of 0 leaves the key unwritten, as in a save where no units were ever bought.
        if (count > 0)
        {
            ProgressStore.SetInt(SaveKeys.InitialCount, count);
        }
    });

    /// <summary>
    /// Child 0 is the price text, 1 the level text, 2 the other part of the coin face and 3 the ad
    /// face; reordering them in the button breaks the helpers below.
    /// </summary>
    private static SceneObject Child(SceneObject button, int index) => button.GetComponent<ReferencesOfChild>()!.childs[index];

    private static string Label(SceneObject button, int index) => Child(button, index).GetComponent<UiText>()!.Text;

    private static string Face(SceneObject button)
    {
        // The coin face counts as shown only when both of its parts are active, so a half-switched
        // button with no ad face fails the assert.
        var coins = Child(button, 0).ActiveSelf && Child(button, 2).ActiveSelf;
        var ad = Child(button, 3).ActiveSelf;
        Assert.True(coins != ad, "a button shows exactly one of its price and ad faces");
        return coins ? "coins" : "ad";
    }
}
