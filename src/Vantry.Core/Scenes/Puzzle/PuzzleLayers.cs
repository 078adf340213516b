using Vantry.Platform.Physics;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// The attack scene's collider layers: the finger only ever hits the board, the army's members never meet one
/// another or their leader, and the enemy's members never meet one another.
/// </summary>
public static class PuzzleLayers
{
    public const int Default = 0;
    public const int Army = 8;
    public const int Enemy = 9;
    public const int Board = 10;
    public const int Leader = 11;

    public static void Configure(PhysicsWorld world)
    {
        world.IgnoreLayerCollision(Army, Army);
        world.IgnoreLayerCollision(Army, Leader);
        world.IgnoreLayerCollision(Enemy, Enemy);
        world.IgnoreLayerCollision(Enemy, Board);
        world.IgnoreLayerCollision(Army, Board);
        world.PointerLayerMask = 1 << Board;
    }
}
