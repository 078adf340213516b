using Vantry.Core.Economy;

namespace Vantry.Desktop.Balance;

/// <summary>What a hand's purses over its whole games say: when upgrades and skins were in reach.</summary>
public static class EconomyTimeline
{
    /// <summary>Level from which the start menu offers upgrades.</summary>
    public const int UpgradesFrom = 3;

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
                if (p.Level < UpgradesFrom)
                {
                    continue;
                }

                var bought = i > 0 && (p.UnitsLevel > ordered[i - 1].UnitsLevel || p.IncomeLevel > ordered[i - 1].IncomeLevel);
                var inReach = MenuManager.PaysWithCoins(p.UnitsLevel, p.Coins) || MenuManager.PaysWithCoins(p.IncomeLevel, p.Coins);
                wait = bought || inReach ? 0 : wait + 1;
                longest = Math.Max(longest, wait);
            }
        }

        return longest;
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
