namespace Vantry.Core.Shell;

/// <summary>The tags the game gives objects and compares on contact; a tag given is always one that something reacts to.</summary>
public static class Tags
{
    /// <summary>The mob's police figure (the leader's model), as against the plain members.</summary>
    public const string Police = "police";

    public const string Gate = "gate";

    /// <summary>The near trigger of an enemy zone: the fight starts.</summary>
    public const string EnemyClose = "enemyClose";

    /// <summary>The far trigger of an enemy zone: the archers start shooting.</summary>
    public const string EnemyFar = "enemyFar";

    public const string WallBreak = "wallBreak";

    /// <summary>The trigger behind a hazard where the mob re-forms.</summary>
    public const string ObstacleZone = "obstacleZone";

    public const string Jump = "jump";

    /// <summary>Anything that kills a member on contact: saws, blocks, wall bricks.</summary>
    public const string Obstacle = "obstacle";

    /// <summary>A pit: a member falls.</summary>
    public const string Fall = "fall";

    public const string Chest = "chest";

    public const string Stair = "stair";

    /// <summary>A member's weapon, which can strike an enemy on contact.</summary>
    public const string Weapon = "weapon";

    /// <summary>Children the simple tower builder stacks.</summary>
    public const string Blue = "blue";

    /// <summary>A node of the attack board; the army's leader takes its effect once.</summary>
    public const string Node = "Node";

    /// <summary>The board around the nodes: a finger there is still drawing.</summary>
    public const string NodesArea = "NodesArea";

    /// <summary>Where the army's leader stops in front of the monument.</summary>
    public const string MonumentZone = "MonumentZone";

    /// <summary>A red figure a stand-alone pawn dies with.</summary>
    public const string Red = "red";

    /// <summary>A hurdle in front of the enemy camp.</summary>
    public const string Hurdle = "Hurdle";
}
