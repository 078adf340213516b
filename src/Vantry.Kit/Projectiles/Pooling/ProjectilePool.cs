namespace Vantry.Kit.Projectiles.Pooling;

/// <summary>The queue pool kind for projectiles.</summary>
public sealed class ProjectilePool : ObjectPoolerSO<Projectile>
{
}
