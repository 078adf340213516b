using Vantry.Platform.Content;

namespace Vantry.Core.Camp;

/// <summary>The troop requirements' file; whether they match the puzzle levels is <see cref="TroopsPerPuzzleLevelCheck"/>.</summary>
public sealed class BuildSceneDataCheck : ContentCheck<BuildSceneData>
{
    public override IReadOnlyList<string> Files { get; } = [BuildSceneData.File];
}
