using System.Numerics;
using Vantry.Core.Autoplay;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp.Autoplay;

/// <summary>
/// The camp map's player: it taps camps that can send soldiers until the boat has what it needs, buys the camp on
/// offer when the gems cover it (or watches the advertisement once a visit when they do not), waits a while for the
/// camps to train the rest, attacks when the boat is full, and otherwise goes back to the run. Each visit is
/// reported through <see cref="VisitFinished"/>.
/// </summary>
public sealed class CampPlayer : IBot
{
    /// <summary>Seconds the player looks at the map before the first tap, and between taps.</summary>
    public const float LookSeconds = 0.6f;

    /// <summary>The longest a visit waits for the camps to train what the boat still needs.</summary>
    public const float PatienceSeconds = 60f;

    /// <summary>How long an asked-for advertisement is waited for before the visit goes on without it.</summary>
    public const float AdPatienceSeconds = 10f;

    private readonly BotFinger finger;
    private readonly HumanHand? hand;
    private int sceneLoads = -1;
    private double waitUntil;
    private double visitStart;
    private int filledAtStart;
    private bool adAsked;
    private double adAskedAt;
    private bool attacked;
    private bool reported;

    /// <param name="hand">A human's limits to play with; none plays with the bot's own quick and exact finger.</param>
    public CampPlayer(HumanHand? hand = null)
    {
        this.hand = hand;
        finger = new BotFinger(hand?.Skill.FingerPixelsPerSecond ?? BotFinger.MaxPixelsPerSecond);
    }

    public event Action<CampVisitResult>? VisitFinished;

    /// <summary>Never: the runner's player decides when the run is over.</summary>
    public bool Finished => false;

    public void BeforeStep(Engine engine)
    {
        var now = engine.Time.RealTime;
        if (engine.SceneLoadCount != sceneLoads)
        {
            sceneLoads = engine.SceneLoadCount;
            finger.Lift();
            waitUntil = now + Look();
            visitStart = now;
            filledAtStart = ProgressStore.GetInt(SaveKeys.FilledArmy, 0);
            adAsked = false;
            attacked = false;
            reported = false;
        }

        if (finger.Down)
        {
            // The second half of a tap: the finger comes up where it went down.
            finger.Lift();
            waitUntil = now + Look();
        }
        else if (now >= waitUntil && AttackManager.instance is { } manager)
        {
            Decide(engine, manager, now);
        }

        finger.Apply(engine);
    }

    // A person takes in the map, then reacts.
    private float Look() => hand is null ? LookSeconds : (LookSeconds / 2f) + hand.Reaction();

    private static Vector2? PointOn(Engine engine, CampObject camp)
    {
        if (Camera.Main(engine) is not { } eye)
        {
            return null;
        }

        // The plot in front of the building, then its sides: whichever no panel or button covers.
        foreach (var offset in (ReadOnlySpan<Vector3>)[new(0f, 0.2f, -0.5f), new(0f, 0.4f, 0f), new(-0.6f, 0.2f, -0.2f), new(0.6f, 0.2f, -0.2f)])
        {
            if (WorldAnchor.ToCanvas(eye, camp.Transform.Position + offset, out var point) && engine.Ui.HitTest(point, out _) is null)
            {
                return point;
            }
        }

        return null;
    }

    private void Decide(Engine engine, AttackManager manager, double now)
    {
        if (engine.Services.TryGet<AdPlatform>(out var ads) && ads.IsShowingFullScreenAd)
        {
            // A camp's advertisement pays only when watched to the end: it is closed once it may be.
            if (ads.Presenter.CanClose && engine.Find("AdClose")?.GetComponent<UiButton>() is { } close)
            {
                Tap(engine, close);
            }

            return;
        }

        if (attacked)
        {
            return;
        }

        // An advertisement takes a moment to come up; a player waits for it rather than walking away from it.
        if (adAsked && manager.CampToUnlock is not null && now - adAskedAt < AdPatienceSeconds)
        {
            return;
        }

        if (manager.TutorialFade is { ActiveInHierarchy: true })
        {
            // The tutorial offers only its build button, with gems or through an advertisement, until a camp is bought.
            if (manager.watchAD?.GetComponent<UiButton>() is { } tutorial && (manager.CampToUnlock is null || now - adAskedAt >= AdPatienceSeconds) && Tap(engine, tutorial))
            {
                adAskedAt = now;
            }

            return;
        }

        if (manager.AttackReady)
        {
            if (Tap(engine, manager.attackButton!))
            {
                attacked = true;
                Report(manager, attack: true);
            }

            return;
        }

        if (!manager.Conquered && manager.NeededTroops() > 0)
        {
            foreach (var camp in manager.allCamps)
            {
                if (camp.unlocked && camp.Visible && !camp.Populating && camp.soldiersInBase >= CampObject.MinimumToSend && PointOn(engine, camp) is { } point)
                {
                    finger.Press(hand is not null && Aimed(engine, point) is { } aimed ? aimed : point);
                    return;
                }
            }
        }

        if (!manager.boatFilled && manager.watchAD is { SceneObject.ActiveInHierarchy: true } build && build.GetComponent<UiButton>() is { } buy)
        {
            var faces = build.GetChilds();
            var gemFace = faces.Length > 1 && faces[1].ActiveSelf;
            if (gemFace || !adAsked)
            {
                if (Tap(engine, buy) && !gemFace)
                {
                    adAsked = true;
                    adAskedAt = now;
                }

                return;
            }
        }

        if (ShouldWait(manager, now))
        {
            return;
        }

        if (manager.backBtn is { } back && Tap(engine, back))
        {
            Report(manager, attack: false);
        }
    }

    private bool ShouldWait(AttackManager manager, double now)
    {
        if (manager.Conquered)
        {
            return false;
        }

        // Soldiers still on the road will board; the boat fills as they arrive.
        if (manager.filledArmy > manager.ArmyCounter)
        {
            return true;
        }

        if (manager.boatFilled || now - visitStart > PatienceSeconds)
        {
            return false;
        }

        // Worth waiting only when the camps can train what the boat still needs within the visit.
        var needed = manager.NeededTroops();
        var trainable = 0f;
        foreach (var camp in manager.allCamps)
        {
            if (camp.unlocked)
            {
                var left = (float)(PatienceSeconds - (now - visitStart));
                trainable += camp.soldiersInBase + MathF.Min(camp.soldierCount - camp.soldiersInBase, left / camp.timeToGenerate);
            }
        }

        return trainable >= needed;
    }

    // Off by the hand's aim, where that still lands on the plot and on no panel.
    private Vector2? Aimed(Engine engine, Vector2 point)
    {
        var aimed = point + new Vector2(hand!.AimError(), hand.AimError());
        return engine.Ui.HitTest(aimed, out var overUi) is null && !overUi ? aimed : null;
    }

    private bool Tap(Engine engine, UiButton button)
    {
        if (BotTargets.PointOn(engine, button) is not { } point)
        {
            return false;
        }

        finger.Press(hand?.TapPoint(engine, button, point) ?? point);
        return true;
    }

    private void Report(AttackManager manager, bool attack)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        var boat = manager.Conquered ? CampVisitResult.BoatConquered : manager.boatFilled ? CampVisitResult.BoatFull : CampVisitResult.BoatFilling;
        var sent = ProgressStore.GetInt(SaveKeys.FilledArmy, 0) - filledAtStart;
        VisitFinished?.Invoke(new CampVisitResult(ProgressStore.GetInt(SaveKeys.CampsVisible, 0), Math.Max(0, sent), boat, attack) { Hand = hand?.Skill });
    }
}
