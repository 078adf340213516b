namespace Vantry.Platform.Device;

/// <summary>
/// The reachability read from the network interfaces, kept while reachable until the system reports a change.
/// Reading the interfaces walks every interface's files (tens of kilobytes of garbage and a file read each time),
/// which the periodic connectivity check would otherwise pay on the main thread while nothing has changed.
/// </summary>
internal sealed class NetworkStateReader(Func<NetworkReachability> look, Func<int?> changes)
{
    private readonly Lock gate = new();
    private int? readAt;
    private NetworkReachability last;

    /// <summary>The reachability now: the last look while no change came since, else a fresh one.</summary>
    public NetworkReachability Read()
    {
        lock (gate)
        {
            // Only a reachable answer is kept: an offline one is looked at again each time, so a retry sees the network
            // come back even on a system that never reports the change.
            var version = changes();
            if (version is not null && version == readAt && last != NetworkReachability.NotReachable)
            {
                return last;
            }

            // The version is taken before the look, so a change during it brings a fresh look next time.
            readAt = null;
            last = look();
            readAt = version;
            return last;
        }
    }
}
