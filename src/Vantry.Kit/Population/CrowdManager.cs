using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Population;

/// <summary>
/// A walking crowd: each member walks with its own agent to the destination the crowd last handed out, a new
/// member appears beside the manager, and every change starts an organise pass. The formation is not computed
/// here: members keep their destinations and their agents keep them apart.
/// </summary>
public sealed class CrowdManager : PopulationManagerBase
{
    private const float _organizingDelayDuration = 1f;
    private static readonly Wait StaggerStep = Wait.ForSeconds(0.1f);

    public float _organizeDurationInSeconds = 1f;

    public float _entityMoveSpeed = 2f;

    /// <summary>The crowd's reference point for battles.</summary>
    public Transform? CrowdOrganizingPoint;

    /// <summary>Members are moving on their own: a lost member then schedules no delayed organise.</summary>
    public bool _canMovePopulatedEntities;

    private Tween delayedOrganize;
    private float organizeWait = 1f;

    // The organise pass's wait. A delayed call rather than a timed sequence, so the pass that follows the last kill
    // of a fight allocates nothing; it is stopped as a sequence would be when the crowd's object goes off.
    private Tween organizePass;
    private Action? endOrganizing;
    private Transform? _moveTarget;
    private bool _shouldRotate;
    private float _currentEntityMoveSpeed;
    private TimedSequence? moveSequence;
    private Action? startOrganizing;

    /// <summary>Set by <see cref="MoveRotated"/>, cleared by an organise pass.</summary>
    public bool ShouldRotate => _shouldRotate;

    /// <summary>The crowd's current member speed (the members' agents keep their own).</summary>
    public float CurrentEntityMoveSpeed => _currentEntityMoveSpeed;

    /// <summary>The last target given to <see cref="Move"/>.</summary>
    public Transform? MoveTarget => _moveTarget;

    /// <summary>Whether an organise pass is running.</summary>
    public bool IsOrganizing => organizePass.IsActive;

    /// <summary>Whether a delayed organise is pending.</summary>
    public bool IsOrganizePending => delayedOrganize.IsActive;

    public override void Initialize()
    {
        base.Initialize();
        organizeWait = _organizeDurationInSeconds;
        _currentEntityMoveSpeed = _entityMoveSpeed;
    }

    /// <summary>Organise passes started from now on wait <paramref name="time"/> seconds.</summary>
    public void SetOrganiseDuration(float time) => organizeWait = time;

    /// <summary>Hides a member (also how a member dies) and announces the new count.</summary>
    public override void Depopulate(PopulatedEntity populatedEntity)
    {
        _shownPopulatedEntities.Remove(populatedEntity);
        if (!_hiddenPopulatedEntities.Contains(populatedEntity))
        {
            _hiddenPopulatedEntities.Add(populatedEntity);
            populatedEntity.Disappear();
        }

        if (!_canMovePopulatedEntities)
        {
            StartDelayedOrganizing();
        }

        // The plain announcement: one organise pass per kill would restart with every death of a fight.
        base.OnPopulationChanged();
    }

    protected override void Populate()
    {
        var hidden = _hiddenPopulatedEntities;
        if (hidden.Count == 0)
        {
            return;
        }

        var member = hidden[^1];
        hidden.RemoveAt(hidden.Count - 1);
        var at = Transform.Position;
        var random = Engine.Random;
        member.Transform.LocalPosition = new System.Numerics.Vector3(random.Range(at.X - 0.1f, at.X + 0.1f), at.Y, random.Range(at.Z - 0.1f, at.Z + 0.1f));
        member.Appear();
        _shownPopulatedEntities.Add(member);
    }

    protected override void Depopulate()
    {
        if (_shownPopulatedEntities.Count == 0)
        {
            return;
        }

        var member = _shownPopulatedEntities[^1];
        (member.PopulationManagerBase ?? this).Depopulate(member);
    }

    protected override void OnPopulationChanged()
    {
        base.OnPopulationChanged();
        StartOrganizing();
    }

    /// <summary>Starts an organise pass now: rotations reset and the standard speed back, then the organise wait.</summary>
    public void StartOrganizing()
    {
        if (_shownPopulatedEntities.Count == 0)
        {
            return;
        }

        KillOrganizingCalls();
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        ResetEntityRotations();
        _currentEntityMoveSpeed = _entityMoveSpeed;
        organizePass = Engine.Tweens.DelayedCall(organizeWait, endOrganizing ??= StopEntitiesMovement).SetRecyclable();
    }

    /// <summary>Schedules an organise pass a second from now.</summary>
    public void StartDelayedOrganizing()
    {
        if (_shownPopulatedEntities.Count >= 2)
        {
            delayedOrganize.Kill();
        }

        delayedOrganize = Engine.Tweens.DelayedCall(_organizingDelayDuration, startOrganizing ??= StartOrganizing).SetRecyclable();
    }

    /// <summary>Stops the running organise pass and cancels the pending delayed one.</summary>
    public void KillOrganizingCalls()
    {
        organizePass.Kill();
        delayedOrganize.Kill();
    }

    /// <summary>Sends every shown member to where <paramref name="target"/> is now.</summary>
    public void Move(Transform target)
    {
        KillOrganizingCalls();
        _moveTarget = target;
        SetDestinationsToPawns(target.SceneObject);
    }

    public void MoveRotated(Transform target, float moveSpeed)
    {
        _shouldRotate = true;
        _currentEntityMoveSpeed = moveSpeed;
        Move(target);
    }

    /// <summary>Every shown member walks to where <paramref name="pos"/> is now; the destinations do not follow it.</summary>
    public void SetDestinationsToPawns(SceneObject pos)
    {
        var shown = _shownPopulatedEntities;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].Move(pos.Transform);
        }
    }

    /// <summary>Every hidden member records <paramref name="pos"/> as its target, without walking.</summary>
    public void SetDestinationToHiddenPawns(SceneObject pos)
    {
        var hidden = _hiddenPopulatedEntities;
        for (var i = 0; i < hidden.Count; i++)
        {
            hidden[i].SetTarget(pos);
        }
    }

    public void SetPathfindingAgent(bool state)
    {
        var shown = _shownPopulatedEntities;
        for (var i = 0; i < shown.Count; i++)
        {
            var member = shown[i];
            member.agent ??= member.GetComponent<Platform.Navigation.NavAgent>();
            if (member.agent is not null)
            {
                member.agent.Enabled = state;
            }
        }
    }

    /// <summary>Shown members pass through others and report contacts.</summary>
    public void SetOnTriggerToPawns()
    {
        var shown = _shownPopulatedEntities;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].SetOnTrigger(true);
        }
    }

    /// <summary>Every member, shown and hidden, is solid again.</summary>
    public void SetOffTriggerToPawns()
    {
        foreach (var member in _shownPopulatedEntities)
        {
            member.SetOnTrigger(false);
        }

        foreach (var member in _hiddenPopulatedEntities)
        {
            member.SetOnTrigger(false);
        }
    }

    public void StopEntitiesMovement() => _canMovePopulatedEntities = false;

    public void ResetEntityRotations()
    {
        _shouldRotate = false;
        var shown = _shownPopulatedEntities;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].ResetVisualRotation();
        }
    }

    /// <summary>(Re)starts sending the shown members one by one, a tenth of a second apart, to the last move target.</summary>
    public void StartMoving()
    {
        StopSequence(moveSequence);
        moveSequence = StartSequence(MoveOneByOne());
    }

    /// <summary>Every hidden member goes under the manager, at the world origin.</summary>
    public void SetParentToHiddenOBJ()
    {
        foreach (var member in _hiddenPopulatedEntities)
        {
            member.Transform.SetParent(Transform);
            member.Transform.Position = System.Numerics.Vector3.Zero;
        }
    }

    public void UnParentHiddenOBJs()
    {
        foreach (var member in _hiddenPopulatedEntities)
        {
            member.Transform.SetParent(null);
        }
    }

    protected override void OnDisabled()
    {
        // Only the object going off ends the pass, as it ends a timed sequence; the component switched off does not.
        if (!SceneObject.ActiveInHierarchy)
        {
            organizePass.Kill();
        }
    }

    // Made with the crowd, so its first death in play makes no delegate.
    protected override void OnCreated()
    {
        startOrganizing ??= StartOrganizing;
        endOrganizing ??= StopEntitiesMovement;
    }

    protected override void OnDestroyed() => KillOrganizingCalls();

    private IEnumerator<Wait> MoveOneByOne()
    {
        if (!_canMovePopulatedEntities)
        {
            yield break;
        }

        var next = 0;
        while (true)
        {
            yield return StaggerStep;
            if (next >= _shownPopulatedEntities.Count || _moveTarget is null)
            {
                yield break;
            }

            _shownPopulatedEntities[next++].Move(_moveTarget);
            if (!_canMovePopulatedEntities)
            {
                yield break;
            }
        }
    }
}
