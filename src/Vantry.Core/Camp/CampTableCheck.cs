using System.Numerics;
using Vantry.Platform.Content;

namespace Vantry.Core.Camp;

/// <summary>
/// The camps: distinct saved numbers, enough spots for the strolling figures, a first camp that holds the
/// tutorial's soldiers, and every road ending at the boat.
/// </summary>
public sealed class CampTableCheck : ContentCheck<CampTable>
{
    /// <summary>How near the boat a road must end for its walkers to board.</summary>
    public const float BoardingReach = 0.8f;

    public override IReadOnlyList<string> Files { get; } = [CampTable.File];

    /// <summary>More camps than the island has room for.</summary>
    public const int MaxCamps = 16;

    public override IEnumerable<ContentFault> Rules(CampTable record, string file)
    {
        var camps = record.camps;
        if (camps.Length > MaxCamps)
        {
            yield return new ContentFault("camps", $"holds {camps.Length} camps; at most {MaxCamps}");
            yield break;
        }

        if (camps[0].soldierCount < CampTable.TutorialSoldiers)
        {
            yield return new ContentFault("camps[0].soldierCount", $"must hold at least the {CampTable.TutorialSoldiers} soldiers the first camp starts with");
        }

        for (var i = 0; i < camps.Length; i++)
        {
            var camp = camps[i];
            var first = Array.FindIndex(camps, 0, i, c => c.patchIndex == camp.patchIndex);
            if (first >= 0)
            {
                yield return new ContentFault($"camps[{i}].patchIndex", $"{camp.patchIndex} is already the number of camps[{first}]");
            }

            if (camp.figures > camp.spots)
            {
                yield return new ContentFault($"camps[{i}].figures", $"{camp.figures} figures need at least as many spots (there are {camp.spots})");
            }

            var end = camp.wayToBoat[^1].Ground;
            if (Vector3.Distance(end, record.boat.Ground) > BoardingReach)
            {
                yield return new ContentFault($"camps[{i}].wayToBoat[{camp.wayToBoat.Length - 1}]", $"must end at the boat ({record.boat.x}, {record.boat.z}), within {BoardingReach}");
            }
        }
    }
}
