namespace Vantry.Platform.Ads;

/// <summary>How close the device is to running out of memory.</summary>
public enum MemoryState
{
    OK,
    ApproachingLimit,
    Critical,
}
