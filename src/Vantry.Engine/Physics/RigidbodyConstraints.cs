namespace Vantry.Platform.Physics;

/// <summary>World axes along which a rigid body may not move, and whether it may turn.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = 8,
    FreezeAll = FreezePosition | FreezeRotation,
}
