using Vantry.Platform;
using Vantry.Platform.Device;

namespace Vantry.Core.Shell;

/// <summary>
/// The persistent connectivity watchdog: checks the internet every 10 seconds of real time, and when it is gone
/// freezes the game and shows the blocking panel until a retry finds it again. It reports the state at start,
/// each loss and each recovery by retry.
/// </summary>
public sealed class CheckInternet : Component
{
    /// <summary>The panel telling the player there is no connection; its retry button calls <see cref="Retry"/>.</summary>
    public SceneObject? panelToShow;

    /// <summary>The last known state; connected until the first report.</summary>
    public InternetConnection currentConnection = InternetConnection.Connected;

    private float _waitTime = 5f;
    private bool _retryClicked;
    private bool _running;

    // The time scale in force when the watchdog froze the game, or null while it has not frozen it.
    private float? scaleBeforeFreeze;

    /// <summary>A wait of real seconds that goes on while the time scale is 0.</summary>
    public static Wait WaitForRealSeconds(float time) => Wait.ForRealSeconds(time);

    /// <summary>
    /// A check after <c>_waitTime</c> real seconds, then, while online, the next one 10 seconds later in the same
    /// sequence; it ends when the internet is gone, and a retry starts it again.
    /// </summary>
    public IEnumerator<Wait> CheckInternetConnection()
    {
        _running = true;
        while (true)
        {
            yield return WaitForRealSeconds(_waitTime);
            if (!IsReachable())
            {
                break;
            }

            panelToShow?.SetActive(false);

            // Only undo our own freeze: forcing 1 on every check would unpause the game's own pauses.
            if (scaleBeforeFreeze is float scale)
            {
                Time.TimeScale = scale;
                scaleBeforeFreeze = null;
            }

            _waitTime = 10f;
            if (currentConnection == InternetConnection.NotConnected)
            {
                currentConnection = InternetConnection.Connected;
                if (_retryClicked)
                {
                    ReportEvent("Internet_Connected_Retry");
                    _retryClicked = false;
                }
            }
        }

        panelToShow?.SetActive(true);
        scaleBeforeFreeze ??= Time.TimeScale;
        Time.TimeScale = 0f;
        _running = false;
        if (currentConnection == InternetConnection.Connected)
        {
            currentConnection = InternetConnection.NotConnected;
            ReportEvent("Internet_Not_Connected_InGame");
        }

        _retryClicked = false;
    }

    /// <summary>The start-up report of the connection state.</summary>
    public void FirstEvent()
    {
        if (IsReachable())
        {
            ReportEvent("Internet_Connected_at_Start");
            currentConnection = InternetConnection.Connected;
        }
        else
        {
            ReportEvent("Internet_NotConnected_at_Start");
            currentConnection = InternetConnection.NotConnected;
        }
    }

    /// <summary>Bound to the panel's retry button: checks again shortly, unless a check is already under way.</summary>
    public void Retry()
    {
        if (_running)
        {
            return;
        }

        _retryClicked = true;
        _waitTime = 0.1f;
        StartSequence(CheckInternetConnection());
    }

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad();

    protected override void OnFirstFrame()
    {
        StartSequence(CheckInternetConnection());

        // Real time rather than a scaled delayed call: the report is "5 s after start" however the game was
        // paused meanwhile, and it runs after the first check of the same frame.
        StartSequence(FirstEventAfter(5f));
    }

    private IEnumerator<Wait> FirstEventAfter(float seconds)
    {
        yield return WaitForRealSeconds(seconds);
        FirstEvent();
    }

    private bool IsReachable() => DeviceServices.Reachability(Engine).IsReachable;

    private static void ReportEvent(string eventName) => EventAnalytics.ReportEvent(eventName);
}
