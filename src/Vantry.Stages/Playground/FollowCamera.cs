using System.Numerics;
using Vantry.Platform;

namespace Vantry.Stages.Playground;

/// <summary>Keeps the camera behind and above its target, following it along the track and a little sideways.</summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    public Vector3 offset = new(0f, 12.5f, -9.5f);

    public float lookAhead = 5f;

    /// <summary>How much of the target's sideways movement the camera follows.</summary>
    public float sideways = 0.35f;

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var at = target.Position;
        var focus = new Vector3(at.X * sideways, 0f, at.Z);
        Transform.Position = focus + offset;
        Transform.LookAt(focus + new Vector3(0f, 0f, lookAhead));
    }
}
