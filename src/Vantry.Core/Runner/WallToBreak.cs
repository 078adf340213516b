using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Device;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>A wall the mob's arrows break: <see cref="power"/> hits still needed.</summary>
public sealed class WallToBreak : Component
{
    public int power = 10;

    public WorldText? powerText;

    public Collider? wallCollider;

    /// <summary>Bricks flying apart, beside the wall so they outlive it: shown when the wall falls.</summary>
    public SceneObject? breakEffect;

    /// <summary>The view that keeps the wall on screen while the mob shoots at it.</summary>
    public VirtualCamera? viewCam;

    /// <summary>Seconds and strength of the camera's shake when the wall falls.</summary>
    public float shakeSeconds = 0.25f;

    public float shakeStrength = 0.05f;

    /// <summary>The mob starts shooting at the wall: its view, following the mob, takes over until the wall falls.</summary>
    public void FrameInView(Transform mob)
    {
        if (power > 0 && viewCam is not null)
        {
            viewCam.SetTargets(mob, mob);
            viewCam.SceneObject.SetActive(true);
        }
    }

    public void Hit()
    {
        power -= 1;
        ShowPower();
        if (power > 0)
        {
            return;
        }

        if (wallCollider is not null)
        {
            wallCollider.Enabled = false;
        }

        SceneObject.SetActive(false);
        GameLog.Debug("Break Wall Here");
        AudioController.instance?.Play(SoundNames.WallBreak);
        breakEffect?.SetActive(true);
        DeviceServices.Vibration(Engine).Shake(shakeSeconds, shakeStrength);
        viewCam?.SceneObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        wallCollider = GetComponent<Collider>();
        ShowPower();
    }

    private void ShowPower()
    {
        if (powerText is not null)
        {
            powerText.Text = NumberText.Of(power);
        }
    }
}
