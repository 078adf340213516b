namespace Vantry.Core.Camp;

/// <summary>The camp map's animation triggers and clip names.</summary>
public static class CampAnimations
{
    /// <summary>A soldier starts walking.</summary>
    public const string Run = "run";

    /// <summary>A soldier stands.</summary>
    public const string Idle = "idle";

    /// <summary>The boat sails out to the attack.</summary>
    public const string Attack = "Attack";

    /// <summary>The boat is full and waits for the attack button.</summary>
    public const string AttackReady = "attackBtn";
}
