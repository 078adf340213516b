using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Locomotion;

/// <summary>
/// Keeps a runner's whole crowd inside ±<see cref="_xLimit"/>: the wider the crowd, the narrower the band its runner
/// may use. The crowd's box is measured 0.3 seconds after the last of a burst of population changes.
/// </summary>
public sealed class CrowdMovementConstrainer : MovementConstrainerBase
{
    private const float RecalculateDelay = 0.3f;

    public float _xLimit = 4f;

    public CrowdManager? _crowdManager;

    public MovableBounds _movableBounds;

    private Tween _delayedCall;
    private Action<int>? changed;
    private Action? calculate;

    /// <summary>How many times the box has been measured.</summary>
    public int Recalculations { get; private set; }

    public override void Initialize(SceneObject runner)
    {
        Disable();
        _crowdManager = runner.GetComponent<CrowdManager>() ?? runner.GetComponentInChildren<CrowdManager>();
        if (_crowdManager is null)
        {
            GameLog.Debug($"CrowdMovementConstrainer: the runner '{runner.Name}' has no crowd manager; its band is the plain one.");
            return;
        }

        _crowdManager.PopulationChanged += changed ??= OnPopulationChanged;
    }

    /// <summary>The smallest box that holds the crowd manager and every shown member.</summary>
    public void CalculateBoundaries()
    {
        var crowd = _crowdManager;
        if (crowd is null)
        {
            return;
        }

        var min = crowd.Transform.Position;
        var max = min;
        foreach (var member in crowd.ShownPopulatedEntities)
        {
            var p = member.Transform.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        _movableBounds = new MovableBounds((min + max) * 0.5f, (max - min) * 0.5f);
        Recalculations++;
    }

    public override Vector3 GetConstrainedMotion(Vector3 motionVector, Vector3 position) =>
        HoldInside(motionVector, position, _xLimit - _movableBounds.Extents.X);

    /// <summary>Stops listening to the crowd.</summary>
    public void Disable()
    {
        if (_crowdManager is not null)
        {
            _crowdManager.PopulationChanged -= changed;
        }
    }

    public override void OnDestroying()
    {
        _delayedCall.Kill();
        Disable();
    }

    private void OnPopulationChanged(int count)
    {
        var crowd = _crowdManager;
        if (crowd is null)
        {
            return;
        }

        _delayedCall.Kill();
        _delayedCall = crowd.Engine.Tweens.DelayedCall(RecalculateDelay, calculate ??= CalculateBoundaries).SetRecyclable();
    }
}
