using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>What a finished level pays: the coins and gems saved into the balances, and their labels counted up.</summary>
internal sealed class RunRewards(MenuManager menu)
{
    private BalanceCountUp? coins;
    private BalanceCountUp? gems;
    private TimedSequence? coinCountUp;

    public BalanceCountUp Coins => coins ??= new BalanceCountUp(SaveKeys.Coins, 0, ShowCoins);

    public BalanceCountUp Gems => gems ??= new BalanceCountUp(SaveKeys.Gems, MenuManager.DefaultGems, menu.SetGemsText);

    // The level counts as done from here on, so what it pays is saved here too: the coins, and the wheel's plain gem
    // reward, which every way through the wheel pays. The count-ups that follow only catch the labels up.
    public void PayCompletedLevel()
    {
        using (ProgressStore.Group())
        {
            Coins.PayTo(menu.coinsEarned);
            Gems.PayTo(menu.wheelPop?.normalAmmount ?? 0);
            LevelController.AdvanceLevelName();
            LevelController.SetLevel();
        }
    }

    public void CountCoinsUp()
    {
        menu.StopSequence(coinCountUp);
        coinCountUp = menu.StartSequence(SetCashAndGoNext());
    }

    public void CountGemsUpAndGoNext(int levelGems) => menu.StartSequence(GemsAndNext(levelGems));

    private void ShowCoins(int number)
    {
        if (menu.coinsText is not null)
        {
            menu.coinsText.Text = NumberText.Short(number);
        }
    }

    // The chest and the wheel both ask for the count-up; each coin of the level is paid once, and before the
    // animation, never by it.
    private IEnumerator<Wait> SetCashAndGoNext()
    {
        // The count-up is made as the sequence starts, a frame that makes the sequence anyway; it reads the balance
        // only when it first runs.
        var countUp = Coins.CountUp(menu.Time);
        Coins.PayTo(menu.coinsEarned);
        yield return Wait.ForSeconds(0.5f);

        Coins.PayTo(menu.coinsEarned);
        while (countUp.MoveNext())
        {
            yield return countUp.Current;
        }

        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> GemsAndNext(int levelGems)
    {
        var countUp = Gems.CountUp(menu.Time);
        Gems.PayTo(levelGems);
        yield return Wait.ForSeconds(0.5f);

        while (countUp.MoveNext())
        {
            yield return countUp.Current;
        }

        if (LevelController.GetLevelNum() < 8)
        {
            yield return Wait.ForSeconds(1f);
            menu.mapFiller?.SceneObject.SetActive(true);
            yield return Wait.ForSeconds(2.5f);
            yield return Wait.ForSeconds(0.5f);
        }
        else
        {
            yield return Wait.ForSeconds(0.5f);
        }

        menu.Engine.LoadScene(SceneIndex.Runner);
    }
}
