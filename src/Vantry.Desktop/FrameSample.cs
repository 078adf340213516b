namespace Vantry.Desktop;

/// <summary>
/// What one displayed frame cost: its parts in milliseconds, the managed bytes it allocated, the collections so far,
/// and the processor time all the process's threads spent on it (the GL's rasterisers included).
/// </summary>
public readonly record struct FrameSample(
    long Frame,
    string Scene,
    double StepMs,
    double DrawMs,
    double PresentMs,
    long AllocatedBytes,
    int Collections,
    int Gen1Collections,
    int Gen2Collections,
    double CpuMs = 0.0)
{
    /// <summary>The whole frame: simulation, drawing and the buffer swap together.</summary>
    public double TotalMs => StepMs + DrawMs + PresentMs;
}
