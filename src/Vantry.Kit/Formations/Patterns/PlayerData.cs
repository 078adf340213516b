using System.ComponentModel.DataAnnotations;

namespace Vantry.Kit.Formations.Patterns;

/// <summary>The player record beside the pattern: a name and a score.</summary>
public sealed record PlayerData
{
    public const string File = "Assets/JSON/playerData.json";

    [MinLength(1)]
    public required string Name { get; init; }

    [Range(0, int.MaxValue)]
    public required int Score { get; init; }
}
