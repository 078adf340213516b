using Vantry.Platform;

namespace Vantry.Core.Runner;

public sealed partial class PlayerManager
{
    /// <summary>What took members last; the fail card names it.</summary>
    public LossCause LastLoss => Fights.LastLoss;

    /// <summary>Notes what just took a member.</summary>
    public void NoteLoss(LossCause cause) => Fights.LastLoss = cause;

    /// <summary>The fail card's words for the run as it stands: how far it got and what ended it.</summary>
    public FailReport FailLine() => Fights.FailLine();

    /// <summary>Hides every arrow the mob has fired and forgets them.</summary>
    public void ClearArrows() => Fights.ClearArrows();

    /// <summary>Starts the mob's volleys: half the members fire forward every 0.5 s.</summary>
    public void ShootArrow() => Fights.ShootArrow();

    /// <summary>The boss fight: every figure walks at the boss until one side is done.</summary>
    public IEnumerator<Wait> GoToKillBoss(EnemyScript enemy) => Fights.GoToKillBoss(enemy);
}
