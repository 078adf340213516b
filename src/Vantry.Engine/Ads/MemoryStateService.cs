namespace Vantry.Platform.Ads;

/// <summary>
/// The device's memory state, read from the runtime's last collection: the memory load against the load at
/// which the runtime itself counts memory as high. Tests pin it with <see cref="Override"/>.
/// </summary>
public sealed class MemoryStateService
{
    /// <summary>Share of the high-load threshold from which the state is <see cref="MemoryState.ApproachingLimit"/>.</summary>
    public const double ApproachingShare = 0.85;

    private int measuredAtCollection = -1;
    private MemoryState measured;

    /// <summary>The state <see cref="Refresh"/> returned last.</summary>
    public MemoryState State { get; private set; }

    /// <summary>When set, <see cref="Refresh"/> reports this instead of measuring.</summary>
    public MemoryState? Override { get; set; }

    /// <summary>Measures again and returns the state; a change is written to the log.</summary>
    public MemoryState Refresh()
    {
        var now = Override ?? Measure();
        if (now != State)
        {
            GameLog.Debug($"Memory state: {now}");
        }

        State = now;
        return now;
    }

    /// <summary>The state for a memory load and the high-load threshold, both in bytes.</summary>
    public static MemoryState Classify(long loadBytes, long highLoadThresholdBytes)
    {
        if (highLoadThresholdBytes <= 0)
        {
            return MemoryState.OK;
        }

        if (loadBytes >= highLoadThresholdBytes)
        {
            return MemoryState.Critical;
        }

        return loadBytes >= highLoadThresholdBytes * ApproachingShare ? MemoryState.ApproachingLimit : MemoryState.OK;
    }

    // The runtime's figures change only with a collection, and reading them makes an object: they are read again
    // only once a collection has run since the last reading.
    private MemoryState Measure()
    {
        var collections = GC.CollectionCount(0);
        if (collections != measuredAtCollection)
        {
            var info = GC.GetGCMemoryInfo();
            measured = Classify(info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes);
            measuredAtCollection = collections;
        }

        return measured;
    }
}
