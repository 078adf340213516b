using System.ComponentModel.DataAnnotations;

namespace Vantry.Core.Camp;

/// <summary>How many soldiers must board the boat before the attack on one puzzle level can start.</summary>
public sealed record AttackTroopsData
{
    [Range(1, 5000)]
    public required int numberOfTroops { get; init; }
}
