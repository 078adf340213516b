using System.Text;

namespace Vantry.Desktop;

/// <summary>
/// The NUL-terminated UTF-8 lines of each drawn string, kept between frames so that drawing a label that
/// has not changed allocates nothing.
/// </summary>
internal sealed class TextCache
{
    private const int Capacity = 1024;
    private readonly Dictionary<string, byte[][]> lines = new(StringComparer.Ordinal);

    public byte[][] Lines(string text)
    {
        if (lines.TryGetValue(text, out var cached))
        {
            return cached;
        }

        if (lines.Count >= Capacity)
        {
            // Counters and timers make a new string each tick; start over rather than grow without end.
            lines.Clear();
        }

        var parts = text.Split('\n');
        var encoded = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, bytes);
            encoded[i] = bytes;
        }

        lines[text] = encoded;
        return encoded;
    }
}
