using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Audio;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Population;

/// <summary>
/// One pooled member of a population. Shown, it scales in and can be touched; hidden, its collider goes off at
/// once and its object follows <see cref="_visibilityChangeDuration"/> seconds later. It walks where it is sent
/// with its own <see cref="agent"/>.
/// </summary>
public sealed class PopulatedEntity : Component
{
    // Particles in one show or hide puff.
    private const int PuffSize = 14;

    public Collider? _collider;

    public Transform? _visuals;

    public float _visibilityChangeDuration = 0.5f;

    public bool _disappearParticleEnabled;

    public ParticleEmitter? _disappearParticle;

    public bool _appearParticleEnabled;

    public ParticleEmitter? _appearParticle;

    public AudioSource? deathSound;

    public NavAgent? agent;

    public SceneObject? target;

    private Tween scaleTween;
    private Tween jumpTween;
    private Tween pendingSwitchOff;

    // Made with the member, so that its first death in a battle allocates nothing.
    private readonly Action switchOff;

    public PopulatedEntity() => switchOff = DisableObject;

    public PopulationManagerBase? PopulationManagerBase { get; private set; }

    /// <summary>The member's visual model.</summary>
    public Transform? Visuals => _visuals;

    /// <summary>Whether it is switching off after <see cref="Disappear"/>.</summary>
    public bool IsFading => pendingSwitchOff.IsActive;

    /// <summary>Joins the manager's pool: heads for the manager and switches off until shown.</summary>
    public void Initialize(PopulationManagerBase manager)
    {
        PopulationManagerBase = manager;
        GoForTarget(manager.SceneObject);
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the member: it scales in and can be touched again.</summary>
    public void Appear()
    {
        pendingSwitchOff.Kill();
        scaleTween.Kill();
        scaleTween = TweeningHelper.ShowSmoothly(Transform, _visibilityChangeDuration);
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        if (_appearParticleEnabled)
        {
            _appearParticle?.Burst(PuffSize);
        }
    }

    /// <summary>Hides the member: untouchable at once, switched off after the visibility change.</summary>
    public void Disappear()
    {
        scaleTween.Kill();
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        if (_disappearParticleEnabled)
        {
            _disappearParticle?.Burst(PuffSize);
            deathSound?.Play();
        }

        pendingSwitchOff.Kill();
        pendingSwitchOff = Engine.Tweens.DelayedCall(_visibilityChangeDuration, switchOff).SetRecyclable();
    }

    public void DisableObject() => SceneObject.SetActive(false);

    /// <summary>Asks the owner to hide this member.</summary>
    public void TakeHit() => PopulationManagerBase?.Depopulate(this);

    /// <summary>Walks to where <paramref name="newTarget"/> is now.</summary>
    public void GoForTarget(SceneObject newTarget)
    {
        agent ??= GetComponent<NavAgent>();
        target = newTarget;
        agent?.SetDestination(newTarget.Transform.Position);
    }

    public void Move(Transform newTarget) => GoForTarget(newTarget.SceneObject);

    /// <summary>Records a target without walking to it.</summary>
    public void SetTarget(SceneObject newTarget)
    {
        agent ??= GetComponent<NavAgent>();
        target = newTarget;
    }

    public void StopMovement()
    {
        agent ??= GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.isStopped = true;
        }
    }

    public void SetCollider(bool state)
    {
        if (_collider is not null)
        {
            _collider.Enabled = state;
        }
    }

    public void SetOnTrigger(bool state)
    {
        if (_collider is not null)
        {
            _collider.IsTrigger = state;
        }
    }

    public void ResetVisualRotation()
    {
        if (_visuals is not null)
        {
            _visuals.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>A hop in place; a hop still in the air lands first.</summary>
    public void Jump(float jumpPower, float duration)
    {
        if (jumpTween.IsActive)
        {
            jumpTween.Complete();
        }

        jumpTween = Engine.Tweens.Jump(Transform, Transform.LocalPosition, jumpPower, 1, duration, local: true).SetEase(Ease.Linear);
    }

    protected override void OnDestroyed()
    {
        scaleTween.Kill();
        jumpTween.Kill();
        pendingSwitchOff.Kill();
    }
}
