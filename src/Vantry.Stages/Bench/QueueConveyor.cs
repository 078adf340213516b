using System.Numerics;
using Vantry.Kit.Projectiles;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Stages.Bench;

/// <summary>Takes a crate from a queue pool every 0.35 seconds, runs it down the belt and puts it back at the end.</summary>
public sealed class QueueConveyor : Component
{
    private const float Every = 0.35f;
    private const float RunSeconds = 1.6f;

    public ObjectPoolerSO<Projectile>? pooler;

    public Vector3 beltEnd = new(0f, 0f, 4f);

    private readonly Dictionary<Projectile, Action> putBack = [];
    private float timer;

    /// <summary>Crates taken so far.</summary>
    public int Taken { get; private set; }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer < Every || pooler is null)
        {
            return;
        }

        timer -= Every;
        Send(pooler);
    }

    // Each crate's way back into the pool is made the first time it rides, so a belt in full swing makes nothing;
    // the closure lives in a method of its own, or its captures would be made on every call of this one.
    private void Send(ObjectPoolerSO<Projectile> pool)
    {
        var crate = pool.TakeFromPool();
        if (crate is null)
        {
            return;
        }

        Taken++;
        crate.Transform.Position = Transform.Position;
        if (!putBack.TryGetValue(crate, out var done))
        {
            done = PutBack(pool, crate);
            putBack[crate] = done;
        }

        crate.Transform.MoveTo(Transform.Position + beltEnd, RunSeconds).SetEase(Ease.Linear).SetRecyclable().OnComplete(done);
    }

    private static Action PutBack(ObjectPoolerSO<Projectile> pool, Projectile crate) => () => pool.PutBackToPool(crate);
}
