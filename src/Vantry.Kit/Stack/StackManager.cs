using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Stack;

/// <summary>
/// A population whose members trail in a line ahead of the manager along its forward direction, each following the
/// one before with smoothing and a limited turn rate. Losing a member drops every member beyond it too; those can be
/// flung away as fresh pickups.
/// </summary>
public sealed class StackManager : PopulationManagerBase
{
    // The smoothing time at zero smoothing speed; higher speeds shorten it toward nothing.
    private const float MaxSmoothingTime = 0.04f;

    public bool _shouldThrowLostCollectable;

    /// <summary>The pickup that is flung; its root carries a <see cref="CollectablePopulationEffect"/>.</summary>
    public Template? _collectableEntityTemplate;

    public float _distanceBetweenCollectables = 1f;

    /// <summary>0 to 1; higher follows more tightly.</summary>
    public float _movementSmoothingSpeed = 0.5f;

    /// <summary>Degrees per second at which a member turns toward the one before it.</summary>
    public float _rotationSpeed = 45f;

    public float _firstPickableRotationDecreaser;

    public bool _shouldPlayParticleOnCollecting;

    public bool _shouldPlayParticleOnLosing;

    public ParticleEmitter? _collectablePickingParticleSystem;

    public ParticleEmitter? _collectableLosingParticleSystem;

    private const int PuffSize = 12;

    private Vector3? _lastRelativeXPosition;
    private Vector3 _currentVelocity;

    /// <summary>How many pickups the line has flung since it started.</summary>
    public int ThrownCount { get; private set; }

    protected override void OnFrame() => MoveAndRotateStackItems();

    /// <summary>Lays the line out for this frame: the first member one spacing ahead, each next one trailing it.</summary>
    public void MoveAndRotateStackItems()
    {
        var shown = _shownPopulatedEntities;
        if (shown.Count == 0)
        {
            return;
        }

        var position = Transform.Position;
        var forward = Transform.Forward;
        var spacing = _distanceBetweenCollectables;
        if (_lastRelativeXPosition.HasValue)
        {
            var first = shown[0].Transform;
            first.Position = position + (forward * spacing);
            var look = position + (forward * (spacing * _firstPickableRotationDecreaser)) - first.Position;
            if (look.LengthSquared() > 1e-8f)
            {
                first.Rotation = MathUtil.LookRotation(look, Transform.Up);
            }
        }

        var dt = Time.DeltaTime;
        var smoothing = MaxSmoothingTime * (1f - Math.Clamp(_movementSmoothingSpeed, 0f, 1f));
        var maxTurn = _rotationSpeed * dt;
        for (var i = 1; i < shown.Count; i++)
        {
            var previous = shown[i - 1].Transform;
            var member = shown[i].Transform;
            var target = previous.Position + (forward * spacing);
            member.Position = MathUtil.SmoothDamp(member.Position, target, ref _currentVelocity, smoothing, dt);
            member.Rotation = MathUtil.RotateTowards(member.Rotation, previous.Rotation, maxTurn);
        }

        _lastRelativeXPosition = position;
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
        _shownPopulatedEntities.Add(member);
        member.Appear();
        member.Transform.Position = Transform.Position;
        if (_shouldPlayParticleOnCollecting)
        {
            _collectablePickingParticleSystem?.Burst(PuffSize);
        }
    }

    protected override void Depopulate()
    {
        var shown = _shownPopulatedEntities;
        if (shown.Count == 0)
        {
            return;
        }

        var member = shown[^1];
        (member.PopulationManagerBase ?? this).Depopulate(member);
        if (_shouldPlayParticleOnLosing)
        {
            _collectableLosingParticleSystem?.Burst(PuffSize);
        }
    }

    /// <summary>Loses this member and every member beyond it in the line; those beyond may be flung as pickups.</summary>
    public override void Depopulate(PopulatedEntity populatedEntity)
    {
        var shown = _shownPopulatedEntities;
        var index = shown.IndexOf(populatedEntity);
        if (index < 0)
        {
            return;
        }

        Hide(index);
        while (index < shown.Count)
        {
            var position = shown[index].Transform.Position;
            Hide(index);
            if (_shouldThrowLostCollectable)
            {
                ThrowCollectable(position);
            }
        }
    }

    /// <summary>Flings a fresh pickup from <paramref name="position"/> to land ahead of the manager, up to 2 units to either side.</summary>
    public void ThrowCollectable(Vector3 position)
    {
        var template = _collectableEntityTemplate;
        if (template is null)
        {
            GameLog.Debug($"StackManager on '{Name}' has no pickup template to fling.");
            return;
        }

        var sideways = Engine.Random.Range(-2f, 2f);
        var pickup = Engine.Instantiate(template, position, Quaternion.Identity);
        var effect = pickup.GetComponent<CollectablePopulationEffect>();
        if (effect is null)
        {
            GameLog.Debug($"The flung pickup '{template.Name}' has no CollectablePopulationEffect.");
            return;
        }

        ThrownCount++;
        effect.Throw((Transform.Right * sideways) + (Transform.Forward * 8f));
    }

    private void Hide(int index)
    {
        var member = _shownPopulatedEntities[index];
        _hiddenPopulatedEntities.Add(member);
        _shownPopulatedEntities.RemoveAt(index);
        member.Disappear();
        RaisePopulatedEntityDisabled(member);
    }
}
