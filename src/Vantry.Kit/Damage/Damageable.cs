using Vantry.Platform;

namespace Vantry.Kit.Damage;

/// <summary>A thing with hit points: every hit is announced before its points come off, and it dies once at 0 or less.</summary>
public sealed class Damageable : Component
{
    public int _hitPoint;

    /// <summary>Bound in the scene: each accepted hit, before the points are taken off.</summary>
    public Action<HitDamageInfo>? OnTakingHit;

    /// <summary>Bound in the scene: the points reached 0 or less.</summary>
    public Action? _onDied;

    public int HitPoint
    {
        get => _hitPoint;
        set => _hitPoint = value;
    }

    public void TakeHit(int hitDamage)
    {
        if (_hitPoint <= 0)
        {
            return;
        }

        OnTakingHit?.Invoke(new HitDamageInfo(hitDamage, _hitPoint - hitDamage));
        _hitPoint -= hitDamage;
        if (_hitPoint <= 0)
        {
            _onDied?.Invoke();
        }
    }
}
