using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Pooling;

namespace Vantry.Stages.Bench;

/// <summary>Hands a coin out of an object pool every 0.25 seconds at a random spot and takes it back a second later.</summary>
public sealed class PopUpSpawner : Component
{
    public ObjectPool? pool;

    public float radius = 1.4f;

    private float timer;

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer < 0.25f || pool is null)
        {
            return;
        }

        timer -= 0.25f;
        var random = Engine.Random;
        var at = Transform.Position + new Vector3(random.Range(-radius, radius), 0f, random.Range(-radius, radius));
        var coin = pool.Spawn(at, Quaternion.Identity);
        if (coin is not null)
        {
            pool.Despawn(coin, 1f);
        }
    }
}
