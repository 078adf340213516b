namespace Vantry.Core.Puzzle;

/// <summary>The enemy monuments the attack scene holds, in <c>monumentIndex</c> order.</summary>
public enum MonumentKind
{
    Tower,
    Fortress,
    Statue,
}
