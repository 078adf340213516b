namespace Vantry.Platform;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>What happened, for whoever reads the log.</summary>
    Debug,

    /// <summary>Something unexpected that play goes on past.</summary>
    Warning,

    /// <summary>Something failed: a swallowed exception or a state the game should never reach.</summary>
    Error,
}
