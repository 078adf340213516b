using Vantry.Core.Runner;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// The boss's health over its head, as the hits it still takes and a bar; every point it loses throws sparks,
/// flashes it white and pops the number.
/// </summary>
public sealed class BossHitEffects : Component
{
    private int health = int.MinValue;

    public EnemyScript? Boss { get; set; }

    public FigureRenderer? Figure { get; set; }

    public ParticleEmitter? Sparks { get; set; }

    /// <summary>The number and bar over the boss's head.</summary>
    public WorldText? Health { get; set; }

    /// <summary>The health the bar is measured against: the boss's at its first frame.</summary>
    public int FullHealth { get; private set; }

    protected override void OnFirstFrame()
    {
        if (Boss is not null)
        {
            FullHealth = Math.Max(1, Boss.bossHealth);
            Show(Boss.bossHealth);
        }
    }

    protected override void OnFrame()
    {
        if (Boss is null)
        {
            return;
        }

        var now = Boss.bossHealth;
        if (health != int.MinValue && now < health)
        {
            Sparks?.Burst(6 * Math.Min(health - now, 4));
            Figure?.Flash(FigurePalette.HitFlash.WithAlpha(0.7f));
        }

        if (now != health)
        {
            Show(now);
        }

        health = now;
    }

    private void Show(int now)
    {
        if (Health is null)
        {
            return;
        }

        var left = Math.Max(0, now);
        Health.Text = NumberText.Of(left);
        Health.BarFill = (float)left / FullHealth;
        // The fallen boss needs no gauge.
        Health.SceneObject.SetActive(left > 0);
    }
}
