namespace Vantry.Platform.Device;

/// <summary>How the device can reach the internet; both reachable values count as connected.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
