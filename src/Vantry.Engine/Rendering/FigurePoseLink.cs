using Vantry.Platform.Animation;

namespace Vantry.Platform.Rendering;

/// <summary>
/// Draws what a figure's animation says it is doing: each frame, after the animation has advanced, the
/// <see cref="FigureRenderer"/> takes the pose named by <see cref="Source"/> (an <see cref="Animator"/> or a
/// <see cref="ClipPlayer"/>). While <see cref="Actions"/> shows a jump or a defeat, that pose wins instead.
/// </summary>
public sealed class FigurePoseLink : Component
{
    private string? shown;

    public FigureRenderer? Figure { get; set; }

    public IPoseSource? Source { get; set; }

    /// <summary>A second source whose one-off poses (jump, defeat) take over while it shows them.</summary>
    public IPoseSource? Actions { get; set; }

    /// <summary>The figure pose a pose name stands for; unknown names stand for idle.</summary>
    public static FigurePose PoseOf(string name) => name switch
    {
        PoseNames.Run => FigurePose.Run,
        PoseNames.Jump => FigurePose.Jump,
        PoseNames.Win => FigurePose.Win,
        PoseNames.Attack => FigurePose.Attack,
        PoseNames.Swing => FigurePose.Swing,
        PoseNames.Defeat => FigurePose.Defeat,
        _ => FigurePose.Idle,
    };

    protected override void OnEnabled() => shown = null;

    protected override void OnLateFrame()
    {
        if (Figure is null)
        {
            return;
        }

        var name = Actions?.Pose is PoseNames.Jump or PoseNames.Defeat ? Actions.Pose : Source?.Pose ?? PoseNames.Idle;
        if (ReferenceEquals(name, shown) || name == shown)
        {
            return;
        }

        shown = name;
        Figure.Play(PoseOf(name));
    }
}
