namespace Vantry.Desktop;

/// <summary>
/// The overlay's figures, renewed once a second from that second's frames: frames per second, the 95th
/// percentile of the whole frame and the bytes allocated per frame. Nothing is allocated after construction.
/// </summary>
public sealed class FrameFigures
{
    private const int MaxFrames = 4096;

    private readonly double[] times = new double[MaxFrames];
    private readonly double[] sorted = new double[MaxFrames];
    private int count;
    private double elapsed;
    private long bytes;

    /// <summary>Frames shown in the last full second.</summary>
    public int FramesPerSecond { get; private set; }

    /// <summary>95th percentile of the last second's whole frames, in milliseconds.</summary>
    public double P95Ms { get; private set; }

    /// <summary>Mean managed bytes allocated per frame over the last second.</summary>
    public long BytesPerFrame { get; private set; }

    /// <summary>Counts up each time the figures are renewed, so a reader can tell when to redraw them.</summary>
    public int Version { get; private set; }

    /// <summary>Adds one frame of <paramref name="frameMs"/> that allocated <paramref name="allocated"/> bytes.</summary>
    public void Add(double frameMs, long allocated)
    {
        if (count < MaxFrames)
        {
            times[count++] = frameMs;
        }

        bytes += allocated;
        elapsed += frameMs;
        if (elapsed >= 1000.0)
        {
            Renew();
        }
    }

    private void Renew()
    {
        Array.Copy(times, sorted, count);
        Array.Sort(sorted, 0, count);
        FramesPerSecond = (int)Math.Round(count * 1000.0 / elapsed);
        P95Ms = Percentile(sorted.AsSpan(0, count), 0.95);
        BytesPerFrame = count == 0 ? 0 : bytes / count;
        Version++;
        count = 0;
        bytes = 0;
        elapsed = 0.0;
    }

    /// <summary>The nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(ReadOnlySpan<double> sortedValues, double fraction)
    {
        if (sortedValues.IsEmpty)
        {
            return 0.0;
        }

        var rank = (int)Math.Ceiling(sortedValues.Length * fraction) - 1;
        return sortedValues[Math.Clamp(rank, 0, sortedValues.Length - 1)];
    }
}
