/*
 * Brings a crowd's shown members to the form level of the given transformation whenever the
 * population count changes. It subscribes while enabled, and members that have nothing to
 * transform are passed over.
 */
using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Stages.Playground;

/// <summary>Members joining the crowd take its current form, so a levelled-up crowd stays one look.</summary>
public sealed class CrowdFormSync : Component
{
    public PopulationManagerBase? crowd;

    public TransformationModifier? transformation;

    private Action<int>? changed;

    protected override void OnEnabled()
    {
        if (crowd is not null)
        {
            // The delegate is kept so OnDisabled can remove this same instance; crowd must be
            // assigned before enabling.
            crowd.PopulationChanged += changed ??= Sync;
        }
    }

    protected override void OnDisabled()
    {
        if (crowd is not null)
        {
            crowd.PopulationChanged -= changed;
        }
    }

    private void Sync(int count)
    {
        if (crowd is null || transformation is null)
        {
            return;
        }

        var level = transformation.CurrentLevel;
        foreach (var member in crowd.ShownPopulatedEntities)
        {
            member.GetComponent<TransformationModifiable>()?.SetLevel(level);
        }
    }
}
