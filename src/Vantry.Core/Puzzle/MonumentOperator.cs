/*
 * Counts a monument's remaining health down by one per hit, whether the hit comes from the attack
 * event it subscribes to on its first frame or from a direct call, and shows what is left on the
 * filler.
 */
using Vantry.Kit.Damage;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Puzzle;

/// <summary>An enemy monument: it loses one point of health for each army member that reaches it.</summary>
public sealed class MonumentOperator : Component
{
    public int health;

    public UiImage? filler;

    /// <summary>
    /// Health left, counted down to 0; health keeps the full amount as the bar's divisor.
    /// </summary>
    public int healthChange;

    private bool subscribed;

    public void CheckHealth() => DecrementInHealth();

    public void DecrementInHealth()
    {
        if (healthChange <= 0)
        {
            return;
        }

        healthChange -= 1;
        if (filler is not null && health > 0)
        {
            // The cast keeps the fraction: 3 left of 4 fills 0.75, where integer division gives 0.
            filler.FillAmount = (float)healthChange / health;
        }
    }

    public void SetHealth(int val)
    {
        health = val;
        healthChange = val;
    }

    public int GetHealth() => healthChange;

    protected override void OnFirstFrame()
    {
        if (!subscribed)
        {
            PopulatedEntityKiller.monumentOnAttack += CheckHealth;
            subscribed = true;
        }
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        PopulatedEntityKiller.monumentOnAttack -= CheckHealth;
        subscribed = false;
    }
}
