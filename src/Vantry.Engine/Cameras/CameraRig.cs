using System.Numerics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;

namespace Vantry.Platform.Cameras;

/// <summary>
/// Sits on the main camera's object and, after every frame hook, shows the best live <see cref="VirtualCamera"/>
/// (highest priority, the latest enabled among equals). A switch blends position, rotation and field of view from
/// the camera shown before over <see cref="DefaultBlendTime"/> (or the new camera's own blend-in time) with
/// <see cref="DefaultBlendEase"/>. Blends and damping run on real (unscaled) time, so the view still settles while
/// the game is frozen at time scale 0. With no live virtual camera the main camera stays where it is.
/// </summary>
public sealed class CameraRig : Component
{
    private Camera? output;
    private VirtualCamera? from;
    private CameraPose fromSnapshot;

    // An interrupted blend starts from the eye's pose at the switch, carried along by the camera that was being
    // blended to: a frozen start would leave a moving target behind for the whole of a long blend.
    private VirtualCamera? anchor;
    private Vector3 anchorOffset;
    private Quaternion anchorTurn = Quaternion.Identity;
    private CameraPose current;
    private float blendDuration;
    private float blendElapsed;
    private Ease blendEase;
    private bool blending;

    /// <summary>Seconds of a blend between two cameras unless the new one sets its own.</summary>
    public float DefaultBlendTime { get; set; } = 1f;

    public Ease DefaultBlendEase { get; set; } = Ease.InOutSine;

    /// <summary>The camera shown now, or being blended to.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => blending;

    /// <summary>Eased progress of the running blend (1 when none runs).</summary>
    public float BlendProgress => blending ? EaseFunctions.Evaluate(blendEase, blendElapsed / blendDuration) : 1f;

    /// <summary>The pose given to the main camera in the last late frame.</summary>
    public CameraPose Pose => current;

    /// <summary>Raised when another camera becomes the active one (the one before, the new one).</summary>
    public event Action<VirtualCamera?, VirtualCamera>? ActiveCameraChanged;

    protected override void OnCreated()
    {
        output = GetComponent<Camera>();
        current = new CameraPose(Transform.Position, Transform.Rotation, output?.FieldOfView ?? 60f);
    }

    protected override void OnLateFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        var best = CameraRegistry.Of(Engine).Best();
        if (best is null)
        {
            ActiveCamera = null;
            blending = false;
            return;
        }

        if (best != ActiveCamera)
        {
            Switch(best);
        }

        var target = best.UpdatePose(dt);
        if (blending)
        {
            blendElapsed += dt;
            if (blendElapsed >= blendDuration)
            {
                blending = false;
                from = null;
                anchor = null;
            }
        }

        current = blending ? CameraPose.Blend(SourcePose(dt), target, BlendProgress) : target;
        Apply(current);
    }

    private void Switch(VirtualCamera next)
    {
        var previous = ActiveCamera;

        // A switch during a blend starts from what is on screen; otherwise from the previous camera, still tracking.
        fromSnapshot = current;
        var interrupted = blending;
        from = previous is not null && !interrupted && !previous.IsDestroyed ? previous : null;
        anchor = null;
        if (interrupted && previous is not null && !previous.IsDestroyed)
        {
            var seen = previous.UpdatePose(0f);
            anchor = previous;
            anchorOffset = current.Position - seen.Position;
            anchorTurn = Quaternion.Inverse(seen.Rotation) * current.Rotation;
        }

        var duration = next.BlendInTime >= 0f ? next.BlendInTime : DefaultBlendTime;
        blending = previous is not null && duration > 0f;
        blendDuration = duration;
        blendElapsed = 0f;
        blendEase = DefaultBlendEase;
        ActiveCamera = next;
        ActiveCameraChanged?.Invoke(previous, next);
    }

    private CameraPose SourcePose(float dt)
    {
        if (from is null || from.IsDestroyed)
        {
            if (anchor is not null && !anchor.IsDestroyed)
            {
                var carried = anchor.UpdatePose(dt);
                fromSnapshot = new CameraPose(carried.Position + anchorOffset, Quaternion.Normalize(carried.Rotation * anchorTurn), fromSnapshot.FieldOfView);
            }

            return fromSnapshot;
        }

        return fromSnapshot = from.UpdatePose(dt);
    }

    private void Apply(CameraPose pose)
    {
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (output is not null)
        {
            output.FieldOfView = pose.FieldOfView;
        }
    }
}
