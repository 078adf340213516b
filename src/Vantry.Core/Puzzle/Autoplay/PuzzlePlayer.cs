using System.Numerics;
using Vantry.Core.Autoplay;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Puzzle.Autoplay;

/// <summary>
/// The attack scene's player: it taps the attack button, reads the nine labels, works out which path leaves the
/// biggest army and drags the finger through it row by row, then takes whichever way on the popups offer.
/// Each attempt is reported through <see cref="AttemptFinished"/>.
/// </summary>
public sealed class PuzzlePlayer : IBot
{
    /// <summary>Seconds the player looks at a screen before tapping.</summary>
    public const float LookSeconds = 0.8f;

    // A drag goes through the gap before each row, then sideways in it, then onto the node, so it never brushes a
    // neighbour of the node it wants.
    private const float GapBeforeRow = 1.3f;

    // Farthest a human drag wavers off its line, canvas pixels.
    private const float MaxDragWaver = 8f;

    private readonly BotFinger finger;
    private readonly HumanHand? hand;
    private readonly List<Vector3> route = [];
    private readonly List<Vector2> routeAim = [];
    private readonly int? maxVisits;
    private int sceneLoads = -1;
    private double waitUntil;
    private int routeStep;
    private int visits;
    private bool reported;
    private int armyAfterNodes;
    private bool tapping;
    private bool leaving;
    private Engine? lastEngine;

    /// <param name="maxVisits">Visits of the attack scene after which <see cref="Finished"/> turns true; none plays on.</param>
    /// <param name="hand">A human's limits to play with; none plays with the bot's own quick and exact finger.</param>
    public PuzzlePlayer(int? maxVisits = null, HumanHand? hand = null)
    {
        this.maxVisits = maxVisits;
        this.hand = hand;
        finger = new BotFinger(hand?.Skill.FingerPixelsPerSecond ?? BotFinger.MaxPixelsPerSecond);
    }

    public event Action<PuzzleAttemptResult>? AttemptFinished;

    // The scene's player is not called once the scene is left, so a visit that ended is counted on the way out.
    public bool Finished => maxVisits is { } max && visits + (leaving && lastEngine is { } e && e.ActiveSceneIndex != Shell.SceneIndex.Puzzle ? 1 : 0) >= max;

    public void BeforeStep(Engine engine)
    {
        lastEngine = engine;
        var now = engine.Time.RealTime;
        if (engine.SceneLoadCount != sceneLoads)
        {
            sceneLoads = engine.SceneLoadCount;

            // A visit counts once the scene is left from a result, so what the popup paid is in the store.
            if (leaving)
            {
                leaving = false;
                visits++;
            }

            finger.Lift();
            route.Clear();
            reported = false;
            waitUntil = now + Look();
        }

        if (tapping)
        {
            // The second half of a tap: the finger comes up where it went down.
            tapping = false;
            finger.Lift();
            waitUntil = now + Look();
            finger.Apply(engine);
            return;
        }

        var controller = DrawDestination.instance;
        if (ShowingAd(engine, out var close))
        {
            if (close is not null)
            {
                Tap(engine, close, now);
            }
        }
        else if (controller?.uiContoller is { } ui && controller.manager is { } manager)
        {
            Play(engine, controller, ui, manager, now);
        }

        finger.Apply(engine);
    }

    // A person takes in the screen, then reacts.
    private float Look() => hand is null ? LookSeconds : (LookSeconds / 2f) + hand.Reaction();

    private void Play(Engine engine, DrawDestination controller, UIController ui, DataManager manager, double now)
    {
        var attempt = manager.firstAttemptCompleted ? 2 : 1;
        if (ui.endScene is { ActiveInHierarchy: true })
        {
            Tap(engine, Button(engine, "BackToRunner"), now, endsVisit: true);
        }
        else if (ui.levelPassPop is { ActiveInHierarchy: true })
        {
            Report(manager.currentLevel, attempt, "pass");
            Tap(engine, Button(engine, "NoThanks"), now, endsVisit: true);
        }
        else if (ui.levelFailPop is { ActiveInHierarchy: true })
        {
            Report(manager.currentLevel, attempt, "fail");
            Tap(engine, Button(engine, "Restart"), now, endsVisit: true);
        }
        else if (ui.secondAttempt is { ActiveInHierarchy: true })
        {
            Report(manager.currentLevel, 1, "fail");
            Tap(engine, Button(engine, "TryAgain"), now);
        }
        else if (ui.attackBtn is { IsActiveAndEnabled: true } attack)
        {
            Tap(engine, attack, now);
        }
        else if (!controller.endNodeselection && !controller.AttemptOver)
        {
            reported = false;
            Draw(engine, controller, now);
        }
        else if (!controller.AttemptOver && controller.allEnemies?._battleArea is not { battleStarted: true })
        {
            armyAfterNodes = controller.playerNode?.NoOfPawns() ?? 0;
        }
    }

    private void Draw(Engine engine, DrawDestination controller, double now)
    {
        var camera = Camera.Main(engine);
        if (camera is null || controller.playerNode is null || now < waitUntil)
        {
            return;
        }

        if (route.Count == 0)
        {
            var grid = BoardReading.Read(controller.rowWithNodes);
            var pool = controller.playerNode.crowd?.MaxPopulationCount ?? int.MaxValue;
            if (grid is null)
            {
                return;
            }

            var army = controller.playerNode.NoOfPawns();
            var path = hand is null ? PuzzleArithmetic.BestPath(army, grid, pool) : HumanPathChoice.Choose(hand, army, grid, pool);
            var start = controller.playerNode.Transform.Position;
            route.Add(start);
            var x = start.X;
            for (var row = 0; row < 3; row++)
            {
                var node = controller.rowWithNodes[row].nodes[path[row]].Transform.Position;
                route.Add(new Vector3(x, node.Y, node.Z - GapBeforeRow));
                route.Add(new Vector3(node.X, node.Y, node.Z - GapBeforeRow));
                route.Add(node);
                x = node.X;
            }

            routeStep = 0;
            routeAim.Clear();
            for (var i = 0; i < route.Count; i++)
            {
                // A drag through the board wavers a little from side to side, never so far that it brushes the
                // neighbouring node; along the board it keeps to the gaps, which are only a few pixels deep far off.
                routeAim.Add(hand is null ? Vector2.Zero : new Vector2(Math.Clamp(hand.AimError(), -MaxDragWaver, MaxDragWaver), 0f));
            }
        }

        var aimed = Math.Min(routeStep, route.Count - 1);
        if (!camera.WorldToScreenPoint(route[aimed], out var target))
        {
            return;
        }

        target += routeAim[aimed];

        if (!finger.Down)
        {
            if (routeStep >= route.Count)
            {
                return;
            }

            finger.Press(target);
            routeStep = 1;
            return;
        }

        if (routeStep >= route.Count)
        {
            finger.Lift();
            route.Clear();
            waitUntil = now + Look();
            return;
        }

        if (finger.SlideTowards(target, engine.Time.UnscaledDeltaTime))
        {
            routeStep++;
        }
    }

    private void Report(int level, int attempt, string result)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        AttemptFinished?.Invoke(new PuzzleAttemptResult(level, attempt, result, result == "pass" || armyAfterNodes > 0 ? armyAfterNodes : 0) { Hand = hand?.Skill });
        armyAfterNodes = 0;
    }

    private void Tap(Engine engine, UiButton? button, double now, bool endsVisit = false)
    {
        if (button is null || now < waitUntil || finger.Down || BotTargets.PointOn(engine, button) is not { } point)
        {
            return;
        }

        finger.Press(hand?.TapPoint(engine, button, point) ?? point);
        tapping = true;
        leaving |= endsVisit;
    }

    private static UiButton? Button(Engine engine, string name) => engine.Find(name)?.GetComponent<UiButton>();

    private static bool ShowingAd(Engine engine, out UiButton? close)
    {
        close = null;
        if (!engine.Services.TryGet<AdPlatform>(out var ads) || !ads.IsShowingFullScreenAd)
        {
            return false;
        }

        close = ads.Presenter.CanClose ? Button(engine, "AdClose") : null;
        return true;
    }
}
