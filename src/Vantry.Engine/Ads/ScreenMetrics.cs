namespace Vantry.Platform.Ads;

/// <summary>
/// The simulated phone screen the ad SDKs lay banners out on: the portrait canvas seen as a 360-unit-wide
/// screen, so one density-independent unit is 1.5 canvas pixels.
/// </summary>
public sealed class ScreenMetrics
{
    /// <summary>Screen width in pixels.</summary>
    public float Width { get; set; } = Ui.UiRect.CanvasWidth;

    /// <summary>Safe-area width in pixels; 0 when the device reports none.</summary>
    public float SafeAreaWidth { get; set; } = Ui.UiRect.CanvasWidth;

    /// <summary>Pixels per density-independent unit.</summary>
    public float DeviceScale { get; set; } = 1.5f;

    /// <summary>Dots per inch the screen reports.</summary>
    public float Dpi { get; set; } = 240f;
}
