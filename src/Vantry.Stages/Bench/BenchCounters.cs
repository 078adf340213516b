/*
 * Polls three pools each frame and copies their counts into text labels; KitBenchBuilder fills in
 * the labels first and the pools afterwards.
 */
using Vantry.Kit.Projectiles;
using Vantry.Platform;
using Vantry.Platform.Pooling;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Bench;

/// <summary>Writes the live counts of the bench's three pools into their labels.</summary>
public sealed class BenchCounters : Component
{
    public ProjectilePool? shots;

    public ObjectPoolerSO<Projectile>? queue;

    public ObjectPool? coins;

    public UiText? shotsOut;

    public UiText? shotsWaiting;

    public UiText? queued;

    public UiText? coinsOut;

    public UiText? coinsHidden;

    protected override void OnFrame()
    {
        // A pool that is not set reads as 0, so frames work before or without it.
        Write(shotsOut, shots?.CountActive ?? 0);
        Write(shotsWaiting, shots?.CountInactive ?? 0);
        Write(queued, queue?.PooledObjectQueue.Count ?? 0);
        Write(coinsOut, coins?.SpawnedCount ?? 0);
        Write(coinsHidden, coins?.HiddenCount ?? 0);
    }

    private static void Write(UiText? label, int value)
    {
        // A missing label is skipped, so each counter is optional on its own.
        if (label is not null)
        {
            label.Text = NumberText.Of(value);
        }
    }
}
