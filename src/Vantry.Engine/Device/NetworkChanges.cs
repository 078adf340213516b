using System.Net.NetworkInformation;

namespace Vantry.Platform.Device;

/// <summary>
/// Counts the operating system's reports that the network changed (an address or a link came or went), so a reader
/// of the interfaces can tell whether its last look still holds. One watch for the whole process.
/// </summary>
internal static class NetworkChanges
{
    private static int version;
    private static readonly bool Watched = Watch();

    /// <summary>The number of changes reported so far; null when the system reports none, so every look must be taken afresh.</summary>
    public static int? Version => Watched ? Volatile.Read(ref version) : null;

    private static bool Watch()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => Interlocked.Increment(ref version);
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => Interlocked.Increment(ref version);
            return true;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            GameLog.Debug($"The system does not report network changes ({e.Message}); the interfaces are read at every check.");
            return false;
        }
    }
}
