namespace Vantry.Core.Puzzle;

/// <summary>The hurdles the attack scene holds in front of the enemy, in <c>hurdleIndex</c> order.</summary>
public enum HurdleKind
{
    Barricade,
    Spikes,
    Sandbags,
}
