/*
 * Adds up frame time and, once per interval, asks the receivers active in the hierarchy to shoot.
 */
using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;

namespace Vantry.Kit.Projectiles;

/// <summary>Every <see cref="_shootInterval"/> seconds, each shown member fires one pooled projectile.</summary>
public sealed class ProjectileShooterModifier : GenericModifier<ProjectileShooterModifiable>, ITickable
{
    public float _shootInterval = 0.5f;

    private float _timer;

    public override void Initialize(PopulationManagerBase populationManagerBase)
    {
        base.Initialize(populationManagerBase);
        foreach (var receiver in EffectReceivers)
        {
            receiver.Initialize();
        }
    }

    public void Tick()
    {
        _timer += Time.DeltaTime;
        if (_timer < _shootInterval)
        {
            return;
        }

        // Subtracting keeps the remainder, so the rhythm does not drift: 0.52 against 0.5 leaves
        // 0.02. A tick fires one round at most; 1.2 leaves 0.7, which fires on the next tick.
        _timer -= _shootInterval;
        foreach (var receiver in EffectReceivers)
        {
            if (receiver.SceneObject.ActiveInHierarchy)
            {
                receiver.Shoot();
            }
        }
    }
}
