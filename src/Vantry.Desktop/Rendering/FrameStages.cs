using Vantry.Platform;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Where a drawn frame's time goes, stage by stage, for the render harness's <c>--stages</c>. When on, each
/// <see cref="Mark"/> sends raylib's pending batch, waits until the GL has finished everything asked of it and
/// books the time since the previous mark to the stage it names, so a stage's figure holds both its own calls and
/// the rasterising they caused, with the processor time all threads spent meanwhile. Waiting serialises the GL,
/// so the stages' times add up to more than an unwatched frame's; their processor times come closer. Off, a mark
/// costs one test.
/// </summary>
internal static class FrameStages
{
    private static readonly List<string> Names = [];
    private static readonly List<double> Totals = [];
    private static readonly List<double> CpuTotals = [];
    private static IClock? clock;
    private static double last;
    private static double lastCpu;
    private static bool counting;

    /// <summary>Whether marks wait and book; set by the harness only.</summary>
    public static bool Enabled { get; private set; }

    /// <summary>Frames counted since <see cref="Start"/>.</summary>
    public static int Frames { get; private set; }

    /// <summary>Starts watching with the given clock, from no stages booked.</summary>
    public static void Start(IClock realClock)
    {
        clock = realClock;
        Names.Clear();
        Totals.Clear();
        CpuTotals.Clear();
        Frames = 0;
        Enabled = true;
    }

    public static void Stop() => Enabled = false;

    /// <summary>Begins a frame's stages; the time until the first mark goes to that mark.</summary>
    public static void BeginFrame(bool counted)
    {
        if (!Enabled)
        {
            return;
        }

        GlQueue.Finish();
        last = clock!.RealSeconds;
        lastCpu = ProcessorTime.TotalMs();
        Frames += counted ? 1 : 0;
        counting = counted;
    }

    /// <summary>Books the time since the last mark to <paramref name="stage"/> (a literal, so no string is made).</summary>
    public static void Mark(string stage)
    {
        if (!Enabled)
        {
            return;
        }

        GlQueue.Finish();
        var now = clock!.RealSeconds;
        var cpu = ProcessorTime.TotalMs();
        if (counting)
        {
            var i = Names.IndexOf(stage);
            if (i < 0)
            {
                Names.Add(stage);
                Totals.Add(0d);
                CpuTotals.Add(0d);
                i = Names.Count - 1;
            }

            Totals[i] += (now - last) * 1000.0;
            CpuTotals[i] += cpu - lastCpu;
        }

        last = now;
        lastCpu = cpu;
    }

    /// <summary>The stages in the order first seen, with their mean milliseconds a frame and mean processor milliseconds a frame.</summary>
    public static IEnumerable<(string Stage, double MeanMs, double MeanCpuMs)> Means()
    {
        for (var i = 0; i < Names.Count; i++)
        {
            yield return (Names[i], Frames == 0 ? 0d : Totals[i] / Frames, Frames == 0 ? 0d : CpuTotals[i] / Frames);
        }
    }
}
