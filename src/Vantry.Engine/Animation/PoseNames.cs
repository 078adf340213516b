/*
 * Holds pose names as compile-time constants; Idle is also what Animator and ClipPlayer report
 * when they have no pose.
 */
namespace Vantry.Platform.Animation;

/// <summary>The poses the renderer draws procedurally.</summary>
public static class PoseNames
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Jump = "jump";
    public const string Win = "win";
    public const string Attack = "attack";
    public const string Swing = "swing";
    public const string Defeat = "defeat";
}
