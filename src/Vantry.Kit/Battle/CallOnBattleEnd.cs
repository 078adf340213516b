namespace Vantry.Kit.Battle;

/// <summary>A battle started, was won or was lost.</summary>
public delegate void CallOnBattleEnd();
