using Vantry.Core.Scenes;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Ui;

namespace Vantry.Core.Autoplay;

/// <summary>
/// The player of a scene that is not built yet: it looks at the card for a moment, then taps the scene's back
/// button to the runner. A full-screen ad in the way is closed first, as soon as it may be.
/// </summary>
public sealed class BackButtonPlayer : IBot
{
    /// <summary>Seconds the player looks at the scene before tapping.</summary>
    public const float LookSeconds = 0.8f;

    private readonly BotFinger finger = new();
    private int sceneLoads = -1;
    private double waitUntil;

    /// <summary>Never: the runner's player decides when the run is over.</summary>
    public bool Finished => false;

    public void BeforeStep(Engine engine)
    {
        var now = engine.Time.RealTime;
        if (engine.SceneLoadCount != sceneLoads)
        {
            sceneLoads = engine.SceneLoadCount;
            finger.Lift();
            waitUntil = now + LookSeconds;
        }

        if (finger.Down)
        {
            // The second half of a tap: the finger comes up where it went down.
            finger.Lift();
            waitUntil = now + LookSeconds;
        }
        else if (now >= waitUntil && Target(engine) is { } button && BotTargets.PointOn(engine, button) is { } point)
        {
            finger.Press(point);
        }

        finger.Apply(engine);
    }

    private static UiButton? Target(Engine engine)
    {
        if (engine.Services.TryGet<AdPlatform>(out var ads) && ads.IsShowingFullScreenAd)
        {
            return ads.Presenter.CanClose ? engine.Find("AdClose")?.GetComponent<UiButton>() : null;
        }

        return engine.Find(PlaceholderSceneBuilder.BackButtonName)?.GetComponent<UiButton>();
    }
}
