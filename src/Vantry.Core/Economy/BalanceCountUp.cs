using Vantry.Platform;

namespace Vantry.Core.Economy;

/// <summary>
/// A saved balance and the label that shows it. What a payout owes goes into the store at once, before any
/// animation; the count-up afterwards only moves the label, so closing or killing the game at any moment of it
/// loses nothing. One instance serves one payout scene: it remembers what it has already paid.
/// </summary>
public sealed class BalanceCountUp
{
    private readonly string key;
    private readonly int defaultValue;
    private readonly Action<int> show;

    public BalanceCountUp(string key, int defaultValue, Action<int> show)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        this.show = show;
    }

    /// <summary>The value the label shows now.</summary>
    public int Shown { get; private set; }

    /// <summary>What this payout has put into the store so far.</summary>
    public int Paid { get; private set; }

    /// <summary>The saved balance.</summary>
    public int Stored => ProgressStore.GetInt(key, defaultValue);

    /// <summary>Shows the saved balance at once.</summary>
    public void ShowStored() => Show(Stored);

    /// <summary>
    /// Brings what this payout has paid up to <paramref name="owed"/> in one write; asking again for the same amount
    /// pays nothing more, and a smaller amount takes the difference back. The label is left for the count-up.
    /// </summary>
    public void PayTo(int owed)
    {
        if (owed == Paid)
        {
            return;
        }

        ProgressStore.SetInt(key, Stored + owed - Paid);
        Paid = owed;
    }

    /// <summary>Moves the label from what it shows to the saved balance over <paramref name="seconds"/> of game time.</summary>
    public IEnumerator<Wait> CountUp(GameTime time, float seconds = 1f)
    {
        var from = Shown;
        var to = Stored;
        for (var t = 0f; t < seconds; t += time.DeltaTime)
        {
            Show((int)(from + ((to - from) * (t / seconds))));
            yield return Wait.NextFrame;
        }

        Show(to);
    }

    private void Show(int value)
    {
        Shown = value;
        show(value);
    }
}
