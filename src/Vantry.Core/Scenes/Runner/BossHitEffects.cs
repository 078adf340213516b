using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>Every point of health the boss loses throws sparks and flashes it white.</summary>
public sealed class BossHitEffects : Component
{
    private int health = int.MinValue;

    public EnemyScript? Boss { get; set; }

    public FigureRenderer? Figure { get; set; }

    public ParticleEmitter? Sparks { get; set; }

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
            Figure?.Flash(FigureColors.HitFlash.WithAlpha(0.7f));
        }

        health = now;
    }
}
