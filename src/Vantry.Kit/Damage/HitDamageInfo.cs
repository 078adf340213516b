namespace Vantry.Kit.Damage;

/// <summary>One accepted hit: its damage and the hit points left after it (possibly below 0).</summary>
public readonly record struct HitDamageInfo(int HitDamage, int RemainingHitPoint);
