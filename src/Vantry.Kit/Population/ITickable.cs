namespace Vantry.Kit;

/// <summary>Marks a component that the crowd's <see cref="Player"/> collects when it starts.</summary>
#pragma warning disable CA1040 // A marker by design.
public interface ITickable
{
}
#pragma warning restore CA1040
