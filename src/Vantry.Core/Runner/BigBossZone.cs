/*
 * Passes the wake-up call on to the boss, if one is set; GetCollider returns null until the first
 * frame has cached the collider.
 */
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>The trigger that wakes the boss.</summary>
public sealed class BigBossZone : Component
{
    public EnemyScript? boss;

    public Collider? collider;

    public Collider? GetCollider() => collider;

    public void AwakeBossForAttack() => boss?.GoForAttack();

    protected override void OnFirstFrame() => collider = GetComponent<Collider>();
}
