using System.Text;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Turns one line of a drawn string into the NUL-terminated UTF-8 that raylib's text calls read, in a buffer kept
/// between calls, so drawing a label allocates nothing, also when its text changed since the last frame (a counter,
/// a timer). The buffer grows only for a line longer than any before it.
/// </summary>
internal sealed class LineEncoder
{
    private byte[] buffer = new byte[128];

    /// <summary>The number of lines in <paramref name="text"/>: one more than its line breaks.</summary>
    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    /// <summary>
    /// Takes the first line off <paramref name="rest"/> (without its line break or a carriage return before it)
    /// and leaves the text after it.
    /// </summary>
    public static ReadOnlySpan<char> NextLine(ref ReadOnlySpan<char> rest)
    {
        var end = rest.IndexOf('\n');
        var line = end < 0 ? rest : rest[..end];
        rest = end < 0 ? default : rest[(end + 1)..];
        return line.TrimEnd('\r');
    }

    /// <summary>
    /// The line as NUL-terminated UTF-8. The array is valid until the next call and may be longer than the text.
    /// </summary>
    public byte[] Encode(ReadOnlySpan<char> line)
    {
        var needed = Encoding.UTF8.GetByteCount(line) + 1;
        if (needed > buffer.Length)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(line, buffer);
        buffer[written] = 0;
        return buffer;
    }
}
