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
}
