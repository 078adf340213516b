using System.Globalization;
using System.Text;

namespace Vantry.Desktop;

/// <summary>
/// The <c>--frame-log</c> file: a header, then one CSV line per frame. Lines are formatted into a reused buffer,
/// so logging a frame allocates nothing and does not disturb the figures it writes down.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,scene,step_ms,draw_ms,present_ms,allocated_bytes,gc_count,gc_gen1,gc_gen2,cpu_ms,scene_loads,bot_bytes";

    private readonly TextWriter writer;
    private readonly char[] line = new char[256];

    public FrameLog(TextWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>Opens (and replaces) the log file; null with the reason when it cannot be written.</summary>
    public static FrameLog? Open(string path, out string? problem)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new FrameLog(new StreamWriter(stream, new UTF8Encoding(false), 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(in FrameSample sample)
    {
        var span = line.AsSpan();
        var n = 0;
        n += Whole(sample.Frame, span[n..]);
        span[n++] = ',';
        n += Name(sample.Scene, span[n..]);
        span[n++] = ',';
        n += Millis(sample.StepMs, span[n..]);
        span[n++] = ',';
        n += Millis(sample.DrawMs, span[n..]);
        span[n++] = ',';
        n += Millis(sample.PresentMs, span[n..]);
        span[n++] = ',';
        n += Whole(sample.AllocatedBytes, span[n..]);
        span[n++] = ',';
        n += Whole(sample.Collections, span[n..]);
        span[n++] = ',';
        n += Whole(sample.Gen1Collections, span[n..]);
        span[n++] = ',';
        n += Whole(sample.Gen2Collections, span[n..]);
        span[n++] = ',';
        n += Millis(sample.CpuMs, span[n..]);
        span[n++] = ',';
        n += Whole(sample.SceneLoads, span[n..]);
        span[n++] = ',';
        n += Whole(sample.BotBytes, span[n..]);
        writer.WriteLine(span[..n]);
    }

    public void Dispose() => writer.Dispose();

    private static int Whole(long value, Span<char> into)
    {
        value.TryFormat(into, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }

    private static int Millis(double value, Span<char> into)
    {
        value.TryFormat(into, out var written, "F3", CultureInfo.InvariantCulture);
        return written;
    }

    // Scene names are ours, but a comma or quote in one must not shift the columns.
    private static int Name(string name, Span<char> into)
    {
        var n = 0;
        for (var i = 0; i < name.Length && n < 64; i++)
        {
            var c = name[i];
            into[n++] = c is ',' or '"' or '\n' or '\r' ? ' ' : c;
        }

        return n;
    }
}
