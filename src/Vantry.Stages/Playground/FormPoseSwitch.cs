/*
 * Listens for a member's change of form and redirects the pose driver and the member's visuals to
 * the form just shown. The subscription lasts from creation to destruction.
 */
using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Playground;

/// <summary>Hands a member's walk pose to whichever of its forms is on show.</summary>
public sealed class FormPoseSwitch : Component
{
    public TransformationModifiable? forms;

    public PopulatedEntityPose? pose;

    public PopulatedEntity? member;

    private Action<SceneObject>? transformed;

    protected override void OnCreated()
    {
        if (forms is not null)
        {
            // Needs forms assigned before OnCreated runs; a later assignment is never subscribed.
            forms.Transformed += transformed ??= OnTransformed;
        }
    }

    protected override void OnDestroyed()
    {
        if (forms is not null)
        {
            forms.Transformed -= transformed;
        }
    }

    private void OnTransformed(SceneObject form)
    {
        var figure = form.GetComponent<FigureRenderer>();
        // A form without a FigureRenderer leaves the pose on its previous figure.
        if (pose is not null && figure is not null)
        {
            pose.figure = figure;
        }

        if (member is not null)
        {
            member._visuals = form.Transform;
        }
    }
}
