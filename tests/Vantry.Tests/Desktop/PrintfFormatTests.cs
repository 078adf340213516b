/*
 * Feeds printf formats and raw argument words to PrintfFormat and compares the finished text, with
 * a dictionary lookup in place of reading native memory.
 */
using Vantry.Desktop.Audio;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// Precision cuts a string ("%.3s" gives def), but width only pads, so "%5s" keeps a longer text
/// whole. A star takes a word of its own as the width, while %f takes none and prints a question
/// mark.
/// </summary>
public sealed class PrintfFormatTests
{
    /// <summary>
    /// An address missing here, such as 0, looks up as null and prints as (null).
    /// </summary>
    private static readonly Dictionary<nint, string> Strings = new() { [0x1000] = "default", [0x2000] = "No such file or directory" };

    // Words stand for what the native caller passed: 0x1000 and 0x2000 are the addresses of two C strings.
    [Theory]
    [InlineData("Unknown PCM %s", new long[] { 0x1000 }, "Unknown PCM default")]
    [InlineData("function %s returned error: %s", new long[] { 0x1000, 0x2000 }, "function default returned error: No such file or directory")]
    [InlineData("cannot find card '%d' of %u, %ld left, 0x%04x", new long[] { -3, 7, 1L << 40, 0xAB }, "cannot find card '-3' of 7, 1099511627776 left, 0x00ab")]
    [InlineData("%.3s|%-5d|%5s|%%|%c", new long[] { 0x1000, 42, 0x2000, 'A' }, "def|42   |No such file or directory|%|A")]
    [InlineData("rate %f then %d", new long[] { 9 }, "rate ? then 9")]
    [InlineData("%*d and %s", new long[] { 4, 5, 0 }, "   5 and (null)")]
    [InlineData("odd %k and a trailing %", new long[] { }, "odd %k and a trailing %")]
    public void A_native_format_is_filled_in_from_the_words_passed(string format, long[] words, string expected) =>
        Assert.Equal(expected, PrintfFormat.Format(format, [.. words.Select(w => (nint)w)], address => Strings.GetValueOrDefault(address)));
}
