using System.Globalization;

namespace Vantry.Platform.Ui;

/// <summary>
/// The text of a whole number for counters and balances. Numbers below <see cref="CachedBelow"/> are formatted once
/// and kept, so a counter that ticks every frame makes no new string once it has shown a value.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this (excluded) are kept once made.</summary>
    public const int CachedBelow = 10_000;

    private static readonly string?[] Cache = new string?[CachedBelow];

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
            < 1_000_000 => (1_000L, "K"),
            < 1_000_000_000 => (1_000_000L, "M"),
            < 1_000_000_000_000 => (1_000_000_000L, "B"),
            _ => (1_000_000_000_000L, "T"),
        };

        var whole = value / unit;
        if (whole >= 100)
        {
            return whole.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        var tenths = value % unit * 10 / unit;
        return tenths == 0
            ? whole.ToString(CultureInfo.InvariantCulture) + suffix
            : whole.ToString(CultureInfo.InvariantCulture) + "." + tenths.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
