using System.Numerics;
using Vantry.Platform;

namespace Vantry.Stages.Tour;

/// <summary>
/// What the bot does in a sandbox stage: where its finger is at each moment of the tour, how long the tour lasts,
/// and the figures of the stage to report when it ends. The stage's own builder fills it in.
/// </summary>
public sealed class StageTour : Component
{
    /// <summary>The stage's name in the report.</summary>
    public string Stage = string.Empty;

    /// <summary>Real seconds the tour lasts from the scene's load.</summary>
    public float Seconds = 20f;

    /// <summary>The finger at a real time since the scene loaded: where, and whether it is down.</summary>
    public Func<double, (Vector2 Position, bool Down)>? Finger;

    /// <summary>The stage's figures at the end of the tour, in report order.</summary>
    public Func<IReadOnlyList<KeyValuePair<string, object>>>? Report;
}
