namespace Vantry.Core.Runner;

/// <summary>The treasure finish: the chest, a trigger tagged "chest", <see cref="Distance"/> beyond the finish trigger.</summary>
public sealed record ChestFinishData
{
    public required float Distance { get; init; }
}
