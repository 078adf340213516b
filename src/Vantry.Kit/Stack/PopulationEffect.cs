/*
 * Passes a pickup's configured change on to the population that took it.
 */
using Vantry.Kit.Population;

namespace Vantry.Kit.Stack;

/// <summary>Adds members (a negative amount removes them) or multiplies the count.</summary>
public sealed class PopulationEffect : CollectableEffectBase
{
    public bool _useMultiply;

    public int _increaseAmount;

    public float _multiplyRatio = 2f;

    public override void ApplyEffect(PopulationManagerBase populationManager)
    {
        // The flag picks which field counts: the ratio when set, the amount otherwise; the other
        // is ignored.
        if (_useMultiply)
        {
            populationManager.MultiplyPopulation(_multiplyRatio);
        }
        else
        {
            populationManager.AddPopulation(_increaseAmount);
        }
    }
}
