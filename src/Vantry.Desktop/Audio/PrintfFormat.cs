/*
 * Turns a printf-style format and a row of machine words into text in one left-to-right pass.
 * Format copies plain characters and, at a percent sign, reads flags, width, precision, length and
 * conversion letter in that order. The position in the words is passed by reference through
 * ReadCount, Word and Hex, so each word taken shifts what later conversions receive. Strings are
 * read only through the caller's delegate, so no address is followed here.
 */
using System.Globalization;
using System.Text;

namespace Vantry.Desktop.Audio;

/// <summary>
/// Fills in a C <c>printf</c> format from its arguments as the native caller passed them: whole numbers and
/// pointers, one machine word each. Floating-point conversions travel in other registers, so they take no word
/// and show as "?"; a conversion this does not know is left as written.
/// </summary>
internal static class PrintfFormat
{
    /// <summary>The text, with <paramref name="text"/> reading a C string at an address (null for none).</summary>
    public static string Format(string format, ReadOnlySpan<nint> words, Func<nint, string?> text)
    {
        var result = new StringBuilder(format.Length + 32);
        var next = 0;
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if (c != '%')
            {
                result.Append(c);
                i++;
                continue;
            }

            // Remembers the percent sign, so that an unknown or cut-off conversion can be copied
            // out whole.
            var start = i++;
            if (i < format.Length && format[i] == '%')
            {
                result.Append('%');
                i++;
                continue;
            }

            // Plus, space and hash are stepped over to reach the width; only minus and zero affect
            // the output.
            var (leftAlign, zeroPad) = (false, false);
            while (i < format.Length && "-+ #0".Contains(format[i], StringComparison.Ordinal))
            {
                leftAlign |= format[i] == '-';
                zeroPad |= format[i] == '0';
                i++;
            }

            // A star takes its word here, ahead of the value's own: "%*d" with the words 4 and 7
            // gives "   7".
            var width = ReadCount(format, ref i, words, ref next);
            int? precision = null;
            if (i < format.Length && format[i] == '.')
            {
                i++;
                precision = ReadCount(format, ref i, words, ref next) ?? 0;
            }

            // Only zero or above zero matters. An h adds nothing, so "%hd" is read as a 32-bit
            // number just like "%d".
            var longness = 0;
            while (i < format.Length && "hlqjzt".Contains(format[i], StringComparison.Ordinal))
            {
                longness += format[i] is 'l' or 'q' or 'j' or 'z' or 't' ? 1 : 0;
                i++;
            }

            // The format ended before a conversion letter, so "50%" comes out unchanged.
            if (i >= format.Length)
            {
                result.Append(format, start, format.Length - start);
                break;
            }

            var conversion = format[i++];
            // Without a length letter the cast keeps the low 32 bits: the word 0xFFFFFFFF prints
            // as -1 for "%d" but 4294967295 for "%ld".
            string? piece = conversion switch
            {
                'd' or 'i' => (longness > 0 ? (long)Word(words, ref next) : (int)Word(words, ref next)).ToString(CultureInfo.InvariantCulture),
                'u' => (longness > 0 ? (ulong)Word(words, ref next) : (uint)Word(words, ref next)).ToString(CultureInfo.InvariantCulture),
                'x' => Hex(words, ref next, longness, "x"),
                'X' => Hex(words, ref next, longness, "X"),
                'o' => Convert.ToString(longness > 0 ? (long)Word(words, ref next) : (uint)Word(words, ref next), 8),
                'c' => ((char)(byte)Word(words, ref next)).ToString(),
                's' => Cut(text(Word(words, ref next)) ?? "(null)", precision),
                'p' => "0x" + ((ulong)Word(words, ref next)).ToString("x", CultureInfo.InvariantCulture),
                'f' or 'F' or 'e' or 'E' or 'g' or 'G' or 'a' or 'A' => "?",
                _ => null,
            };
            if (piece is null)
            {
                result.Append(format, start, i - start);
                continue;
            }

            if (width is { } w && piece.Length < w)
            {
                // Minus wins over zero. Zeros go between the sign and the digits, so -5 under
                // "%04d" becomes "-005".
                piece = leftAlign ? piece.PadRight(w)
                    : zeroPad && conversion is not ('s' or 'c') ? (piece.StartsWith('-') ? "-" + piece[1..].PadLeft(w - 1, '0') : piece.PadLeft(w, '0'))
                    : piece.PadLeft(w);
            }

            result.Append(piece);
        }

        return result.ToString();
    }

    /// <summary>
    /// Null means no count was written, which leaves the width unset; after a dot the caller turns
    /// it into 0, so "%.s" prints nothing.
    /// </summary>
    private static int? ReadCount(string format, ref int i, ReadOnlySpan<nint> words, ref int next)
    {
        if (i < format.Length && format[i] == '*')
        {
            i++;
            return (int)Word(words, ref next);
        }

        var begin = i;
        while (i < format.Length && char.IsAsciiDigit(format[i]))
        {
            i++;
        }

        return i > begin ? int.Parse(format.AsSpan(begin, i - begin), CultureInfo.InvariantCulture) : null;
    }

    // A format asking for more than was passed reads nothing beyond what we were given.
    private static nint Word(ReadOnlySpan<nint> words, ref int next) => next < words.Length ? words[next++] : 0;

    private static string Hex(ReadOnlySpan<nint> words, ref int next, int longness, string style)
    {
        var word = Word(words, ref next);
        return longness > 0 ? ((ulong)word).ToString(style, CultureInfo.InvariantCulture) : ((uint)word).ToString(style, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shortens only longer text: "%.3s" turns "device" into "dev".
    /// </summary>
    private static string Cut(string text, int? precision) => precision is { } p && p < text.Length ? text[..p] : text;
}
