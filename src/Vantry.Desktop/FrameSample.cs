namespace Vantry.Desktop;

/// <summary>
/// What one displayed frame cost: its parts in milliseconds, the managed bytes it allocated, the collections so far,
/// the processor time all the process's threads spent on it (the GL's rasterisers included), and the scene loads so
/// far, so a reader can tell the frames that loaded a scene (a runner level after another included) from play, and
/// what of the allocated bytes a bot's look at the frame made (a player's game has none of those).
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
    double CpuMs = 0.0,
    int SceneLoads = 0,
    long BotBytes = 0)
{
    /// <summary>The whole frame: simulation, drawing and the buffer swap together.</summary>
    public double TotalMs => StepMs + DrawMs + PresentMs;
}
