namespace Vantry.Platform.Ads;

/// <summary>The user-consent step before ads are requested; on this machine it simply records consent.</summary>
public sealed class ConsentForm
{
    /// <summary>Whether consent has been recorded.</summary>
    public bool ConsentGiven { get; private set; }

    /// <summary>Records consent and calls back at once with the answer.</summary>
    public void Request(Action<bool>? onDone = null)
    {
        if (!ConsentGiven)
        {
            ConsentGiven = true;
            GameLog.Debug("Ad consent recorded.");
        }

        onDone?.Invoke(true);
    }
}
