namespace Vantry.Kit;

/// <summary>A modifier on a crowd's root that its <see cref="Player"/> ticks once a frame while the crowd is not in a battle.</summary>
public interface ITickable
{
    void Tick();
}
