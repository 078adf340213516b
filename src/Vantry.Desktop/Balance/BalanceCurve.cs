using System.Globalization;
using Vantry.Core.Autoplay;

namespace Vantry.Desktop.Balance;

/// <summary>
/// The difficulty and economy the content is tuned to, as rules on a balance run's figures; content/BALANCE.md
/// gives the same in words. Each rule says whether the run meets it and, when not, where.
/// </summary>
public static class BalanceCurve
{
    /// <summary>Runner levels a careless hand cannot lose, near enough.</summary>
    public const int GentleLevels = 3;

    /// <summary>Levels after which the average hand meets the rhythm of harder and easier levels.</summary>
    public const int RhythmFrom = 6;

    /// <summary>A runner level the average hand wins less often than this is a hard one.</summary>
    public const double Hard = 0.8;

    public static List<CurveRule> Check(IReadOnlyList<BalanceRow> rows, IReadOnlyList<EconomyPoint> purses)
    {
        var rules = new List<CurveRule>();
        var runner = rows.Where(static r => r.Kind == PlayOutcome.Runner).ToList();
        var puzzle = rows.Where(static r => r.Kind == PlayOutcome.Puzzle).ToList();
        string Where(IEnumerable<BalanceRow> misses) => string.Join(", ", misses.Select(static r => $"{r.Kind} {r.Level} {r.WinRate:P0}"));

        var careless = runner.Where(static r => r.Hand == "careless" && r.Level <= GentleLevels && r.WinRate < 0.9).ToList();
        rules.Add(new CurveRule($"careless wins runner levels 1-{GentleLevels} at least 90% of the time", careless.Count == 0, Where(careless)));

        var average = runner.Where(static r => r.Hand == "average").OrderBy(static r => r.Level).ToList();
        var early = average.Where(static r => r.Level < RhythmFrom && r.WinRate < 0.85).ToList();
        rules.Add(new CurveRule($"average wins runner levels 1-{RhythmFrom - 1} at least 85%", early.Count == 0, Where(early)));

        var band = average.Where(static r => r.Level >= RhythmFrom && (r.WinRate < 0.6 || r.WinRate > 0.95)).ToList();
        rules.Add(new CurveRule($"average wins runner levels from {RhythmFrom} on between 60% and 95%", band.Count == 0, Where(band)));

        var noBreather = new List<BalanceRow>();
        for (var i = 0; i + 1 < average.Count; i++)
        {
            if (average[i].Level >= RhythmFrom && average[i].WinRate < Hard && average[i + 1].WinRate < average[i].WinRate + 0.1)
            {
                noBreather.Add(average[i]);
            }
        }

        rules.Add(new CurveRule($"after a hard runner level (average under {Hard:P0}) the next is at least 10 points easier", noBreather.Count == 0, Where(noBreather)));

        var sharp = rows.Where(static r => r.Hand == "sharp" && r.WinRate < 0.9).ToList();
        rules.Add(new CurveRule("sharp wins every level at least 90%", sharp.Count == 0, Where(sharp)));

        var floor = rows.Where(static r => r.Hand == "average" && r.WinRate < 0.25).ToList();
        rules.Add(new CurveRule("no level below 25% for the average hand", floor.Count == 0, Where(floor)));

        if (puzzle.Count > 0)
        {
            var carelessPuzzle = puzzle.Where(static r => r.Hand == "careless").ToList();
            var lost = carelessPuzzle.Count(static r => r.FirstWinRate <= 0.5);
            rules.Add(new CurveRule("careless loses the first attempt (half the time or more) on at least a quarter of the puzzle levels", lost * 4 >= carelessPuzzle.Count, $"{lost} of {carelessPuzzle.Count}"));
            var averageLost = puzzle.Count(static r => r.Hand == "average" && r.FirstWinRate < 0.9);
            rules.Add(new CurveRule("average loses the first attempt (one time in ten or more) on some puzzle levels", averageLost > 0, $"{averageLost} levels"));
        }

        foreach (var (hand, points) in purses.GroupBy(static p => p.Hand).Select(static g => (g.Key, g.ToList())))
        {
            if (hand == HandSkill.Average.Name + BalanceJob.WatchingAds)
            {
                var wait = EconomyTimeline.LongestWaitForAnUpgrade(points);
                var done = EconomyTimeline.UpgradesDoneFrom(points) is { } last ? $"; both upgrades at their last level from level {last}, after which only skins are left to buy" : "";
                rules.Add(new CurveRule("watching the upgrades' ads, the average hand can buy an upgrade every one to three levels while one is left", wait <= 3, $"longest wait {wait} levels{done}"));
                continue;
            }

            if (hand != HandSkill.Average.Name)
            {
                continue;
            }

            var gaps = EconomyTimeline.LongestWaitForAnUpgrade(points);
            rules.Add(new CurveRule("the average hand can buy an upgrade every one to three levels (from level 3)", gaps <= 3, WaitDetail(gaps, points)));
            var skin = EconomyTimeline.FirstSkinBought(points);
            rules.Add(new CurveRule("the average hand buys its first skin within the first 15 levels", skin is <= 15, skin is null ? "never" : $"level {skin}"));
        }

        return rules;
    }

    // Why the wait was long: when the coins stop at an upgrade level sold only for an ad, say so, and how often the
    // coins would already have paid the level after it.
    private static string WaitDetail(int gaps, IReadOnlyList<EconomyPoint> points)
    {
        var detail = $"longest wait {gaps} levels";
        if (EconomyTimeline.OnlyAdsLeftFrom(points) is not { } from)
        {
            return detail;
        }

        var stuck = points.Where(EconomyTimeline.OnlyAdsLeft).ToList();
        var covered = stuck.Count(EconomyTimeline.CoinsWaitBehindAnAd) / (double)stuck.Count;
        return detail + string.Create(
            CultureInfo.InvariantCulture,
            $"; from level {from} both upgrades are at a level sold only for an ad (every third is, by the game's rule), and the coins in hand would pay the level after it {covered:P0} of the time");
    }
}
