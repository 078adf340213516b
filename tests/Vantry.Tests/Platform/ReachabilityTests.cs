/*
 * Checks how a list of network interfaces becomes one reachability answer, how a forced offline
 * switch overrides it, and when a remembered answer is looked up again. Interfaces, probe and
 * change counter are passed in as tuples and delegates, so the results do not depend on the
 * machine's own network.
 */
using System.Net.NetworkInformation;
using Vantry.Platform.Device;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Loopback does not count even when it is up. In the mixed case mobile data is listed first,
    /// so simply taking the first interface that is up would give the wrong answer.
    /// </summary>
    public static TheoryData<string, (NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Networks => new()
    {
        { "nothing", [], NetworkReachability.NotReachable },
        { "loopback only", [(NetworkInterfaceType.Loopback, OperationalStatus.Up)], NetworkReachability.NotReachable },
        { "cable down", [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.Ethernet, OperationalStatus.Down)], NetworkReachability.NotReachable },
        { "mobile data", [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { "wifi beside mobile data", [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up), (NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { "cable", [(NetworkInterfaceType.Ethernet, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void Interfaces_that_are_up_decide_the_reachability(string network, (NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected)
    {
        // Assert.True is used so that a failure prints the case's name.
        Assert.True(expected == ReachabilityService.Classify(interfaces), network);
    }

    [Fact]
    public void Forced_offline_wins_over_a_connected_network()
    {
        // The probe reports a connection throughout, so the first false can only come from the
        // switch.
        var service = new ReachabilityService(forcedOffline: true, probe: static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        Assert.False(service.IsReachable);

        service.ForcedOffline = false;
        Assert.True(service.IsReachable);
    }

    [Fact]
    public void A_reachable_network_is_read_again_only_after_the_system_reports_a_change()
    {
        var looks = 0;
        var answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        int? version = 0;
        // Both lambdas capture the locals, so assigning answer or version later changes what the
        // reader sees next.
        var reader = new NetworkStateReader(() => { looks++; return answer; }, () => version);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reader.Read());
        answer = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reader.Read());
        // The changed answer went unseen because the version had stayed at 0.
        Assert.Equal(1, looks);

        version = 1;
        Assert.Equal(NetworkReachability.NotReachable, reader.Read());

        // Offline is looked at every time: the network coming back is seen even when no change is reported.
        Assert.Equal(NetworkReachability.NotReachable, reader.Read());
        answer = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, reader.Read());
        // One look at the start, one after the version change, and two while the last answer was
        // offline.
        Assert.Equal(4, looks);

        // A system that reports no changes is read at every check.
        version = null;
        _ = reader.Read();
        _ = reader.Read();
        // Both reads look again, 4 + 2, although the last answer was a reachable network.
        Assert.Equal(6, looks);
    }
}
