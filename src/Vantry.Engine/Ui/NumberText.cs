using System.Globalization;

namespace Vantry.Platform.Ui;

/// <summary>
/// The text of a whole number for counters and balances. Numbers below <see cref="CachedBelow"/> are formatted once
/// and kept, so a counter that ticks every frame makes no new string once it has shown a value; so are the shortened
/// texts of larger balances and shares in tenths of a percent. <see cref="Prepare"/> makes them all up front.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this (excluded) are kept once made.</summary>
    public const int CachedBelow = 10_000;

    // A short text is a suffix and below 100 a whole with a tenth, from 100 a whole alone: at most this many per suffix.
    private const int ShortPerSuffix = 1_900;
    private static readonly string[] Suffixes = ["K", "M", "B", "T"];

    private static readonly string?[] Cache = new string?[CachedBelow];
    private static readonly string?[] ShortCache = new string?[ShortPerSuffix * 4];
    private static readonly string?[] PercentCache = new string?[1_001];

    /// <summary>
    /// Makes every text kept here now (some twenty thousand short strings), so that a count-up or a filling bar
    /// makes none while it is watched; a game calls it once as it boots.
    /// </summary>
    public static void Prepare()
    {
        for (var i = 0; i < CachedBelow; i++)
        {
            _ = Of(i);
        }

        for (var suffix = 0; suffix < Suffixes.Length; suffix++)
        {
            var unit = 1_000L;
            for (var s = 0; s < suffix; s++)
            {
                unit *= 1_000L;
            }

            for (var whole = 1L; whole < 1_000; whole++)
            {
                for (var tenths = 0L; tenths < (whole < 100 ? 10 : 1); tenths++)
                {
                    var value = (whole * unit) + (tenths * unit / 10);
                    if (value >= CachedBelow)
                    {
                        _ = Short(value);
                    }
                }
            }
        }

        for (var i = 0; i < PercentCache.Length; i++)
        {
            _ = PercentTenths(i);
        }
    }

    /// <summary>
    /// A share in tenths of a percent as a label reads it, with one decimal and the sign ("45.6%"); from 0 to 1,000
    /// (100%) the texts are kept.
    /// </summary>
    public static string PercentTenths(int tenths)
    {
        if ((uint)tenths >= PercentCache.Length)
        {
            return FormatPercent(tenths);
        }

        return PercentCache[tenths] ??= FormatPercent(tenths);
    }

    /// <summary>The invariant decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= CachedBelow)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A balance short enough for a small label: below 10,000 as it is, above in thousands, millions or billions
    /// with at most three figures ("12.3K", "456K", "4.5M"). Figures are cut, never rounded up, so a balance never
    /// reads as more than the player has.
    /// </summary>
    public static string Short(long value)
    {
        if (value < 0)
        {
            return "-" + Short(value == long.MinValue ? long.MaxValue : -value);
        }

        if (value < CachedBelow)
        {
            return Of((int)value);
        }

        var (unit, suffix) = value switch
        {
            < 1_000_000 => (1_000L, 0),
            < 1_000_000_000 => (1_000_000L, 1),
            < 1_000_000_000_000 => (1_000_000_000L, 2),
            _ => (1_000_000_000_000L, 3),
        };

        // A balance that counts up passes through thousands of values showing the same few texts; each is made once.
        var whole = value / unit;
        var tenths = whole >= 100 ? 0 : value % unit * 10 / unit;
        if (whole >= 1_000)
        {
            return Format(whole, tenths, suffix);
        }

        var slot = (suffix * ShortPerSuffix) + (int)(whole >= 100 ? 1_000 + whole - 100 : (whole * 10) + tenths);
        return ShortCache[slot] ??= Format(whole, tenths, suffix);
    }

    private static string FormatPercent(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0}%");

    private static string Format(long whole, long tenths, int suffix) =>
        tenths == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{whole}{Suffixes[suffix]}")
            : string.Create(CultureInfo.InvariantCulture, $"{whole}.{tenths}{Suffixes[suffix]}");
}
