using Vantry.Kit.Battle;

namespace Vantry.Kit.Population;

/// <summary>A modifier on a crowd's root that its <see cref="Player"/> ticks once a frame while the crowd is not in a battle.</summary>
public interface ITickable
{
    void Tick();
}
