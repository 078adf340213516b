using Vantry.Platform;

namespace Vantry.Kit.Projectiles;

/// <summary>A gun on one member form: its pool and where its shots leave from.</summary>
public sealed class ProjectileShooter : Component
{
    public ProjectilePool? _projectilePool;

    public Transform? ProjectileSpawnPoint;

    public Projectile? Get() => _projectilePool?.Get();
}
