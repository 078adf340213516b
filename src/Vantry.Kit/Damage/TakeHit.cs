namespace Vantry.Kit;

/// <summary>A monument took a member.</summary>
public delegate void TakeHit();
