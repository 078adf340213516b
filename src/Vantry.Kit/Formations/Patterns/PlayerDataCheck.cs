using Vantry.Platform.Content;

namespace Vantry.Kit.Formations.Patterns;

/// <summary>The player record's shape and ranges are all there is to check.</summary>
public sealed class PlayerDataCheck : ContentCheck<PlayerData>
{
    public override IReadOnlyList<string> Files { get; } = [PlayerData.File];
}
