using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Kit.Modifiers;

/// <summary>
/// A feature acting on every member of a crowd at once: it sits on the crowd's root and holds, from
/// <see cref="Initialize"/>, the receiver component of each member (shown ones first, then hidden ones).
/// </summary>
public abstract class GenericModifier<T> : Component, IInitializable
    where T : Component
{
    public T[] EffectReceivers = [];

    public virtual void Initialize(PopulationManagerBase populationManagerBase)
    {
        Enabled = true;
        var receivers = new List<T>(populationManagerBase.MaxPopulationCount);
        Gather(populationManagerBase.ShownPopulatedEntities, receivers);
        Gather(populationManagerBase.HiddenPopulatedEntities, receivers);
        EffectReceivers = [.. receivers];
    }

    private void Gather(List<PopulatedEntity> members, List<T> receivers)
    {
        foreach (var member in members)
        {
            var receiver = member.SceneObject.GetComponentInChildren<T>(includeInactive: true);
            if (receiver is null)
            {
                GameLog.Debug($"{GetType().Name} on '{Name}': the member '{member.Name}' has no {typeof(T).Name}.");
                continue;
            }

            receivers.Add(receiver);
        }
    }
}
