/*
 * Keeps one current shooter and fires pooled projectiles from it. Initialize starts with the
 * default shooter and listens for Transformed; OnTransformed then swaps the shooter that Shoot
 * reads. With no shooter, pool or projectile, Shoot does nothing.
 */
using Vantry.Kit.Modifiers;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Projectiles;

/// <summary>A member's gun: it shoots from the shooter of whichever form the member shows now.</summary>
public sealed class ProjectileShooterModifiable : Component
{
    public ProjectileShooter? _defaultShooter;

    public bool _useParticle;

    public ParticleEmitter? _shootingParticle;

    public ITransformator? _transformator;

    public ProjectileShooter? _activeProjectileShooter;

    private Action<SceneObject>? transformed;

    public void Initialize()
    {
        _activeProjectileShooter = _defaultShooter;
        // Dropping the old subscription before the lookup keeps a repeated Initialize from
        // handling each transformation twice.
        if (_transformator is not null)
        {
            _transformator.Transformed -= transformed;
        }

        _transformator = GetComponent<ITransformator>();
        if (_transformator is not null)
        {
            _transformator.Transformed += transformed ??= OnTransformed;
        }
    }

    public void Shoot()
    {
        var shooter = _activeProjectileShooter;
        var projectile = shooter?.Get();
        if (shooter is null || projectile is null)
        {
            return;
        }

        var from = shooter.ProjectileSpawnPoint ?? shooter.Transform;
        projectile.Transform.Position = from.Position;
        // The muzzle gives the position, but this object gives the direction. Both must be set
        // before Fire, which takes its velocity from the projectile's forward.
        projectile.Transform.Rotation = Transform.Rotation;
        projectile.Fire();
        if (_useParticle)
        {
            _shootingParticle?.Burst(4);
        }
    }

    protected override void OnDestroyed()
    {
        if (_transformator is not null)
        {
            _transformator.Transformed -= transformed;
        }
    }

    /// <summary>
    /// A form without a shooter among its children leaves the previous one in use.
    /// </summary>
    private void OnTransformed(SceneObject form) =>
        _activeProjectileShooter = form.GetComponentInChildren<ProjectileShooter>(includeInactive: true) ?? _activeProjectileShooter;
}
