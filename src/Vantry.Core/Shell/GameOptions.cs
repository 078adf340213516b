using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>How the game is started: where saves live, the seed, the first scene, the clock and overrides.</summary>
public sealed class GameOptions
{
    /// <summary>Folder of the progress store, the analytics lines, the settings file and the log.</summary>
    public required string DataDirectory { get; init; }

    public int Seed { get; init; } = Environment.ProcessId;

    /// <summary>Build index to start in; the splash scene unless told otherwise.</summary>
    public int StartScene { get; init; }

    /// <summary>Real clock for the window; a manual one for headless runs and tests.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Headless runs: every wait, timer and ad load on the frames' simulated time, so a run repeats.</summary>
    public bool SimulatedTime { get; init; }

    /// <summary>Replaces both ad fill rates of the settings file (<c>--ad-fill</c>).</summary>
    public double? AdFill { get; init; }

    /// <summary>The development keys (1–6 load scenes, F5 reloads, F9 opens the ad panel) work (<c>--dev</c>, and the sandboxes).</summary>
    public bool DevTools { get; init; }

    /// <summary>Whether the development keys work in this engine: as the options say, and always where no options were given (tests).</summary>
    public static bool DevToolsOn(Engine engine) => !engine.Services.TryGet<GameOptions>(out var options) || options.DevTools;

    /// <summary>Forces the offline path whatever the network says (<c>--offline</c>).</summary>
    public bool Offline { get; init; }

    /// <summary>Scenes a head adds beside the game's own (the development stages), registered at boot.</summary>
    public Action<SceneRegistry>? MoreScenes { get; init; }

    /// <summary>Assemblies whose statics are reset with the game's, for the scenes of <see cref="MoreScenes"/>.</summary>
    public IReadOnlyList<System.Reflection.Assembly> MoreAssemblies { get; init; } = [];
}
