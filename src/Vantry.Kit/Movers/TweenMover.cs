using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Movers;

/// <summary>Moves a level object to a point relative to where it starts and back, forever.</summary>
public sealed class TweenMover : Component
{
    public Ease _ease = Ease.InOutQuad;

    public LoopType _loopType = LoopType.Yoyo;

    public Vector3 _relativeTargetPoint = new(-6f, 0f, 0f);

    public float _targetPointArriveDuration = 2f;

    /// <summary>Start after a random delay of up to 2 seconds, so a row of movers does not move in step.</summary>
    public bool _useDelayedStart = true;

    protected override void OnFirstFrame()
    {
        var tween = Transform.LocalMoveTo(Transform.LocalPosition + _relativeTargetPoint, _targetPointArriveDuration)
            .SetEase(_ease)
            .SetLoops(-1, _loopType);
        if (_useDelayedStart)
        {
            tween.SetDelay(Engine.Random.Range(0f, 2f));
        }
    }

    protected override void OnDestroyed() => Transform.KillTweens();
}
