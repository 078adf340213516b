using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Battle;

/// <summary>
/// The spot an enemy crowd guards. A crowd walking in (its root's collider carries a <see cref="CrowdManager"/>)
/// is the ally: its interactors are told the interaction began and a <see cref="BattleArea"/> starts the battle.
/// A won battle switches the spot off.
/// </summary>
public sealed class BattleAreaTrigger : Component
{
    /// <summary>Cloned halfway between the spot and the ally's organising point when no battle area is assigned.</summary>
    public Template? _battleAreaTemplate;

    public CrowdManager? _crowdManager;

    public int _populationCountToAdd;

    public BattleArea? _battleArea;

    private Action<BattleResult>? finished;

    private bool crowdBuilt;

    public void SetEnemyCount(int num) => _populationCountToAdd = num;

    /// <summary>
    /// Builds the enemy pool once, hidden; a scene calls it while it loads so the battle's set-up clones nothing.
    /// </summary>
    public void BuildCrowd()
    {
        if (crowdBuilt || _crowdManager is null)
        {
            return;
        }

        _crowdManager.Initialize();
        crowdBuilt = true;
    }

    /// <summary>First set-up: builds the enemy pool unless it is built, fills it and readies the battle area.</summary>
    public void SetBattleArea()
    {
        if (_crowdManager is null)
        {
            GameLog.Debug($"BattleAreaTrigger on '{Name}' has no enemy crowd to set up.");
            return;
        }

        BuildCrowd();
        SetBattleAreaForSecondAttempt();
    }

    /// <summary>Refills the enemy crowd and readies the battle area again.</summary>
    public void SetBattleAreaForSecondAttempt()
    {
        _crowdManager?.AddPopulation(_populationCountToAdd);
        if (_battleArea is null)
        {
            GameLog.Debug($"BattleAreaTrigger on '{Name}' has no battle area to reset.");
            return;
        }

        _battleArea.ResetBattleAreaTrigger();
    }

    /// <summary>Every enemy member can be touched again, and the shown ones walk back to the spot.</summary>
    public void ResetEnemyBase()
    {
        if (_crowdManager is null)
        {
            return;
        }

        foreach (var member in _crowdManager.HiddenPopulatedEntities)
        {
            member.SetCollider(true);
        }

        foreach (var member in _crowdManager.ShownPopulatedEntities)
        {
            member.SetCollider(true);
        }

        _crowdManager.SetDestinationsToPawns(SceneObject);
    }

    /// <summary>Starts a battle with <paramref name="player"/> from code, even when it shows no member.</summary>
    public void InitiateBattle(CrowdManager player) => Engage(player, requireMembers: false);

    public void OnBattleFinished(BattleResult battleResult)
    {
        if (battleResult != BattleResult.Won)
        {
            return;
        }

        if (_battleArea is not null)
        {
            _battleArea.BattleFinished -= finished;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ally = other.SceneObject.GetComponent<CrowdManager>();
        if (ally is not null)
        {
            Engage(ally, requireMembers: true);
        }
    }

    private void Engage(CrowdManager ally, bool requireMembers)
    {
        var interactors = Interactors(ally.SceneObject);
        foreach (var interactor in interactors)
        {
            interactor.OnInteractionBegin();
        }

        if (_battleArea is null)
        {
            if (_battleAreaTemplate is null)
            {
                GameLog.Debug($"BattleAreaTrigger on '{Name}' has neither a battle area nor a template for one.");
                return;
            }

            var point = ally.CrowdOrganizingPoint ?? ally.Transform;
            var middle = (Transform.Position + point.Position) * 0.5f;
            _battleArea = Engine.Instantiate(_battleAreaTemplate, middle, Quaternion.Identity).GetComponent<BattleArea>();
            if (_battleArea is null)
            {
                GameLog.Debug($"The battle area template '{_battleAreaTemplate.Name}' has no BattleArea on its root.");
                return;
            }
        }

        _battleArea.BattleFinished += finished ??= OnBattleFinished;
        if (_crowdManager is null)
        {
            GameLog.Debug($"BattleAreaTrigger on '{Name}' has no enemy crowd to fight.");
            return;
        }

        if (!requireMembers || ally.ShownPopulatedEntities.Count > 0)
        {
            _battleArea.StartBattle(ally, _crowdManager, interactors);
        }
    }

    private static IInteractor[] Interactors(SceneObject obj)
    {
        var list = new List<IInteractor>();
        foreach (var component in obj.Components)
        {
            if (component is IInteractor interactor && !component.IsDestroyed)
            {
                list.Add(interactor);
            }
        }

        return [.. list];
    }
}
