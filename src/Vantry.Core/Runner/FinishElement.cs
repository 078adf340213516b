namespace Vantry.Core.Runner;

/// <summary>
/// The level's one finish, always the last element: a full-width `Finishing` trigger at Z whose kind flag
/// follows <see cref="Kind"/>, with the matching one of <see cref="Stair"/>, <see cref="Boss"/> and
/// <see cref="Chest"/> filled in and the other two absent.
/// </summary>
public sealed record FinishElement : LevelElement
{
    public required FinishKind Kind { get; init; }

    /// <summary>The trigger's `finishCamEaseDuration`, seconds.</summary>
    public float FinishCamEaseDuration { get; init; } = 0.2f;

    public StairFinishData? Stair { get; init; }

    public BossFinishData? Boss { get; init; }

    public ChestFinishData? Chest { get; init; }

    public override float EndZ => Kind switch
    {
        FinishKind.Stair when Stair is not null => Z + Stair.RunUp + (Stair.Steps.Count * Stair.StepDepth),
        FinishKind.Boss when Boss is not null => Z + Boss.ZoneDistance + Math.Max(Boss.BossDistance, Boss.MovePointDistance),
        FinishKind.Chest when Chest is not null => Z + Chest.Distance,
        _ => Z,
    };

    public override string TypeName => "finish";
}
