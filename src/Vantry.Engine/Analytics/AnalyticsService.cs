namespace Vantry.Platform.Analytics;

/// <summary>
/// The analytics and attribution services the game reports to. A service must be initialised before it
/// accepts events; events sent earlier are dropped, as the real services do.
/// </summary>
public sealed class AnalyticsService
{
    private readonly IClock clock;
    private readonly HashSet<string> initialised = new(StringComparer.Ordinal);
    private readonly AnalyticsFields fields = new();

    internal AnalyticsService(IClock clock) => this.clock = clock;

    /// <summary>Where events go; an in-memory recorder until the head sets a file.</summary>
    public IAnalyticsSink Sink { get; set; } = new MemoryAnalyticsSink();

    /// <summary>
    /// The service's kept field set, emptied, for the next event to fill and pass to <see cref="Record"/>; main
    /// thread only, one event at a time.
    /// </summary>
    public AnalyticsFields NextFields() => fields.Clear();

    public bool IsInitialized(string service) => initialised.Contains(service);

    /// <summary>Starts a service; a second call does nothing.</summary>
    public void Initialize(string service)
    {
        if (initialised.Add(service))
        {
            Sink.Write(new AnalyticsRecord(clock.UtcNow, service, "initialize", new Dictionary<string, object?>()));
        }
    }

    /// <summary>Reports an event; returns false (and drops it) when the service is not initialised.</summary>
    public bool Record(string service, string kind, IReadOnlyDictionary<string, object?> fields)
    {
        if (!initialised.Contains(service))
        {
            return false;
        }

        Sink.Write(new AnalyticsRecord(clock.UtcNow, service, kind, fields));
        return true;
    }
}
