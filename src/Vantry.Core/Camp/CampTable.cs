using System.ComponentModel.DataAnnotations;

namespace Vantry.Core.Camp;

/// <summary>The camp map of content/camp/Camps.json: the camps in unlock order and where the boat lies.</summary>
public sealed record CampTable
{
    public const string File = "camp/Camps.json";

    /// <summary>The soldiers the first camp bought in the camp tutorial starts with.</summary>
    public const int TutorialSoldiers = 35;

    [MinLength(1)]
    public required CampRecord[] camps { get; init; }

    public required CampPoint boat { get; init; }
}
