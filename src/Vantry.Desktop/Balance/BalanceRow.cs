namespace Vantry.Desktop.Balance;

/// <summary>One line of balance.csv: a level's plays by one hand, summed up.</summary>
public sealed record BalanceRow(string Kind, int Level, string Hand, int Seeds, int Wins, int FirstWins, double MeanLeft, double MeanCoins, double MeanGems)
{
    public double WinRate => Seeds == 0 ? 0 : (double)Wins / Seeds;

    public double FirstWinRate => Seeds == 0 ? 0 : (double)FirstWins / Seeds;

    /// <summary>The rows of a set of plays, by kind, level, then hand in the order of <paramref name="hands"/>.</summary>
    public static List<BalanceRow> Of(IEnumerable<PlayOutcome> plays, IReadOnlyList<string> hands) =>
        [.. plays
            .GroupBy(static p => (p.Kind, p.Level, p.Hand))
            .Select(static g => new BalanceRow(
                g.Key.Kind,
                g.Key.Level,
                g.Key.Hand,
                g.Count(),
                g.Count(static p => p.Won),
                g.Count(static p => p.FirstWon),
                g.Average(static p => p.Left),
                g.Average(static p => p.Coins),
                g.Average(static p => p.Gems)))
            .OrderBy(static r => r.Kind == PlayOutcome.Runner ? 0 : 1)
            .ThenBy(static r => r.Level)
            .ThenBy(r => IndexOf(hands, r.Hand))];

    private static int IndexOf(IReadOnlyList<string> hands, string hand)
    {
        for (var i = 0; i < hands.Count; i++)
        {
            if (hands[i] == hand)
            {
                return i;
            }
        }

        return hands.Count;
    }
}
