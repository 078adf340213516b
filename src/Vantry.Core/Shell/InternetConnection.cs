namespace Vantry.Core.Shell;

/// <summary>The last known internet state of the connectivity watchdog.</summary>
public enum InternetConnection
{
    Connected = 0,
    NotConnected = 1,
}
