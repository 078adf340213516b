using ScottPlot;
using Vantry.Core.Economy;

namespace Vantry.Desktop.Balance;

/// <summary>The two pictures of a balance run, drawn off screen.</summary>
public static class BalancePlots
{
    public const string BalanceFile = "balance.png";
    public const string EconomyFile = "economy.png";

    private static readonly Color[] HandColors = [Color.FromHex("#D9534F"), Color.FromHex("#F0AD4E"), Color.FromHex("#2E7D32"), Color.FromHex("#1E88E5")];

    /// <summary>Win rate per level for each hand: the runner templates above, the puzzle levels (first attempt dashed) below.</summary>
    public static void DrawBalance(string path, IReadOnlyList<BalanceRow> rows, IReadOnlyList<string> hands)
    {
        var figure = new Multiplot();
        figure.AddPlots(2);
        var runner = figure.GetPlot(0);
        var puzzle = figure.GetPlot(1);
        for (var i = 0; i < hands.Count; i++)
        {
            var color = HandColors[i % HandColors.Length];
            var own = rows.Where(r => r.Hand == hands[i]).ToList();
            Line(runner, own.Where(static r => r.Kind == PlayOutcome.Runner).ToList(), static r => r.WinRate, color, hands[i], dashed: false);
            var puzzles = own.Where(static r => r.Kind == PlayOutcome.Puzzle).ToList();
            Line(puzzle, puzzles, static r => r.WinRate, color, hands[i], dashed: false);
            Line(puzzle, puzzles, static r => r.FirstWinRate, color, hands[i] + " (first attempt)", dashed: true);
        }

        Frame(runner, "Runner templates: win rate per hand", "template");
        runner.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        puzzle.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(2);
        Frame(puzzle, "Puzzle levels: win rate per hand", "puzzle level");
        figure.SavePng(path, 1200, 900);
    }

    /// <summary>
    /// Coins in hand per hand over the won runner levels, against the next upgrade's price (crossed where both
    /// upgrades are at a level sold only for an ad) and the skins' prices: the hands that buy with coins alone above,
    /// those that also watch the upgrades' ads (whose coins soon dwarf the others') below.
    /// </summary>
    public static void DrawEconomy(string path, IReadOnlyList<EconomyMean> means, IReadOnlyList<string> hands, IReadOnlyList<int> skinPrices)
    {
        var coinsOnly = hands.Where(static h => !h.EndsWith(BalanceJob.WatchingAds, StringComparison.Ordinal)).ToList();
        var withAds = hands.Where(static h => h.EndsWith(BalanceJob.WatchingAds, StringComparison.Ordinal)).Where(h => means.Any(m => m.Hand == h)).ToList();
        var figure = new Multiplot();
        figure.AddPlots(withAds.Count > 0 ? 2 : 1);
        Purses(figure.GetPlot(0), means, coinsOnly, hands, skinPrices, "Coins in hand after each won runner level, against prices (coins alone)");
        if (withAds.Count > 0)
        {
            Purses(figure.GetPlot(1), means, withAds, hands, skinPrices, "The same, watching the upgrades' ads");
        }

        figure.SavePng(path, 1200, withAds.Count > 0 ? 1100 : 700);
    }

    // One panel of the economy picture; a hand keeps its colour by its place in all the hands.
    private static void Purses(Plot plot, IReadOnlyList<EconomyMean> means, IReadOnlyList<string> shown, IReadOnlyList<string> hands, IReadOnlyList<int> skinPrices, string title)
    {
        foreach (var hand in shown)
        {
            var own = means.Where(m => m.Hand == hand).ToList();
            if (own.Count == 0)
            {
                continue;
            }

            var color = HandColors[IndexOf(hands, hand) % HandColors.Length];
            var xs = own.Select(static m => (double)m.Level).ToArray();
            var coins = plot.Add.Scatter(xs, [.. own.Select(static m => m.Coins)]);
            coins.LegendText = hand + ": coins in hand";
            coins.Color = color;
            coins.LineWidth = 2;
            coins.MarkerSize = 4;

            // The price line ends where, in most games, both upgrades are past their last level and their buttons gone.
            var offered = own.Where(static m => Math.Min(m.Units, m.Income) <= MenuManager.MaxUpgradeLevel).ToList();
            var price = plot.Add.Scatter(offered.Select(static m => (double)m.Level).ToArray(), [.. offered.Select(static m => Math.Min(m.NextUnits, m.NextIncome))]);
            price.LegendText = hand + ": next upgrade price";
            price.Color = color;
            price.LinePattern = LinePattern.Dotted;
            price.MarkerSize = 0;

            // The levels after which, in most of the hand's games, both upgrades wait on an ad: their price is
            // on the line, but no coins pay it.
            var stuck = own.Where(static m => m.OnlyAdsLeft >= 0.5).ToList();
            if (stuck.Count > 0)
            {
                var adOnly = plot.Add.Scatter(stuck.Select(static m => (double)m.Level).ToArray(), [.. stuck.Select(static m => Math.Min(m.NextUnits, m.NextIncome))]);
                adOnly.LegendText = hand + ": both upgrades sold only for an ad";
                adOnly.Color = color;
                adOnly.LineWidth = 0;
                adOnly.MarkerShape = MarkerShape.Eks;
                adOnly.MarkerSize = 9;
            }
        }

        for (var i = 1; i < skinPrices.Count; i++)
        {
            var line = plot.Add.HorizontalLine(skinPrices[i]);
            line.Color = Colors.SlateGray.WithAlpha(0.6);
            line.LinePattern = LinePattern.Dashed;
            line.Text = $"skin {i}: {skinPrices[i]}";
            line.LabelOppositeAxis = true;

            // Level labels with room kept for them: stood on end, the cheap skins' names run into each other.
            line.LabelRotation = 0;
            line.LabelAlignment = Alignment.MiddleLeft;
        }

        plot.Axes.Right.MinimumSize = 110;
        plot.Title(title);
        plot.XLabel("runner level");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(2);
        plot.YLabel("coins");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static int IndexOf(IReadOnlyList<string> hands, string hand)
    {
        for (var i = 0; i < hands.Count; i++)
        {
            if (hands[i] == hand)
            {
                return i;
            }
        }

        return 0;
    }

    private static void Line(Plot plot, List<BalanceRow> rows, Func<BalanceRow, double> value, Color color, string label, bool dashed)
    {
        if (rows.Count == 0)
        {
            return;
        }

        var line = plot.Add.Scatter(rows.Select(static r => (double)r.Level).ToArray(), [.. rows.Select(r => value(r) * 100)]);
        line.LegendText = label;
        line.Color = color;
        line.LineWidth = dashed ? 1 : 2;
        line.LinePattern = dashed ? LinePattern.Dashed : LinePattern.Solid;
        line.MarkerSize = dashed ? 0 : 5;
    }

    private static void Frame(Plot plot, string title, string axis)
    {
        plot.Title(title);
        plot.XLabel(axis);
        plot.YLabel("won, %");
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
    }
}
