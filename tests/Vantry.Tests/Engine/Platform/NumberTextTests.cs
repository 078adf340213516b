/*
 * Checks that long numbers are cut to a short text with a K, M or B suffix, dropping digits
 * instead of rounding: 99,999 gives 99.9K, not 100K, and 10,000 loses its empty decimal.
 */
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class NumberTextTests
{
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
    public void A_large_balance_shortens_to_three_figures_and_never_reads_as_more(long value, string expected) =>
        Assert.Equal(expected, NumberText.Short(value));
}
