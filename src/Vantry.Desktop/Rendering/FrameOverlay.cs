/*
 * Draw goes through Format only when the version of the figures it is given differs from the one
 * last shown; otherwise the buffer still holds the finished line, which is measured and drawn as
 * it stands.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The F3 overlay in the top left corner: frames per second, the last second's 95th percentile and bytes per frame.
/// Its line is formatted into a reused UTF-8 buffer only when the figures are renewed.
/// </summary>
internal sealed unsafe class FrameOverlay(Fonts fonts)
{
    private const float FontSize = 20f;
    private static readonly Raylib_cs.Color Backing = new(8, 16, 36, 190);
    private static readonly Raylib_cs.Color Ink = new(190, 255, 170, 255);

    private readonly byte[] line = new byte[96];
    /// <summary>
    /// Differs from version 0, so the first visible draw formats a line even before anything is
    /// measured.
    /// </summary>
    private int shownVersion = -1;

    public bool Visible { get; set; }

    public void Draw(FrameFigures figures)
    {
        if (!Visible)
        {
            return;
        }

        if (shownVersion != figures.Version)
        {
            shownVersion = figures.Version;
            Format(figures);
        }

        // raylib reads a zero-terminated string through the pointer; pinning stops the collector
        // moving the array meanwhile.
        fixed (byte* p = line)
        {
            var text = (sbyte*)p;
            var size = Raylib.MeasureTextEx(fonts.Main, text, FontSize, 0f);
            // Leaves 8 pixels beside the text and 4 above and below, matching its start at (14,
            // 10).
            Raylib.DrawRectangleRounded(new Rectangle(6f, 6f, size.X + 16f, size.Y + 8f), 0.3f, 4, Backing);
            Raylib.DrawTextEx(fonts.Main, text, new Vector2(14f, 10f), FontSize, 0f, Ink);
        }
    }

    private void Format(FrameFigures figures)
    {
        // Holds the last byte back for the terminator, so text may fill at most 95 of the 96
        // bytes.
        var span = line.AsSpan(0, line.Length - 1);
        var written = 0;
        if (figures.Version == 0)
        {
            written = Append(span, "measuring…"u8);
        }
        else
        {
            figures.FramesPerSecond.TryFormat(span, out var n, default, CultureInfo.InvariantCulture);
            written += n;
            written += Append(span[written..], " fps   p95 "u8);
            figures.P95Ms.TryFormat(span[written..], out n, "F1", CultureInfo.InvariantCulture);
            written += n;
            written += Append(span[written..], " ms   "u8);
            figures.BytesPerFrame.TryFormat(span[written..], out n, default, CultureInfo.InvariantCulture);
            written += n;
            written += Append(span[written..], " B/frame"u8);
        }

        // The buffer is not cleared between lines, so this zero cuts off what a longer one left
        // behind.
        line[written] = 0;
    }

    private static int Append(Span<byte> into, ReadOnlySpan<byte> text)
    {
        text.CopyTo(into);
        return text.Length;
    }
}
