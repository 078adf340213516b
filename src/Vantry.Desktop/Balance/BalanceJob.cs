using System.Globalization;

namespace Vantry.Desktop.Balance;

/// <summary>
/// One worker's share of a balance run: plays of one runner template or puzzle level by one hand over a run of
/// seeds, or whole games for the economy (by a hand that buys with coins alone, or one that also watches the
/// upgrades' advertisements). Passed to the worker as one argument, "kind:level:hand:seed:count".
/// </summary>
public sealed record BalanceJob(string Kind, int Level, string Hand, int FirstSeed, int Count)
{
    public const string Economy = "economy";

    public const string EconomyWithAds = "economy-ads";

    /// <summary>Added to a hand's name in the economy for its games that watch the upgrades' advertisements.</summary>
    public const string WatchingAds = "+ads";

    /// <summary>Whether the job plays whole games for the economy.</summary>
    public bool IsEconomy => Kind is Economy or EconomyWithAds;

    /// <summary>The plays (or, for the economy, the won runner levels) the job reports.</summary>
    public int Plays => IsEconomy ? Count * Level : Count;

    public string ToArgument() => string.Create(CultureInfo.InvariantCulture, $"{Kind}:{Level}:{Hand}:{FirstSeed}:{Count}");

    /// <summary>The job an argument names; null for one that is not a job.</summary>
    public static BalanceJob? Parse(string argument)
    {
        var parts = argument.Split(':');
        if (parts.Length != 5 || parts[0] is not (PlayOutcome.Runner or PlayOutcome.Puzzle or Economy or EconomyWithAds)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            || !int.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || Vantry.Core.Autoplay.HandSkill.Named(parts[2]) is null)
        {
            return null;
        }

        return new BalanceJob(parts[0], level, parts[2], seed, count);
    }
}
