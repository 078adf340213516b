using System.ComponentModel.DataAnnotations;

namespace Vantry.Core.Camp;

/// <summary>One army camp of content/camp/Camps.json: its saved number, price, capacity, pace and its road to the boat.</summary>
public sealed record CampRecord
{
    /// <summary>The camp's number in its saved keys ("Patch_{0}").</summary>
    [Range(0, 99)]
    public required int patchIndex { get; init; }

    /// <summary>Price in gems.</summary>
    [Range(1, 100_000)]
    public required int unlockAmount { get; init; }

    /// <summary>Capacity: the most soldiers the camp holds. A tap sends soldiers only from ten up.</summary>
    [Range(10, 1000)]
    public required int soldierCount { get; init; }

    /// <summary>Seconds to train one soldier while the map is open.</summary>
    [Range(0.1, 60.0)]
    public required float timeToGenerate { get; init; }

    /// <summary>Seconds the idle figures stand between two strolls.</summary>
    [Range(0.5, 30.0)]
    public required float delayForCall { get; init; }

    /// <summary>Idle figures strolling about the camp.</summary>
    [Range(0, 8)]
    public required int figures { get; init; }

    /// <summary>Spots the figures stroll to, on a ring round the camp; at least one per figure.</summary>
    [Range(1, 12)]
    public required int spots { get; init; }

    public required CampPoint position { get; init; }

    /// <summary>The road from the camp's gate to the boat, in walking order.</summary>
    [MinLength(2)]
    public required CampPoint[] wayToBoat { get; init; }
}
