namespace Vantry.Core.Camp;

/// <summary>
/// The troops each puzzle level asks for, from content/camp/BuildSceneData.json: entry i belongs to the puzzle
/// level whose saved index is i, and every puzzle level has one.
/// </summary>
public sealed record BuildSceneData
{
    public const string File = "camp/BuildSceneData.json";

    public required AttackTroopsData[] troopsData { get; init; }

    /// <summary>The troops the level at a saved puzzle index needs; none past the last level (the map is conquered).</summary>
    public int? TroopsFor(int level) => level >= 0 && level < troopsData.Length ? troopsData[level].numberOfTroops : null;
}
