using Vantry.Platform;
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
