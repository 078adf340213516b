using Vantry.Platform;

namespace Vantry.Core.Runner;

public sealed partial class PlayerManager
{
    /// <summary>The staircase finish: the mob stacks itself into a tower.</summary>
    public void GoForStairCaseEnding(Finishing trigger) => Finish.GoForStairCaseEnding(trigger);

    /// <summary>The boss finish: the mob stops and the needle gauge swings until the player taps.</summary>
    public void GoForBossCaseEnding(Finishing trigger) => Finish.GoForBossCaseEnding(trigger);

    /// <summary>The needle stopped on <paramref name="reading"/>: that many members join and the mob rolls on to the boss.</summary>
    public void GetTheReadingsFromNeedle(int reading) => Finish.GetTheReadingsFromNeedle(reading);

    /// <summary>Shows a step's camera view the first time a member reaches it.</summary>
    public void SetFinishCamView(StairStep stairStep) => Finish.SetFinishCamView(stairStep);

    /// <summary>A figure reached a step; a new step restarts the check that fixes the payout.</summary>
    public void OnStairStep(StairStep block, bool last) => Finish.OnStairStep(block, last);

    /// <summary>After a delay on the same step the payout is fixed at that step's power times the income.</summary>
    public IEnumerator<Wait> CheckStep(StairStep s, float delay) => Finish.CheckStep(s, delay);

    /// <summary>The treasure finish: the members drop out, the police figure walks on to the chest.</summary>
    public IEnumerator<Wait> DiamondTreasure() => Finish.DiamondTreasure();
}
