using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;

namespace Vantry.Core.Runner;

/// <summary>Moves the leader across the band by finger or keys, and picks the camera by how near the edge it runs.</summary>
internal sealed class PlayerSteering(PlayerManager leader)
{
    public void Steer()
    {
        var input = leader.Engine.Input;
        if (input.PointerPressed && leader.gameState)
        {
            GrabTouch(input.PointerPosition);
        }

        if (input.PointerReleased)
        {
            leader.moveByTouch = false;
        }

        var keys = leader.gameState ? PlayerControls.Steering(input) : 0f;
        if (!leader.moveByTouch && keys == 0f)
        {
            return;
        }

        var count = leader.MinionsCount();
        var limit = count > PlayerManager.CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth;
        var transform = leader.Transform;
        var position = transform.Position;
        var dt = leader.Time.DeltaTime;
        if (keys != 0f)
        {
            // Keys move the leader at a steady pace; a finger held at the same time keeps its grip from here.
            var step = keys * 2f * TrackRules.BandHalfWidth / PlayerManager.KeySteerSeconds * dt;
            var moved = Math.Clamp(position.X + step, -limit, limit);
            leader.playerStartPos.X += moved - position.X;
            position.X = moved;
        }
        else
        {
            // Where the press put the leader plus the finger's sideways travel on the screen since the press; the
            // cameras that follow the leader never feed back into it, so a finger held still holds the mob.
            var targetX = Math.Clamp(leader.playerStartPos.X + ((input.PointerPosition.X - leader.mouseStartPos.X) * PlayerManager.SteeringGain), -limit, limit);
            position.X = MathUtil.Lerp(position.X, targetX, MathUtil.Clamp01(leader.playerSpeed * dt));
        }

        transform.Position = position;
        SetFollowCam(count > PlayerManager.CrowdedAbove);
    }

    /// <summary>The touch now down steers from here on.</summary>
    public void GrabTouch(Vector2 pointer)
    {
        leader.moveByTouch = true;
        leader.mouseStartPos = new Vector3(pointer, 0f);
        leader.playerStartPos = leader.Transform.Position;
    }

    public void SetFollowCam(bool exceeded)
    {
        var x = leader.Transform.Position.X;
        var nearEdge = exceeded ? x <= -0.35f || x >= 0.35f : x <= -0.6f || x >= 0.6f;
        leader.onBoundCam = nearEdge;
        var rig = leader.camera?.GetComponent<CameraRig>();
        if (rig is not null)
        {
            rig.DefaultBlendTime = nearEdge ? 10f : 2f;
        }

        if (leader.followCam is not null)
        {
            leader.followCam.Priority = nearEdge ? 9 : 10;
        }

        if (leader.boundCam is not null)
        {
            leader.boundCam.Priority = nearEdge ? 10 : 9;
        }
    }
}
