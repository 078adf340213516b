using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Kit.Battle;

/// <summary>
/// The root of the ally crowd: builds its manager's pool when created, ties the root's <see cref="IInitializable"/>
/// components to it, ticks its <see cref="ITickable"/> ones every frame, and is switched off while its crowd is in a battle.
/// </summary>
public sealed class Player : Component, IInteractor
{
    public PopulationManagerBase? _populationManagerBase;

    public CrowdManager? crowdManager;

    private ITickable[] _tickables = [];

    /// <summary>The root's <see cref="ITickable"/> components, collected when it was created.</summary>
    public IReadOnlyList<ITickable> Tickables => _tickables;

    public void AddPopulation(int initial) => _populationManagerBase?.AddPopulation(initial);

    public void OnInteractionBegin() => Enabled = false;

    public void OnInteractionEnded() => Enabled = true;

    /// <summary>
    /// Empties the crowd after an attempt: members still shown go back to the pool at once, every hidden member takes
    /// the root as its target, and every collider is solid again.
    /// </summary>
    public void ResetPlayer()
    {
        var crowd = crowdManager ??= GetComponent<CrowdManager>();
        if (crowd is null)
        {
            return;
        }

        // Still-shown members are returned rather than dropped, so the pool stays whole.
        foreach (var member in crowd.ShownPopulatedEntities)
        {
            if (!crowd.HiddenPopulatedEntities.Contains(member))
            {
                crowd.HiddenPopulatedEntities.Add(member);
                member.SetCollider(false);
                member.DisableObject();
            }
        }

        crowd.ShownPopulatedEntities.Clear();
        crowd.SetDestinationToHiddenPawns(SceneObject);
        crowd.SetOffTriggerToPawns();
    }

    protected override void OnCreated() => EssentialsInitialisation();

    protected override void OnFirstFrame() => crowdManager = GetComponent<CrowdManager>();

    // The crowd's owner drives its tickable modifiers, so a crowd in a battle (owner switched off) stops shooting.
    protected override void OnFrame()
    {
        var tickables = _tickables;
        for (var i = 0; i < tickables.Length; i++)
        {
            tickables[i].Tick();
        }
    }

    private void EssentialsInitialisation()
    {
        _populationManagerBase ??= GetComponent<PopulationManagerBase>();
        if (_populationManagerBase is null)
        {
            GameLog.Debug($"Player on '{Name}' has no population manager.");
            return;
        }

        _populationManagerBase.Initialize();
        var tickables = new List<ITickable>();
        foreach (var component in SceneObject.Components)
        {
            if (component is IInitializable initializable)
            {
                initializable.Initialize(_populationManagerBase);
            }

            if (component is ITickable tickable)
            {
                tickables.Add(tickable);
            }
        }

        _tickables = [.. tickables];
    }
}
