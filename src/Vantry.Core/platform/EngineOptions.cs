namespace Vantry.Core.Platform;

/// <summary>What an engine is made with: its clock, its random seed and its scene list.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }

    public int Seed { get; init; } = 1;

    public SceneRegistry? Scenes { get; init; }
}
