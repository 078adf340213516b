using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Kit.Battle;

/// <summary>
/// A fight between an ally crowd and an enemy crowd. Both are sent at each other and re-aimed once a second; members
/// die one for one by touch, and the first crowd to announce 0 decides it: an empty enemy wins the battle, an empty
/// ally loses it. The result goes out once through <see cref="BattleFinished"/>, a win also through the static
/// <see cref="battleWon"/>, and the area switches off until <see cref="ResetBattleAreaTrigger"/>.
/// </summary>
public sealed class BattleArea : Component
{
    private static readonly Wait ReaimInterval = Wait.ForSeconds(1f);

    public float _battlingEntityMoveSpeed = 4f;

    public CrowdManager? _allyCrowdManager;

    public CrowdManager? _enemyCrowdManager;

    public IInteractor[]? _interactors;

    public bool battleStarted;

    public Transform? tempEnemy;

    public Transform? tempPlayer;

    public bool won;

    public bool lost;

    private Action<int>? allyChanged;
    private Action<int>? enemyChanged;

    /// <summary>Declared for listeners; no battle raises it.</summary>
#pragma warning disable CS0067 // Part of the kit's interface, though no battle of this game announces its start.
    public static event CallOnBattleEnd? battleStart;
#pragma warning restore CS0067

    public static event CallOnBattleEnd? battleWon;

    /// <summary>Raised by <see cref="LostWithOutBattling"/>.</summary>
    public static event CallOnBattleEnd? battleLose;

    /// <summary>The result of the battle, once per battle.</summary>
    public event Action<BattleResult>? BattleFinished;

    public void StartBattle(CrowdManager allyCrowdManager, CrowdManager enemyCrowdManager, IInteractor[] interactors)
    {
        _allyCrowdManager = allyCrowdManager;
        _enemyCrowdManager = enemyCrowdManager;
        _interactors = interactors;
        battleStarted = true;
        allyCrowdManager.SetOnTriggerToPawns();
        StartSequence(Fight());
        RegisterEvents();

        // Nobody guards the spot: the ally has nothing to fight and wins at once.
        if (enemyCrowdManager.ShownPopulatedEntities.Count == 0)
        {
            OnBattleWon();
            return;
        }

        MoveCrowds();
    }

    /// <summary>Ends a battle the ally crowd never reached.</summary>
    public void LostWithOutBattling()
    {
        FinishInteractors();
        lost = true;
        BattleFinished?.Invoke(BattleResult.Lost);
        battleLose?.Invoke();
        Engine.Destroy(SceneObject);
    }

    /// <summary>Ready for another battle.</summary>
    public void ResetBattleAreaTrigger()
    {
        won = false;
        lost = false;
        battleStarted = false;
        SceneObject.SetActive(true);
    }

    private void MoveCrowds()
    {
        var ally = _allyCrowdManager!;
        var enemy = _enemyCrowdManager!;
        ally.MoveRotated(enemy.ShownPopulatedEntities[0].Transform, _battlingEntityMoveSpeed);
        enemy.MoveRotated(ally.Transform, _battlingEntityMoveSpeed);
    }

    private void MoveToSpecificOne()
    {
        var ally = _allyCrowdManager!;
        var enemy = _enemyCrowdManager!;
        tempEnemy = enemy.ShownPopulatedEntities[0].Transform;
        tempPlayer = ally.ShownPopulatedEntities[0].Transform;
        ally.MoveRotated(tempEnemy, _battlingEntityMoveSpeed);
        enemy.MoveRotated(tempPlayer, _battlingEntityMoveSpeed);
    }

    private void RegisterEvents()
    {
        _allyCrowdManager!.PopulationChanged += allyChanged ??= AllyCrowdManager_PopulationChanged;
        _enemyCrowdManager!.PopulationChanged += enemyChanged ??= EnemyCrowdManager_PopulationChanged;
    }

    private void UnregisterPopulationChangedEvents()
    {
        if (_allyCrowdManager is not null)
        {
            _allyCrowdManager.PopulationChanged -= allyChanged;
        }

        if (_enemyCrowdManager is not null)
        {
            _enemyCrowdManager.PopulationChanged -= enemyChanged;
        }
    }

    private void AllyCrowdManager_PopulationChanged(int amount)
    {
        if (amount <= 0)
        {
            OnBattleLost();
        }
    }

    private void EnemyCrowdManager_PopulationChanged(int amount)
    {
        if (amount <= 0)
        {
            OnBattleWon();
        }
    }

    private void OnBattleWon()
    {
        UnregisterPopulationChangedEvents();
        FinishInteractors();
        won = true;
        BattleFinished?.Invoke(BattleResult.Won);
        _allyCrowdManager?.StartOrganizing();
        battleWon?.Invoke();
        SceneObject.SetActive(false);
    }

    private void OnBattleLost()
    {
        UnregisterPopulationChangedEvents();
        FinishInteractors();
        lost = true;
        BattleFinished?.Invoke(BattleResult.Lost);
        _enemyCrowdManager?.StartOrganizing();
        SceneObject.SetActive(false);
    }

    private void FinishInteractors()
    {
        if (_interactors is null)
        {
            return;
        }

        foreach (var interactor in _interactors)
        {
            interactor.OnInteractionEnded();
        }
    }

    private IEnumerator<Wait> Fight()
    {
        if (!battleStarted)
        {
            yield break;
        }

        yield return ReaimInterval;
        while (true)
        {
            if (won || lost)
            {
                battleStarted = false;
                yield break;
            }

            var ally = _allyCrowdManager!;
            var enemy = _enemyCrowdManager!;
            if (ally.ShownPopulatedEntities.Count > 0 && enemy.ShownPopulatedEntities.Count > 0)
            {
                MoveToSpecificOne();
            }
            else
            {
                enemy.StartOrganizing();
                ally.StartOrganizing();
            }

            if (!battleStarted)
            {
                yield break;
            }

            yield return ReaimInterval;
        }
    }
}
