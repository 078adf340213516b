/*
 * Tells BattleFinished listeners how a fight ended; BattleAreaTrigger acts only on Won.
 */
namespace Vantry.Kit.Battle;

public enum BattleResult
{
    Won = 0,
    Lost = 1,

    /// <summary>Never reported.</summary>
    Started = 2,
}
