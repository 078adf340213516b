using System.Globalization;

namespace Vantry.Desktop.Balance;

/// <summary>How a worker reports to the run that started it: one tab-separated line per play or per purse.</summary>
public static class BalanceLines
{
    private const string PlayTag = "play";
    private const string PurseTag = "purse";

    public static string Write(PlayOutcome p) => string.Join('\t', PlayTag, p.Kind, N(p.Level), p.Hand, N(p.Seed), p.Won ? "1" : "0", p.FirstWon ? "1" : "0", N(p.Left), N(p.Coins), N(p.Gems));

    public static string Write(EconomyPoint e) => string.Join(
        '\t', PurseTag, e.Hand, N(e.Seed), N(e.Level), N(e.Coins), N(e.Gems), N(e.CoinsEarned), N(e.GemsEarned), N(e.UnitsLevel), N(e.IncomeLevel), N(e.NextUnitsPrice), N(e.NextIncomePrice), N(e.SkinsOwned), N(e.NextSkinPrice), N(e.Camps));

    /// <summary>Reads a worker's line into a play or a purse; false for any other line.</summary>
    public static bool TryRead(string line, out PlayOutcome? play, out EconomyPoint? purse)
    {
        play = null;
        purse = null;
        var f = line.Split('\t');
        if (f.Length == 10 && f[0] == PlayTag && Ints(f, 2, out var a) && Ints(f, 4, out var b) && b.Length == 6)
        {
            play = new PlayOutcome(f[1], a[0], f[3], b[0], b[1] == 1, b[2] == 1, b[3], b[4], b[5]);
            return true;
        }

        if (f.Length == 15 && f[0] == PurseTag && Ints(f, 2, out var n) && n.Length == 13)
        {
            purse = new EconomyPoint(f[1], n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8], n[9], n[10], n[11], n[12]);
            return true;
        }

        return false;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The whole numbers from field `from` on, stopping at the first that is not one (fields past it are left unread).
    private static bool Ints(string[] fields, int from, out int[] values)
    {
        var list = new List<int>();
        for (var i = from; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            {
                break;
            }

            list.Add(v);
        }

        values = [.. list];
        return values.Length > 0;
    }
}
