using System.Net.NetworkInformation;

namespace Vantry.Platform.Device;

/// <summary>
/// Internet reachability from the operating system's network state: reachable when the system reports a
/// network and at least one interface other than loopback is up. A forced-offline flag (<c>--offline</c>)
/// overrides everything; tests replace the operating system's answer with a probe of their own. The system's answer
/// is read again only when the system reports a network change.
/// </summary>
public sealed class ReachabilityService
{
    private readonly Func<NetworkReachability> probe;
    private bool reportedFailure;

    /// <param name="forcedOffline">Report <see cref="NetworkReachability.NotReachable"/> whatever the network says.</param>
    /// <param name="probe">Replaces the operating system's answer (tests).</param>
    public ReachabilityService(bool forcedOffline = false, Func<NetworkReachability>? probe = null)
    {
        ForcedOffline = forcedOffline;
        this.probe = probe ?? new NetworkStateReader(ReadOperatingSystem, static () => NetworkChanges.Version).Read;
    }

    /// <summary>When set, the internet is never reachable.</summary>
    public bool ForcedOffline { get; set; }

    /// <summary>The reachability now.</summary>
    public NetworkReachability Current => ForcedOffline ? NetworkReachability.NotReachable : probe();

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Maps the interfaces that are up to a reachability; loopback alone does not count.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type == NetworkInterfaceType.Loopback)
            {
                continue;
            }

            if (type is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp))
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }

            result = NetworkReachability.ReachableViaCarrierDataNetwork;
        }

        return result;
    }

    private NetworkReachability ReadOperatingSystem()
    {
        try
        {
            // One walk of the interfaces: asking the system whether a network is available walks them all again
            // on Linux, and each walk reads every interface's files (about 140 KB of garbage a time).
            var interfaces = NetworkInterface.GetAllNetworkInterfaces();
            var available = false;
            for (var i = 0; i < interfaces.Length && !available; i++)
            {
                var type = interfaces[i].NetworkInterfaceType;
                available = interfaces[i].OperationalStatus == OperationalStatus.Up && type is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel);
            }

            return available ? Classify(interfaces.Select(static n => (n.NetworkInterfaceType, n.OperationalStatus))) : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            // A system that will not tell us its network state is no proof of being offline; blocking play on
            // it would lock the player out for good, so it counts as reachable.
            if (!reportedFailure)
            {
                reportedFailure = true;
                GameLog.Debug($"Network state could not be read ({e.Message}); treating the internet as reachable.");
            }

            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}
