using Vantry.Kit.Population;

namespace Vantry.Kit.Modifiers;

/// <summary>Plays the crowd's legacy clips on every member: idle or run by how fast the crowd moves, and the jump.</summary>
public sealed class AnimationModifier : GenericModifier<AnimationModifiable>
{
    // At or below this motion the crowd stands.
    private const float RunThreshold = 0.2f;

    public string _idleAnimationName = "IdleLegacy";

    public string _runAnimationName = "RunLegacy";

    public string _jumpAnimationName = "JumpLegacy";

    public override void Initialize(PopulationManagerBase populationManagerBase)
    {
        base.Initialize(populationManagerBase);
        foreach (var receiver in EffectReceivers)
        {
            receiver.Initialize();
        }
    }

    /// <summary>Every member, shown or not, runs above a motion of 0.2 and idles otherwise.</summary>
    public void PlayLocomotion(float motion)
    {
        var clip = motion > RunThreshold ? _runAnimationName : _idleAnimationName;
        foreach (var receiver in EffectReceivers)
        {
            receiver.Play(clip);
        }
    }

    /// <summary>Every shown member jumps.</summary>
    public void Jump()
    {
        foreach (var receiver in EffectReceivers)
        {
            if (receiver.SceneObject.ActiveInHierarchy)
            {
                receiver.Play(_jumpAnimationName);
            }
        }
    }
}
