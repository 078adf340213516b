using System.Globalization;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Ads;

/// <summary>Developer test: requests the rectangle banner at the position typed into its two fields.</summary>
public sealed class Dummy : Component
{
    public UiText? xInput;
    public UiText? yInput;

    public void RequestRectBanner()
    {
        if (!int.TryParse(xInput?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(yInput?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var y))
        {
            GameLog.Debug("Dummy needs whole numbers for x and y.");
            return;
        }

        AdmobManager.Instance?.RequestRectBanner(x, y);
    }
}
