/*
 * Hands a pickup's levels or experience to the TransformationModifier found on the population
 * manager's own object.
 */
using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Kit.Stack;

/// <summary>Raises the taker's transformation: by levels directly, or by experience against its thresholds.</summary>
public sealed class TransformationEffect : CollectableEffectBase
{
    public bool _useDirectTransformation;

    public int _levelAddAmount;

    public int _experienceToAdd;

    public override void ApplyEffect(PopulationManagerBase populationManager)
    {
        var modifier = populationManager.GetComponent<TransformationModifier>();
        // Without a modifier this effect only logs and returns, so the pickup's remaining effects
        // still run and it is still used up.
        if (modifier is null)
        {
            GameLog.Debug($"'{populationManager.Name}' took a transformation pickup but has no TransformationModifier.");
            return;
        }

        // Only one of the two amounts is read, depending on this flag.
        if (_useDirectTransformation)
        {
            modifier.AdjustEffectReceiverLevels(_levelAddAmount);
        }
        else
        {
            modifier.TransformIndirectly(_experienceToAdd);
        }
    }
}
