using Vantry.Kit.Battle;

namespace Vantry.Kit.Population;

/// <summary>A component on a crowd's root that is tied to the crowd's manager when the crowd starts (see <see cref="Player"/>).</summary>
public interface IInitializable
{
    void Initialize(PopulationManagerBase populationManagerBase);
}
