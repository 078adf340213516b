namespace Vantry.Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    Center,

    /// <summary>At an (x, y) point in density-independent units from the top left.</summary>
    Custom,
}
