using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Movers;

/// <summary>Turns a level object by a relative rotation and loops forever; <see cref="SetupRoller"/> and <see cref="SetupSmasher"/> are the two presets.</summary>
public sealed class TweenRotator : Component
{
    public LoopType _loopType = LoopType.Restart;

    public Ease _ease = Ease.Unset;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 _relativeTargetRotation = new(0f, 180f, 0f);

    public float _targetPointArriveDuration = 1f;

    public bool _useDelayedStart;

    /// <summary>A log that keeps rolling one way: half a turn a loop, each loop adding on.</summary>
    public void SetupRoller()
    {
        _relativeTargetRotation = new Vector3(0f, 180f, 0f);
        _loopType = LoopType.Incremental;
        _ease = Ease.Linear;
    }

    /// <summary>A hammer that swings down a quarter turn and back.</summary>
    public void SetupSmasher()
    {
        _relativeTargetRotation = new Vector3(0f, 0f, 90f);
        _loopType = LoopType.Yoyo;
        _ease = Ease.InCubic;
    }

    protected override void OnFirstFrame()
    {
        // Angles as plain numbers, so a half turn always goes the way it is written.
        var tween = Transform.LocalRotateTo(Transform.LocalEulerAngles + _relativeTargetRotation, _targetPointArriveDuration, RotateMode.Beyond360)
            .SetEase(_ease)
            .SetLoops(-1, _loopType);
        if (_useDelayedStart)
        {
            tween.SetDelay(Engine.Random.Range(0f, 2f));
        }
    }

    protected override void OnDestroyed() => Transform.KillTweens();
}
