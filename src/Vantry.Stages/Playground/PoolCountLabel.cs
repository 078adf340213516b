using Vantry.Kit.Projectiles;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Playground;

/// <summary>Shows the live counts of the crowd's shot pools: shots in flight and shots waiting.</summary>
public sealed class PoolCountLabel : Component
{
    public ProjectilePool? pool;

    /// <summary>A second pool counted with the first (the top form's heavier shots).</summary>
    public ProjectilePool? heavyPool;

    public UiText? inFlight;

    public UiText? waiting;

    /// <summary>The most shots seen in flight at once.</summary>
    public int PeakInFlight { get; private set; }

    protected override void OnFrame()
    {
        if (pool is null)
        {
            return;
        }

        var active = pool.CountActive + (heavyPool?.CountActive ?? 0);
        PeakInFlight = Math.Max(PeakInFlight, active);
        if (inFlight is not null)
        {
            inFlight.Text = NumberText.Of(active);
        }

        if (waiting is not null)
        {
            waiting.Text = NumberText.Of(pool.CountInactive + (heavyPool?.CountInactive ?? 0));
        }
    }
}
