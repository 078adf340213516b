/*
 * Checks the texts NumberText makes for balances, counters and shares, and that showing them again
 * makes no garbage. The value tests compare strings, and the others compare the thread's allocated
 * bytes around loops of calls. Those loops rely on texts made beforehand, by a first call or by
 * Prepare.
 */
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

public sealed class NumberTextTests
{
    /// <summary>
    /// Digits are cut off and not rounded, so 99,999 reads 99.9K and not 100K. Shortening starts at
    /// 10,000, a decimal of 0 is dropped, and beyond the largest unit, T, the figure just grows
    /// longer.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9_999L, "9999")]
    [InlineData(10_000L, "10K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(99_999L, "99.9K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(4_567_890L, "4.5M")]
    [InlineData(2_147_483_647L, "2.1B")]
    [InlineData(-12_345L, "-12.3K")]
    [InlineData(100_000_000_000L, "100B")]
    [InlineData(5_000_000_000_000L, "5T")]
    [InlineData(long.MaxValue, "9223372T")]
    public void A_large_balance_shortens_to_three_figures_and_never_reads_as_more(long value, string expected) =>
        Assert.Equal(expected, NumberText.Short(value));

    /// <summary>
    /// The values from 12,300 to 12,399 all shorten to 12.3K, so each call must hand back the very
    /// string made first.
    /// </summary>
    [Fact]
    public void A_balance_counting_up_makes_each_shortened_text_once()
    {
        var first = NumberText.Short(12_345);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 12_300; value < 12_400; value++)
        {
            Assert.Same(first, NumberText.Short(value));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0, "0.0%")]
    [InlineData(456, "45.6%")]
    [InlineData(1_000, "100.0%")]
    [InlineData(1_234, "123.4%")]
    public void A_share_in_tenths_of_a_percent_reads_with_one_decimal(int tenths, string expected) =>
        Assert.Equal(expected, NumberText.PercentTenths(tenths));

    [Fact]
    public void Once_prepared_no_counter_balance_or_share_makes_a_string()
    {
        NumberText.Prepare();
        // Built before the byte count is read, so the array itself is not measured.
        long[] balances = [10_000, 12_345, 99_999, 123_456, 999_999, 1_000_000, 4_567_890, 2_147_483_647, 999_000_000_000_000];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 0; value < NumberText.CachedBelow; value++)
        {
            _ = NumberText.Of(value);
        }

        foreach (var balance in balances)
        {
            _ = NumberText.Short(balance);
        }

        // Runs up to 1,000 tenths, which is 100.0%.
        for (var tenths = 0; tenths <= 1_000; tenths++)
        {
            _ = NumberText.PercentTenths(tenths);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
