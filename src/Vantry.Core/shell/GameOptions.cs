using Vantry.Core.Platform;

namespace Vantry.Core.Shell;

/// <summary>How the game is started: where saves live, the seed, the first scene and the clock.</summary>
public sealed class GameOptions
{
    /// <summary>Folder of the progress store, the analytics lines and the log.</summary>
    public required string DataDirectory { get; init; }

    public int Seed { get; init; } = Environment.ProcessId;

    /// <summary>Build index to start in; the splash scene unless told otherwise.</summary>
    public int StartScene { get; init; }

    /// <summary>Real clock for the window; a manual one for headless runs and tests.</summary>
    public IClock Clock { get; init; } = new SystemClock();
}
