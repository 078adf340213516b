namespace Vantry.Core.Runner;

/// <summary>How a level ends; the finish trigger sets exactly one of `stairCase`, `bossEnding`, `diamondsTreasure`.</summary>
public enum FinishKind
{
    /// <summary>`stairCase`: the mob builds a tower and climbs a staircase of multiplier steps.</summary>
    Stair,

    /// <summary>`bossEnding`: the needle gauge adds members, then the mob fights the boss.</summary>
    Boss,

    /// <summary>`diamondsTreasure`: the mob stops and the police figure walks on to the chest.</summary>
    Chest,
}
