using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Kit.Stack;

/// <summary>One effect of a <see cref="Collectable"/> on the population that takes it.</summary>
public abstract class CollectableEffectBase : Component
{
    public abstract void ApplyEffect(PopulationManagerBase populationManager);
}
