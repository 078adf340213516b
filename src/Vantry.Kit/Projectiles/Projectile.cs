using Vantry.Kit.Damage;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Projectiles;

/// <summary>
/// A pooled shot: it flies straight ahead, hits the first damageable thing it touches once, and goes back to its
/// pool on that hit or 1.5 seconds after firing, whichever comes first.
/// </summary>
public sealed class Projectile : Component
{
    private const float FlightSeconds = 1.5f;

    public Rigidbody? _rigidbody;

    public int _hitDamage = 1;

    /// <summary>World units per second.</summary>
    public float _speed = 20f;

    private Tween _delayedCall;
    private Action? release;

    /// <summary>The pool that made it; none for a projectile placed by hand (it is destroyed instead).</summary>
    public ProjectilePool? Pool { get; set; }

    public void Fire()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        if (_rigidbody is not null)
        {
            _rigidbody.Velocity = Transform.Forward * _speed;
        }

        _delayedCall.Kill();
        _delayedCall = Engine.Tweens.DelayedCall(FlightSeconds, release ??= Release).SetRecyclable();
    }

    public void Release()
    {
        _delayedCall.Kill();
        if (_rigidbody is not null)
        {
            _rigidbody.Velocity = default;
        }

        if (Pool is not null)
        {
            Pool.Release(this);
        }
        else
        {
            Engine.Destroy(SceneObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A shot already back in its pool this step hits nothing else.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var damageable = other.SceneObject.GetComponent<Damageable>();
        if (damageable is null)
        {
            return;
        }

        damageable.TakeHit(_hitDamage);
        Release();
    }

    protected override void OnDestroyed() => _delayedCall.Kill();
}
