using System.Reflection;

namespace Vantry.Platform;

/// <summary>What an engine is made with: its clock, its random seed, its scene list and the game it runs.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Whether the run is on simulated time (headless): services that would wait on the wall clock or on another
    /// thread, such as the ad SDKs' worker, run inside the frame loop instead, so the same run repeats exactly.
    /// </summary>
    public bool SimulatedTime { get; init; }

    public SceneRegistry? Scenes { get; init; }

    /// <summary>The assemblies that hold the game's code; their mutable statics are cleared when the engine boots.</summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];
}
