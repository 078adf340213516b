/*
 * Checks the figures the balance report draws from a game's purses: how long coins lie idle, from
 * which level only ads pay for upgrades, and when both upgrades are done. Game turns short tuples
 * into one point per level through Point, and the tests hand those lists to EconomyTimeline, so a
 * tuple's position decides its level number.
 */
using Vantry.Desktop.Balance;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class EconomyTimelineTests
{
    [Fact]
    public void Coins_alone_stop_at_the_ad_only_upgrade_levels_and_the_wait_grows_from_there()
    {
        // Levels 3 to 5 buy both upgrades up to level 3, which only an ad pays; then the coins pile up.
        var game = Game(1, (80, 1, 1), (170, 1, 1), (90, 2, 1), (60, 3, 2), (300, 3, 3), (700, 3, 3), (1100, 3, 3), (1500, 3, 3), (1900, 3, 3));

        Assert.Equal(4, EconomyTimeline.LongestWaitForAnUpgrade(game));
        Assert.Equal(5, EconomyTimeline.OnlyAdsLeftFrom(game));
        // Indexes count from 0 and levels from 1, so game[4] is level 5. Its 300 coins do not yet
        // count as waiting; 700, 1100, 1500 and 1900 do, which makes the wait of 4.
        Assert.False(EconomyTimeline.CoinsWaitBehindAnAd(game[4]));
        Assert.True(EconomyTimeline.CoinsWaitBehindAnAd(game[5]));
    }

    [Fact]
    public void An_upgrade_bought_with_an_ad_lets_the_coins_buy_again()
    {
        var watched = Game(2, (80, 1, 1), (170, 1, 1), (90, 2, 1), (60, 3, 2), (300, 3, 3), (700, 4, 3), (300, 5, 3), (400, 5, 3), (800, 5, 3));
        var stuck = Game(3, (80, 1, 1), (170, 1, 1), (90, 2, 1), (60, 3, 2), (300, 3, 3), (700, 3, 3));

        Assert.Equal(1, EconomyTimeline.LongestWaitForAnUpgrade(watched));
        Assert.Null(EconomyTimeline.OnlyAdsLeftFrom(watched));

        // Any game that never gets stuck leaves no level to name for all of them.
        Assert.Null(EconomyTimeline.OnlyAdsLeftFrom([.. watched, .. stuck]));
    }

    [Fact]
    public void Once_both_upgrades_are_past_their_last_level_nothing_is_waited_for()
    {
        var done = Game(4, (80, 1, 1), (170, 1, 1), (90, 2, 2), (60, 11, 12), (900, 12, 12), (2000, 12, 12), (3500, 12, 12), (5000, 12, 12));

        Assert.Equal(0, EconomyTimeline.LongestWaitForAnUpgrade(done));
        // Level 4 still has units at 11; level 5 is the first with both at 12, past the last.
        Assert.Equal(5, EconomyTimeline.UpgradesDoneFrom(done));
        Assert.Null(EconomyTimeline.OnlyAdsLeftFrom(done));
    }

    /// <summary>
    /// An upgrade past its last level does not block the answer, so 3 with 12 still means only ads,
    /// while 12 with 12 leaves nothing to pay for.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 5000, true, false)]
    [InlineData(3, 12, 5000, true, false)]
    [InlineData(6, 9, 5000, true, false)]
    [InlineData(3, 4, 5000, false, true)]
    [InlineData(3, 4, 300, false, false)]
    [InlineData(12, 12, 5000, false, false)]
    public void Only_ads_are_left_when_each_upgrade_is_at_an_ad_only_level_or_past_the_last(int units, int income, int coins, bool onlyAds, bool coinsBuy)
    {
        var purse = Point(1, 10, coins, units, income);

        Assert.Equal(onlyAds, EconomyTimeline.OnlyAdsLeft(purse));
        Assert.Equal(coinsBuy, EconomyTimeline.CoinsBuy(units, coins) || EconomyTimeline.CoinsBuy(income, coins));
    }

    // One game's purses after levels 1, 2, ...: the coins in hand and the two upgrade levels.
    private static List<EconomyPoint> Game(int seed, params (int Coins, int Units, int Income)[] levels) =>
        [.. levels.Select((l, i) => Point(seed, i + 1, l.Coins, l.Units, l.Income))];

    private static EconomyPoint Point(int seed, int level, int coins, int units, int income) =>
        new("average", seed, level, coins, 50, 0, 0, units, income, units * 100, income * 100, 0, 300, 0);
}
