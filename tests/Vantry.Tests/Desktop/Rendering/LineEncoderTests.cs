/*
 * Tests how text is split into lines and turned into NUL-terminated UTF-8. LineEncoder.NextLine
 * cuts one line off the front of a span and moves the span on, and Encode writes that line into a
 * buffer kept between calls. The returned array can therefore be longer than the line, so the text
 * ends at the first NUL.
 */
using System.Text;
using Vantry.Desktop.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class LineEncoderTests
{
    public static TheoryData<string, string, string[]> Texts => new()
    {
        { "a single line", "x3", ["x3"] },
        { "two lines", "LEVEL\n12", ["LEVEL", "12"] },
        { "Windows line ends", "Tap\r\nto play\r\n", ["Tap", "to play", ""] },
        { "an empty middle line", "a\n\nb", ["a", "", "b"] },
        { "letters outside ASCII", "Stärke 5 ×2", ["Stärke 5 ×2"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_line_comes_out_as_NUL_terminated_UTF8(string what, string text, string[] lines)
    {
        var encoder = new LineEncoder();
        var rest = text.AsSpan();
        // A trailing line end counts as opening one more, empty line, so the count agrees with the
        // number of times NextLine is called below.
        Assert.True(LineEncoder.LineCount(rest) == lines.Length, what);
        foreach (var expected in lines)
        {
            var bytes = encoder.Encode(LineEncoder.NextLine(ref rest));
            var end = Array.IndexOf(bytes, (byte)0);
            Assert.Equal(expected, Encoding.UTF8.GetString(bytes, 0, end));
        }
    }

    [Fact]
    public void A_counter_that_changes_every_frame_is_encoded_without_garbage()
    {
        var encoder = new LineEncoder();
        var counts = Enumerable.Range(0, 500).Select(i => $"{i * 37}/20000").ToArray();
        // Grows the buffer before measuring starts. The longest counter, "18463/20000", has 11
        // characters, so 64 leaves no reason to grow again, and the strings already exist too.
        _ = encoder.Encode(new string('x', 64));

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in counts)
        {
            var rest = text.AsSpan();
            _ = encoder.Encode(LineEncoder.NextLine(ref rest));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_longer_than_any_before_still_ends_in_NUL()
    {
        var encoder = new LineEncoder();
        var text = new string('w', 1000);
        var bytes = encoder.Encode(text);
        // Index 1000 has to exist, so the buffer must hold one byte more than the text.
        Assert.Equal(0, bytes[1000]);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes, 0, 1000));
    }
}
