using Vantry.Kit.Projectiles;
using Vantry.Platform;

namespace Vantry.Stages.Bench;

/// <summary>Fires a pooled shot along its own facing every <see cref="interval"/> seconds.</summary>
public sealed class Turret : Component
{
    public ProjectilePool? pool;

    public float interval = 0.3f;

    private float timer;

    /// <summary>Shots fired so far.</summary>
    public int Fired { get; private set; }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer < interval || pool is null)
        {
            return;
        }

        timer -= interval;
        var shot = pool.Get();
        if (shot is null)
        {
            return;
        }

        shot.Transform.Position = Transform.Position;
        shot.Transform.Rotation = Transform.Rotation;
        shot.Fire();
        Fired++;
    }
}
