using System.Numerics;

namespace Vantry.Platform.Tweening;

/// <summary>Tweens started from a transform, on its engine's tweening service; each tween's target is the transform.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Service(transform).Move(transform, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Service(transform).LocalMove(transform, end, duration);

    public static Tween MoveX(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 0, end, duration);

    public static Tween MoveY(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 1, end, duration);

    public static Tween MoveZ(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 2, end, duration);

    public static Tween LocalMoveX(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 0, end, duration, local: true);

    public static Tween LocalMoveY(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 1, end, duration, local: true);

    public static Tween LocalMoveZ(this Transform transform, float end, float duration) => Service(transform).MoveAxis(transform, 2, end, duration, local: true);

    /// <summary>Jumps in world space to <paramref name="end"/>: <paramref name="jumpCount"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration) =>
        Service(transform).Jump(transform, end, jumpPower, jumpCount, duration);

    /// <summary>Jumps in local space to <paramref name="end"/>.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration) =>
        Service(transform).Jump(transform, end, jumpPower, jumpCount, duration, local: true);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Service(transform).Scale(transform, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        Service(transform).Scale(transform, new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Service(transform).Rotate(transform, endEulerDegrees, duration, mode);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Service(transform).Rotate(transform, endEulerDegrees, duration, mode, local: true);

    /// <summary>Kills every tween of this transform; with <paramref name="complete"/> each first jumps to its end.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Service(transform).Kill(transform, complete);

    /// <summary>Whether this transform has a live tween.</summary>
    public static bool IsTweening(this Transform transform) => Service(transform).IsTweening(transform);

    private static TweenService Service(Transform transform) => transform.SceneObject.Engine.Tweens;
}
