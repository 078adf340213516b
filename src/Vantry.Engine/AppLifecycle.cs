namespace Vantry.Platform;

/// <summary>
/// What happens to the application as a whole: it loses the focus (goes to the background) and comes back to
/// the foreground. The head reports these between frames on the main thread; the game subscribes.
/// </summary>
public sealed class AppLifecycle
{
    /// <summary>True from a loss of focus until the return to the foreground.</summary>
    public bool InBackground { get; private set; }

    /// <summary>Raised when the application loses the focus.</summary>
    public event Action? FocusLost;

    /// <summary>Raised when the application comes back to the foreground after losing the focus.</summary>
    public event Action? ReturnedToForeground;

    /// <summary>Whether the game has asked for the pause card since the head last took the request.</summary>
    public bool PauseRequested { get; private set; }

    /// <summary>The game asks the head to pause the game (the head shows its pause card and stops stepping).</summary>
    public void RequestPause() => PauseRequested = true;

    /// <summary>The head takes the game's pause request: true once per request.</summary>
    public bool TakePauseRequest()
    {
        var asked = PauseRequested;
        PauseRequested = false;
        return asked;
    }

    /// <summary>The head reports that the application lost the focus.</summary>
    public void ReportFocusLost()
    {
        if (InBackground)
        {
            return;
        }

        InBackground = true;
        FocusLost?.Invoke();
    }

    /// <summary>The head reports that the application is in the foreground again; nothing happens unless it had left it.</summary>
    public void ReportReturnedToForeground()
    {
        if (!InBackground)
        {
            return;
        }

        InBackground = false;
        ReturnedToForeground?.Invoke();
    }
}
