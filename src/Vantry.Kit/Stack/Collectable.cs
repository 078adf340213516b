using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Stack;

/// <summary>
/// A pickup: the first population manager, or member of one, to touch it receives its effects once; it then hides
/// its visuals and is destroyed five seconds later.
/// </summary>
public sealed class Collectable : Component
{
    public const string NoTriggerMessage = "You need to have at least one collider with isTrigger enabled!";

    private const float DestroyDelay = 5f;

    /// <summary>The effects applied in order; gathered from this object when left empty.</summary>
    public CollectableEffectBase[] _collectableEffects = [];

    public SceneObject? _visuals;

    public bool _particleFeedbackEnabled;

    public ParticleEmitter? _collectingParticleFeedback;

    private Tween destroyCall;

    /// <summary>Taken, or its choice group was decided; it can no longer be collected.</summary>
    public bool IsCollected { get; set; }

    /// <summary>Once, after the effects, with this pickup.</summary>
    public event Action<Collectable>? Collected;

    /// <summary>Applies every effect to <paramref name="populationManager"/>, then hides the pickup and schedules its end.</summary>
    public void ApplyCollectEffects(PopulationManagerBase populationManager)
    {
        foreach (var effect in _collectableEffects)
        {
            effect.ApplyEffect(populationManager);
        }

        if (_particleFeedbackEnabled)
        {
            _collectingParticleFeedback?.Burst(16);
        }

        _visuals?.SetActive(false);
        destroyCall.Kill();
        var self = SceneObject;
        destroyCall = Engine.Tweens.DelayedCall(DestroyDelay, () => Engine.Destroy(self));
    }

    protected override void OnCreated()
    {
        if (_collectableEffects.Length == 0)
        {
            _collectableEffects = [.. SceneObject.Components.OfType<CollectableEffectBase>()];
        }

        if (!SceneObject.Components.OfType<Collider>().Any(static c => c.IsTrigger))
        {
            GameLog.Debug($"Collectable '{Name}': {NoTriggerMessage}");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCollected)
        {
            return;
        }

        var receiver = other.SceneObject.GetComponent<PopulationManagerBase>()
            ?? other.SceneObject.GetComponent<PopulatedEntity>()?.PopulationManagerBase;
        if (receiver is null)
        {
            return;
        }

        ApplyCollectEffects(receiver);
        IsCollected = true;
        Collected?.Invoke(this);
    }

    protected override void OnDestroyed() => destroyCall.Kill();
}
