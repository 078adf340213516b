using System.Numerics;

namespace Vantry.Platform.Cameras;

/// <summary>
/// A candidate view for the <see cref="CameraRig"/>: while live (enabled on an active object) it competes by
/// <see cref="Priority"/>. It sits at <see cref="Follow"/>'s position plus <see cref="FollowOffset"/> (in world axes),
/// or where its own object is when nothing is followed, and faces <see cref="LookAt"/>, or its own rotation when
/// nothing is looked at. The rig moves this object to the computed pose, so other code can read it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vector3 smoothed;
    private bool hasSmoothed;

    /// <summary>The live camera with the highest priority is shown; ties go to the one enabled last.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>Offset from the followed object's position, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds for the position to close most (about 63 %) of the gap to a moving target; 0 is rigid.</summary>
    public float FollowDamping { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Offset from the looked-at object's position, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds of the blend when the rig switches to this camera; negative uses the rig's default.</summary>
    public float BlendInTime { get; set; } = -1f;

    /// <summary>Stamp of the last time it went live, for breaking priority ties.</summary>
    internal long LiveSince { get; private set; }

    /// <summary>Points this camera at a target and makes it follow another (either may be none).</summary>
    public void SetTargets(Transform? follow, Transform? lookAt)
    {
        Follow = follow;
        LookAt = lookAt;
        hasSmoothed = false;
    }

    /// <summary>Works out this frame's pose, moves the object there and returns it.</summary>
    internal CameraPose UpdatePose(float unscaledDeltaTime)
    {
        var position = Transform.Position;
        if (Follow is not null && !Follow.SceneObject.IsDestroyed)
        {
            var goal = Follow.Position + FollowOffset;
            if (FollowDamping > 0f && hasSmoothed)
            {
                smoothed = Vector3.Lerp(smoothed, goal, 1f - MathF.Exp(-unscaledDeltaTime / FollowDamping));
            }
            else
            {
                smoothed = goal;
                hasSmoothed = true;
            }

            position = smoothed;
            Transform.Position = position;
        }

        var rotation = Transform.Rotation;
        if (LookAt is not null && !LookAt.SceneObject.IsDestroyed)
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
                Transform.Rotation = rotation;
            }
        }

        return new CameraPose(position, rotation, FieldOfView);
    }

    protected override void OnEnabled()
    {
        hasSmoothed = false;
        LiveSince = CameraRegistry.Of(Engine).Add(this);
    }

    protected override void OnDisabled() => CameraRegistry.Of(Engine).Remove(this);
}
