using Vantry.Core.Economy;

namespace Vantry.Desktop.Balance;

/// <summary>What a hand's purses over its whole games say: when upgrades and skins were in reach.</summary>
public static class EconomyTimeline
{
    /// <summary>Level from which the start menu offers upgrades.</summary>
    public const int UpgradesFrom = 3;

    /// <summary>Whether an upgrade at this level is still on the start menu (its button hides for good above the last).</summary>
    public static bool Offered(int level) => level <= MenuManager.MaxUpgradeLevel;

    /// <summary>Whether an upgrade at this level is sold only for a rewarded ad, whatever the coins: every third level is.</summary>
    public static bool AdOnly(int level) => Offered(level) && level % 3 == 0;

    /// <summary>Whether the coins buy an upgrade at this level now.</summary>
    public static bool CoinsBuy(int level, int coins) => Offered(level) && MenuManager.PaysWithCoins(level, coins);

    /// <summary>
    /// Whether a player who buys with coins alone can never buy another upgrade: each is at an ad-only level or
    /// past the last, and at least one waits on an ad.
    /// </summary>
    public static bool OnlyAdsLeft(EconomyPoint p) =>
        (AdOnly(p.UnitsLevel) || AdOnly(p.IncomeLevel)) && (AdOnly(p.UnitsLevel) || !Offered(p.UnitsLevel)) && (AdOnly(p.IncomeLevel) || !Offered(p.IncomeLevel));

    /// <summary>Whether an upgrade waits on an ad while the coins in hand would already pay the level after it.</summary>
    public static bool CoinsWaitBehindAnAd(EconomyPoint p) =>
        (AdOnly(p.UnitsLevel) && Offered(p.UnitsLevel + 1) && p.Coins >= (p.UnitsLevel + 1) * MenuManager.PRICE_OF_UNIT)
        || (AdOnly(p.IncomeLevel) && Offered(p.IncomeLevel + 1) && p.Coins >= (p.IncomeLevel + 1) * MenuManager.PRICE_OF_INCOME);

    /// <summary>
    /// Over the whole games, the most levels in a row (from level 3) after which the coins covered no coin-priced
    /// upgrade and none was bought: the longest a player waits for something to buy with coins.
    /// </summary>
    public static int LongestWaitForAnUpgrade(IReadOnlyList<EconomyPoint> points)
    {
        var longest = 0;
        foreach (var game in points.GroupBy(static p => p.Seed))
        {
            var ordered = game.OrderBy(static p => p.Level).ToList();
            var wait = 0;
            for (var i = 0; i < ordered.Count; i++)
            {
                var p = ordered[i];
                // Before the menu offers upgrades, or once both are past their last level, there is none to wait for.
                if (p.Level < UpgradesFrom || (!Offered(p.UnitsLevel) && !Offered(p.IncomeLevel)))
                {
                    continue;
                }

                var bought = i > 0 && (p.UnitsLevel > ordered[i - 1].UnitsLevel || p.IncomeLevel > ordered[i - 1].IncomeLevel);
                var inReach = CoinsBuy(p.UnitsLevel, p.Coins) || CoinsBuy(p.IncomeLevel, p.Coins);
                wait = bought || inReach ? 0 : wait + 1;
                longest = Math.Max(longest, wait);
            }
        }

        return longest;
    }

    /// <summary>
    /// The mean level from which the games could buy no upgrade with coins to their end (<see cref="OnlyAdsLeft"/>
    /// from there on); null when some game never got there.
    /// </summary>
    public static int? OnlyAdsLeftFrom(IReadOnlyList<EconomyPoint> points)
    {
        var levels = new List<int>();
        foreach (var game in points.GroupBy(static p => p.Seed))
        {
            int? from = null;
            foreach (var p in game.OrderBy(static p => p.Level))
            {
                from = !OnlyAdsLeft(p) ? null : from ?? p.Level;
            }

            if (from is null)
            {
                return null;
            }

            levels.Add(from.Value);
        }

        return levels.Count == 0 ? null : (int)Math.Round(levels.Average());
    }

    /// <summary>The mean level by which the games had both upgrades past their last level; null when one never did.</summary>
    public static int? UpgradesDoneFrom(IReadOnlyList<EconomyPoint> points)
    {
        var levels = new List<int>();
        foreach (var game in points.GroupBy(static p => p.Seed))
        {
            var first = game.OrderBy(static p => p.Level).FirstOrDefault(static p => !Offered(p.UnitsLevel) && !Offered(p.IncomeLevel));
            if (first is null)
            {
                return null;
            }

            levels.Add(first.Level);
        }

        return levels.Count == 0 ? null : (int)Math.Round(levels.Average());
    }

    /// <summary>The mean level by which the games had bought their first skin; null when one never did.</summary>
    public static int? FirstSkinBought(IReadOnlyList<EconomyPoint> points)
    {
        var levels = new List<int>();
        foreach (var game in points.GroupBy(static p => p.Seed))
        {
            var first = game.OrderBy(static p => p.Level).FirstOrDefault(static p => p.SkinsOwned > 0);
            if (first is null)
            {
                return null;
            }

            levels.Add(first.Level);
        }

        return levels.Count == 0 ? null : (int)Math.Round(levels.Average());
    }
}
