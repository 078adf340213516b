using Vantry.Platform;
using Vantry.Platform.Navigation;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Population;

/// <summary>Says how a member's figure looks: running while its agent walks, standing otherwise, fighting while its crowd battles.</summary>
public sealed class PopulatedEntityPose : Component
{
    // Below this speed a member counts as standing.
    private const float WalkingSpeed = 0.15f;

    public FigureRenderer? figure;

    public NavAgent? agent;

    public PopulatedEntity? member;

    protected override void OnLateFrame()
    {
        if (figure is null)
        {
            return;
        }

        var walking = agent is not null && agent.velocity.LengthSquared() > WalkingSpeed * WalkingSpeed;
        var fighting = walking && member?.PopulationManagerBase is CrowdManager { ShouldRotate: true };
        var pose = fighting ? FigurePose.Attack : walking ? FigurePose.Run : FigurePose.Idle;
        if (figure.Pose != pose)
        {
            figure.Pose = pose;
        }
    }
}
