namespace Vantry.Core.Runner;

/// <summary>What took the mob's members, last seen: the fail card names it.</summary>
public enum LossCause
{
    /// <summary>Nothing has taken a member yet.</summary>
    None,

    /// <summary>An enemy crowd in a close fight.</summary>
    Crowd,

    /// <summary>The archers' arrows.</summary>
    Archers,

    /// <summary>An obstacle on the track.</summary>
    Obstacle,

    /// <summary>A breakable wall that still stood.</summary>
    Wall,

    /// <summary>A pit.</summary>
    Pit,

    /// <summary>The boss's club or the fight at the boss.</summary>
    Boss,
}
