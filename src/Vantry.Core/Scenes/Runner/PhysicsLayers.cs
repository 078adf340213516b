using Vantry.Platform.Physics;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// The runner's collider layers. Figures of one side, and arrows among themselves, never need to meet, and in a
/// full fight those are most of the overlapping pairs; the mob's arrows only ever hit walls.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>The mob's members and the police figure.</summary>
    public const int Mob = 8;

    /// <summary>Enemy pawns and the boss, his weapon included.</summary>
    public const int Enemy = 9;

    /// <summary>The mob's arrows at a wall.</summary>
    public const int MobArrow = 10;

    /// <summary>The archers' arrows at the mob.</summary>
    public const int EnemyArrow = 11;

    /// <summary>Sets which layers meet in the runner's physics world.</summary>
    public static void Configure(PhysicsWorld world)
    {
        world.IgnoreLayerCollision(Mob, Mob);
        world.IgnoreLayerCollision(Enemy, Enemy);
        foreach (var other in (ReadOnlySpan<int>)[Mob, Enemy, MobArrow, EnemyArrow])
        {
            world.IgnoreLayerCollision(MobArrow, other);
        }

        world.IgnoreLayerCollision(EnemyArrow, Enemy);
        world.IgnoreLayerCollision(EnemyArrow, EnemyArrow);
    }
}
