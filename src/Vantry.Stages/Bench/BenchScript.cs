using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Stages.Bench;

/// <summary>Changes the bench crowd every 1.5 seconds through a fixed cycle of adds, multiplies and losses, feeding it experience as it goes.</summary>
public sealed class BenchScript : Component
{
    private const float Interval = 1.5f;

    public PopulationManagerBase? crowd;

    public TransformationModifier? transformation;

    private float timer;
    private int step;

    /// <summary>How many changes have been made.</summary>
    public int Steps => step;

    protected override void OnFrame()
    {
        // The members gather round the crowd's root; their agents keep them apart.
        if (crowd is CrowdManager walking && walking.ShownPopulatedEntities.Count > 0)
        {
            walking.SetDestinationsToPawns(walking.SceneObject);
        }

        timer += Time.DeltaTime;
        if (timer < Interval || crowd is null)
        {
            return;
        }

        timer -= Interval;
        switch (step % 6)
        {
            case 0: crowd.AddPopulation(14); break;
            case 1: crowd.MultiplyPopulation(2f); break;
            case 2: crowd.AddPopulation(-25); break;
            case 3: crowd.AddPopulation(9); break;
            case 4: crowd.MultiplyPopulation(0.5f); break;
            default: crowd.AddPopulation(6); break;
        }

        // Experience climbs through the forms and, once at the top, starts over.
        if (transformation is not null)
        {
            if (transformation.CurrentExperience >= 45)
            {
                transformation.TransformIndirectly(-transformation.CurrentExperience);
            }
            else
            {
                transformation.TransformIndirectly(9);
            }
        }

        step++;
    }
}
