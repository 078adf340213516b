namespace Vantry.Platform.Animation;

/// <summary>One test of a transition: a parameter, how it is tested and the number it is compared with.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal int Id { get; } = Animator.StringToHash(Parameter);
}
