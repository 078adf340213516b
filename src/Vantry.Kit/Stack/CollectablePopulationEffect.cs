using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Stack;

/// <summary>
/// The effect of a pickup that can also be flung (a stack's lost members): taking it stops its flight and its
/// timer, then adds members or multiplies the count; a ratio of zero changes nothing.
/// </summary>
public sealed class CollectablePopulationEffect : CollectableEffectBase
{
    private const float JumpHeight = 2f;
    private const float JumpSeconds = 2.5f;
    private const float LifeSeconds = 10f;

    public bool _useMultiply;

    public int _increaseAmount = 1;

    public float _multiplyRatio = 1.5f;

    private Tween _jumpTween;
    private Tween _destroyTween;

    /// <summary>Whether the pickup is still flying from a throw.</summary>
    public bool IsFlying => _jumpTween.IsActive;

    public override void ApplyEffect(PopulationManagerBase populationManager)
    {
        _jumpTween.Kill();
        _destroyTween.Kill();
        if (_useMultiply)
        {
            if (MathF.Abs(_multiplyRatio) > 1e-6f)
            {
                populationManager.MultiplyPopulation(_multiplyRatio);
            }
        }
        else
        {
            populationManager.AddPopulation(_increaseAmount);
        }
    }

    /// <summary>Jumps the pickup by <paramref name="relativePosition"/> over 2.5 seconds; untaken, it goes 10 seconds later.</summary>
    public void Throw(Vector3 relativePosition)
    {
        _jumpTween.Kill();
        _destroyTween.Kill();
        _jumpTween = Engine.Tweens.Jump(Transform, Transform.Position + relativePosition, JumpHeight, 1, JumpSeconds).SetEase(Ease.OutBack);
        var self = SceneObject;
        _destroyTween = Engine.Tweens.DelayedCall(LifeSeconds, () => Engine.Destroy(self));
    }

    protected override void OnDestroyed()
    {
        _jumpTween.Kill();
        _destroyTween.Kill();
    }
}
