/*
 * Turns the collected plays and purses of a balance run into two CSV files and a plain-text
 * summary. BalanceRun calls the three writers once the workers have ended, with rows already
 * summed per level and hand but purses still one per game and won level. The economy CSV and the
 * summary both get their averages from EconomyMeans, so their figures agree. Nothing is kept
 * between calls, and numbers with decimals go through Invariant, so the machine's locale does not
 * change them.
 */
using System.Globalization;
using System.Text;

namespace Vantry.Desktop.Balance;

/// <summary>The files and the terminal table a balance run leaves.</summary>
public static class BalanceReport
{
    /// <summary>
    /// BalanceRun joins this name to the run's directory; BalancePlots has a constant of the same
    /// name for the picture.
    /// </summary>
    public const string BalanceFile = "balance.csv";
    public const string EconomyFile = "economy.csv";

    /// <summary>
    /// Writes the rows in the order given, which BalanceRow.Of has made runner first, then by level
    /// and hand. An existing file is replaced.
    /// </summary>
    public static void WriteBalance(string path, IEnumerable<BalanceRow> rows)
    {
        // The header and the interpolated line below are matched by position only, so a column
        // added to one must go at the same place in the other. Fields are not quoted, so a hand's
        // name must hold no comma.
        var csv = new StringBuilder("kind,level,hand,seeds,wins,win_rate,first_attempt_wins,mean_left,mean_coins,mean_gems\n");
        foreach (var r in rows)
        {
            csv.AppendLine(Invariant($"{r.Kind},{r.Level},{r.Hand},{r.Seeds},{r.Wins},{r.WinRate:0.000},{r.FirstWins},{r.MeanLeft:0.0},{r.MeanCoins:0.0},{r.MeanGems:0.0}"));
        }

        File.WriteAllText(path, csv.ToString());
    }

    /// <summary>One line per hand and won runner level: the means over the hand's games.</summary>
    public static void WriteEconomy(string path, IEnumerable<EconomyPoint> purses)
    {
        var csv = new StringBuilder("hand,level,games,coins,gems,coins_earned,gems_earned,units_level,income_level,next_units_price,next_income_price,units_affordable,income_affordable,units_ad_only,income_ad_only,only_ads_left,coins_wait_behind_an_ad,skins_owned,next_skin_price,camps\n");
        foreach (var g in EconomyMeans(purses))
        {
            // The columns from units_affordable to coins_wait_behind_an_ad are shares of the
            // hand's games, not amounts: true in three games of four is written as 0.75.
            csv.AppendLine(Invariant($"{g.Hand},{g.Level},{g.Games},{g.Coins:0},{g.Gems:0},{g.CoinsEarned:0},{g.GemsEarned:0},{g.Units:0.0},{g.Income:0.0},{g.NextUnits:0},{g.NextIncome:0},{g.UnitsAffordable:0.00},{g.IncomeAffordable:0.00},{g.UnitsAdOnly:0.00},{g.IncomeAdOnly:0.00},{g.OnlyAdsLeft:0.00},{g.CoinsWaitBehindAnAd:0.00},{g.Skins:0.0},{g.NextSkin:0},{g.Camps:0.0}"));
        }

        File.WriteAllText(path, csv.ToString());
    }

    /// <summary>The hands of the whole games: the balance run's hands first, then any that played them another way.</summary>
    public static List<string> EconomyHands(IReadOnlyList<string> hands, IEnumerable<EconomyPoint> purses) =>
        [.. hands, .. purses.Select(static p => p.Hand).Distinct().Where(h => !hands.Contains(h)).Order()];

    /// <summary>The hands' purses level by level, averaged over their games.</summary>
    public static List<EconomyMean> EconomyMeans(IEnumerable<EconomyPoint> purses) =>
        [.. purses
            .GroupBy(static p => (p.Hand, p.Level))
            .Select(static g => new EconomyMean(
                g.Key.Hand,
                g.Key.Level,
                g.Count(),
                g.Average(static p => p.Coins),
                g.Average(static p => p.Gems),
                g.Average(static p => p.CoinsEarned),
                g.Average(static p => p.GemsEarned),
                g.Average(static p => p.UnitsLevel),
                g.Average(static p => p.IncomeLevel),
                g.Average(static p => p.NextUnitsPrice),
                g.Average(static p => p.NextIncomePrice),
                g.Average(static p => EconomyTimeline.CoinsBuy(p.UnitsLevel, p.Coins) ? 1.0 : 0.0),
                g.Average(static p => EconomyTimeline.CoinsBuy(p.IncomeLevel, p.Coins) ? 1.0 : 0.0),
                g.Average(static p => EconomyTimeline.AdOnly(p.UnitsLevel) ? 1.0 : 0.0),
                g.Average(static p => EconomyTimeline.AdOnly(p.IncomeLevel) ? 1.0 : 0.0),
                g.Average(static p => EconomyTimeline.OnlyAdsLeft(p) ? 1.0 : 0.0),
                g.Average(static p => EconomyTimeline.CoinsWaitBehindAnAd(p) ? 1.0 : 0.0),
                g.Average(static p => p.SkinsOwned),
                g.Average(static p => p.NextSkinPrice),
                g.Average(static p => p.Camps)))
            .OrderBy(static m => m.Hand)
            .ThenBy(static m => m.Level)];

    /// <summary>The summary table: each level's win rate per hand, then the economy, then the curve's rules.</summary>
    public static void WriteSummary(TextWriter output, IReadOnlyList<BalanceRow> rows, IReadOnlyList<string> hands, IReadOnlyList<EconomyPoint> purses, IReadOnlyList<CurveRule> rules)
    {
        foreach (var kind in new[] { PlayOutcome.Runner, PlayOutcome.Puzzle })
        {
            var levels = rows.Where(r => r.Kind == kind).Select(static r => r.Level).Distinct().Order().ToList();
            // Leaves out the heading of a kind that has no rows, and keeps Max below from throwing
            // on an empty sequence.
            if (levels.Count == 0)
            {
                continue;
            }

            // The largest count stands for the whole table. A level that lost a worker's plays has
            // fewer, and its rate is still taken over its own count.
            var seeds = rows.Where(r => r.Kind == kind).Max(static r => r.Seeds);
            output.WriteLine(kind == PlayOutcome.Runner ? $"Runner templates: wins per hand ({seeds} seeds each)" : $"Puzzle levels: wins per hand, first attempt in brackets ({seeds} seeds each)");
            // The widths here must match those of the cells below: seven characters for the level
            // (five padded, two spaces), then 10 per runner hand or 16 per puzzle hand, which
            // leaves room for the rate in brackets.
            output.WriteLine("level  " + string.Join("", hands.Select(h => h.PadLeft(kind == PlayOutcome.Runner ? 10 : 16))));
            foreach (var level in levels)
            {
                var line = new StringBuilder(level.ToString(CultureInfo.InvariantCulture).PadLeft(5) + "  ");
                foreach (var hand in hands)
                {
                    var row = rows.FirstOrDefault(r => r.Kind == kind && r.Level == level && r.Hand == hand);
                    // A dash means no play came back for this hand and level, which is different
                    // from 0 %. Runner rows show one rate because a template is played once, so
                    // its first win and its win are the same.
                    var cell = row is null ? "-" : kind == PlayOutcome.Runner ? Invariant($"{row.WinRate:P0}") : Invariant($"{row.WinRate:P0} ({row.FirstWinRate:P0})");
                    line.Append(cell.PadLeft(kind == PlayOutcome.Runner ? 10 : 16));
                }

                output.WriteLine(line.ToString());
            }

            output.WriteLine();
        }

        var means = EconomyMeans(purses);
        foreach (var hand in EconomyHands(hands, purses))
        {
            var own = means.Where(m => m.Hand == hand).ToList();
            // A hand without a won level has no means, and the indexing below needs at least one.
            if (own.Count == 0)
            {
                continue;
            }

            var games = purses.Where(p => p.Hand == hand).ToList();
            // EconomyMeans sorts by level within a hand, so this is the highest level any of its
            // games won. Its means cover only the games that got that far, which can be fewer than
            // the count printed from own[0].
            var last = own[^1];
            var skin = EconomyTimeline.FirstSkinBought(games);
            // Each clause is added only when its level exists, so the line may end with neither,
            // one or both.
            var adsOnly = EconomyTimeline.OnlyAdsLeftFrom(games) is { } from ? Invariant($", both upgrades sold only for an ad from level {from}") : "";
            adsOnly += EconomyTimeline.UpgradesDoneFrom(games) is { } done ? Invariant($", both upgrades at their last level from level {done}") : "";
            output.WriteLine(Invariant($"Economy, {hand} ({own[0].Games} games): after level {last.Level} {last.Coins:0} coins and {last.Gems:0} gems in hand, {last.CoinsEarned:0} coins and {last.GemsEarned:0} gems earned; start units level {last.Units:0.0}, income level {last.Income:0.0}; {last.Skins:0.0} skins bought, the first by level {(skin is null ? "never" : skin.Value.ToString(CultureInfo.InvariantCulture))}; longest wait for an upgrade {EconomyTimeline.LongestWaitForAnUpgrade(games)} levels{adsOnly}"));
        }

        if (means.Count > 0)
        {
            output.WriteLine();
        }

        var met = rules.Count(static r => r.Met);
        output.WriteLine($"Designed curve: {met} of {rules.Count} rules met");
        foreach (var rule in rules)
        {
            // The detail is printed only for a missed rule that has one.
            output.WriteLine($"  [{(rule.Met ? "met" : "MISSED")}] {rule.Rule}{(rule.Met || rule.Detail.Length == 0 ? "" : ": " + rule.Detail)}");
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given. With a plain
    /// string the numbers would already be in the current culture, where a decimal comma would turn
    /// 0.500 into two CSV fields.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
