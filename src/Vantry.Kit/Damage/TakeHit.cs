namespace Vantry.Kit.Damage;

/// <summary>A monument took a member.</summary>
public delegate void TakeHit();
