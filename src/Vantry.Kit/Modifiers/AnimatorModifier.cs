/*
 * Turns crowd-wide calls into parameter ids and hands them to each gathered receiver. Initialize
 * has to come first, since it gathers and readies the receivers and hashes the names; before it
 * the array is empty and both play methods do nothing.
 */
using Vantry.Kit.Population;
using Vantry.Platform.Animation;

namespace Vantry.Kit.Modifiers;

/// <summary>Drives every member's state machine: the move parameter from the crowd's motion and the jump trigger.</summary>
public sealed class AnimatorModifier : GenericModifier<AnimatorModifiable>
{
    public string _moveParameterName = "Move";

    public string _jumpParameterName = "Jump";

    private int _moveHash;
    private int _jumpHash;

    public override void Initialize(PopulationManagerBase populationManagerBase)
    {
        base.Initialize(populationManagerBase);
        // The names are read only here, so a later change takes effect at the next Initialize.
        _moveHash = Animator.StringToHash(_moveParameterName);
        _jumpHash = Animator.StringToHash(_jumpParameterName);
        foreach (var receiver in EffectReceivers)
        {
            receiver.Initialize();
        }
    }

    public void PlayLocomotion(float movement)
    {
        foreach (var receiver in EffectReceivers)
        {
            receiver.SetMove(_moveHash, movement);
        }
    }

    public void PlayJump()
    {
        // Hidden members get the trigger too, as no receiver is checked for being active.
        foreach (var receiver in EffectReceivers)
        {
            receiver.SetTrigger(_jumpHash);
        }
    }
}
