using Vantry.Platform;
using Vantry.Platform.Pooling;

namespace Vantry.Kit.Projectiles;

/// <summary>
/// A pool of projectiles shared by the shooters that reference it. <see cref="Load"/> builds it: clones are made
/// from <see cref="_projectileTemplate"/> as needed (the first <see cref="_defaultCapacity"/> up front), handed out
/// active, put back inactive, and destroyed when <see cref="_maxSize"/> already wait.
/// </summary>
public sealed class ProjectilePool
{
    public Template? _projectileTemplate;

    /// <summary>Releasing a projectile that already waits is reported (always on: such a release is ignored).</summary>
    public bool _collectionCheck = true;

    public int _defaultCapacity = 50;

    public int _maxSize = 100;

    private Pool<Projectile>? _projectilePool;
    private Engine? engine;

    /// <summary>Projectiles in flight.</summary>
    public int CountActive => _projectilePool?.CountActive ?? 0;

    /// <summary>Projectiles the pool has made and not destroyed.</summary>
    public int CountAll => _projectilePool?.CountAll ?? 0;

    /// <summary>Projectiles waiting in the pool.</summary>
    public int CountInactive => _projectilePool?.CountInactive ?? 0;

    /// <summary>Builds the pool for <paramref name="owner"/>'s scene and fills its first slots.</summary>
    public void Load(Engine owner)
    {
        engine = owner;
        _projectilePool = new Pool<Projectile>(Create, OnTake, OnRelease, OnDiscard, Math.Max(1, _maxSize));
        var warm = Math.Clamp(_defaultCapacity, 0, Math.Max(1, _maxSize));
        var taken = new Projectile[warm];
        for (var i = 0; i < warm; i++)
        {
            taken[i] = _projectilePool.Take();
        }

        foreach (var projectile in taken)
        {
            _projectilePool.Release(projectile);
        }
    }

    /// <summary>A projectile out of the pool, active; none when the pool was never loaded.</summary>
    public Projectile? Get()
    {
        if (_projectilePool is null)
        {
            GameLog.Debug("A projectile pool was asked for a projectile before it was loaded.");
            return null;
        }

        return _projectilePool.Take();
    }

    public void Release(Projectile projectile) => _projectilePool?.Release(projectile);

    private Projectile Create()
    {
        var owner = engine ?? throw new InvalidOperationException("The projectile pool is not loaded.");
        var template = _projectileTemplate ?? throw new InvalidOperationException("The projectile pool has no projectile template.");
        var clone = owner.Instantiate(template);
        var projectile = clone.GetComponent<Projectile>() ?? clone.AddComponent<Projectile>();
        projectile.Pool = this;
        clone.SetActive(false);
        return projectile;
    }

    private static void OnTake(Projectile projectile) => projectile.SceneObject.SetActive(true);

    private static void OnRelease(Projectile projectile) => projectile.SceneObject.SetActive(false);

    private void OnDiscard(Projectile projectile) => engine?.Destroy(projectile.SceneObject);
}
