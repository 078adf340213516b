using System.Numerics;
using Vantry.Core.Autoplay;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// Plays runner levels the way a player does, with one finger and only what the screen shows: on the start menu it
/// first buys what the coins cover (<see cref="StartMenuShopper"/>), then taps start, holds and drags to steer the
/// mob through the better gate of each pair and round obstacles and pits, lets the needle go on the highest zone,
/// spins the wheel for the ad (closing the ad when it may) or declines, and retries a lost level. It reads the live
/// scene only (components, tags and transforms), never a level's description, and reports each finished level
/// through <see cref="LevelFinished"/>. From the level that opens the camp map on, it visits the camps once a level
/// before starting it.
/// </summary>
public sealed class RunnerBot : IBot
{
    /// <summary>Seconds a player takes to react to a popup or a button that has just come up.</summary>
    public const float ReactionSeconds = 0.35f;

    /// <summary>Where the finger lands to start a drag: low on the screen, where the ray meets the track.</summary>
    public static readonly Vector2 GrabPoint = new(UiRect.CanvasWidth / 2f, 720f);

    // Within this many pixels of the screen's side edges the finger is lifted and put down again in the middle.
    private const float EdgeMargin = 30f;

    // How far ahead a gate pair draws the mob to the chosen gate, world units.
    private const float GateLookAhead = 14f;

    // Extra room kept between the mob's outermost member and a hazard, world units.
    private const float Clearance = 0.06f;

    // Half-width the leader alone (with the police figure behind) is given.
    private const float SmallestHalfWidth = 0.12f;

    // Seconds a boss needle or a wheel is watched for its best value before the second best will do.
    private const float PatienceSeconds = 6f;

    // Real seconds after a collect (or the last sight of its ad) before a reward that never came is given up on.
    private const float RewardPatienceSeconds = 8f;

    private readonly BotFinger finger;
    private readonly HumanHand? hand;
    private readonly HumanSteering? steering;
    private readonly StartMenuShopper shopper;
    private readonly List<RunnerLevelResult> results = [];
    private readonly List<TrackHazard> hazards = [];
    private readonly List<GateManager> gates = [];
    private readonly List<(float Min, float Max)> blocked = new(32);

    // Looked through on every frame a popup or the gauge shows, so the lists are kept, with room made up front.
    private readonly List<RewardValue> zones = new(16);
    private readonly List<UiButton> buttons = new(32);
    private readonly int? maxLevels;
    private Session? session;
    private int sceneLoads = -1;
    private bool releaseNext;
    private bool fingerUpLastFrame = true;
    private double waitUntil;
    private double holdSince = -1;
    private bool noAds;
    private float grabLeaderX;
    private float lastLeaderZ;
    private float speed;
    private double collectedAt = -1;
    private double adSeenAt = -1;
    private int campVisitLevel = -1;
    private double releaseAt = -1;

    /// <param name="maxLevels">Levels after which <see cref="Finished"/> turns true; none plays on for ever.</param>
    /// <param name="hand">A human's limits to play with; none plays with the bot's own quick and exact finger.</param>
    /// <param name="watchesUpgradeAds">Whether the start menu's upgrades sold only for an advertisement are bought with one.</param>
    public RunnerBot(int? maxLevels = null, HumanHand? hand = null, bool watchesUpgradeAds = false)
    {
        shopper = new StartMenuShopper(watchesUpgradeAds);
        this.maxLevels = maxLevels;
        this.hand = hand;
        finger = new BotFinger(hand?.Skill.FingerPixelsPerSecond ?? BotFinger.MaxPixelsPerSecond);
        steering = hand is null ? null : new HumanSteering(hand);
    }

    /// <summary>Raised once per finished runner level (won or lost).</summary>
    public event Action<RunnerLevelResult>? LevelFinished;

    public IReadOnlyList<RunnerLevelResult> Results => results;

    public bool Finished => maxLevels is { } max && results.Count >= max;

    /// <summary>The bot's finger, for heads that draw it.</summary>
    public BotFinger Finger => finger;

    public void BeforeStep(Engine engine)
    {
        Decide(engine);
        fingerUpLastFrame = !finger.Down;
        finger.Apply(engine);
    }

    /// <summary>The gate a player should take of a pair: the one that leaves the bigger mob, the nearer one when equal.</summary>
    public static GateManager Better(GateManager a, GateManager b, int members, float leaderX)
    {
        var outcomeA = Outcome(a, members);
        var outcomeB = Outcome(b, members);
        if (outcomeA != outcomeB)
        {
            return outcomeA > outcomeB ? a : b;
        }

        return MathF.Abs(a.Transform.Position.X - leaderX) <= MathF.Abs(b.Transform.Position.X - leaderX) ? a : b;
    }

    /// <summary>The members a gate leaves of <paramref name="members"/>: "x" multiplies (adds to a mob of one or none), "+" adds; never more than the pool holds.</summary>
    public static int Outcome(GateManager gate, int members) => Outcome(gate.functionSign, gate.randomNumber, members);

    /// <summary>The members a gate of a sign and a number leaves of <paramref name="members"/>.</summary>
    public static int Outcome(string sign, int n, int members)
    {
        var after = sign == "x"
            ? members <= 1 ? members + n : members * n
            : members + n;
        return Math.Min(after, MenuManager.PoolSize);
    }

    private static double Now(Engine engine) => engine.Time.RealTime;

    private float React() => hand?.Reaction() ?? ReactionSeconds;

    private Vector2 Aim(Engine engine, UiButton button, Vector2 point) => hand?.TapPoint(engine, button, point) ?? point;

    private void Decide(Engine engine)
    {
        if (engine.SceneLoadCount != sceneLoads)
        {
            sceneLoads = engine.SceneLoadCount;
            OnSceneChanged(engine);
        }

        if (releaseNext)
        {
            // The second half of a tap: the finger comes up where it went down.
            releaseNext = false;
            finger.Lift();
            waitUntil = Now(engine) + React();
            return;
        }

        if (CloseAd(engine))
        {
            return;
        }

        if (engine.ActiveSceneIndex == SceneIndex.Runner)
        {
            PlayRunner(engine);
            return;
        }

        finger.Lift();
    }

    private void OnSceneChanged(Engine engine)
    {
        if (session is { Result: RunnerLevelResult.Complete, Reported: false } done)
        {
            Report(done, ProgressStore.GetInt(SaveKeys.Coins, 0) - done.CoinsBefore, ProgressStore.GetInt(SaveKeys.Gems, MenuManager.DefaultGems) - done.GemsBefore);
        }

        session = null;
        hazards.Clear();
        gates.Clear();
        noAds = false;
        shopper.Reset();
        collectedAt = -1;
        holdSince = -1;
        releaseAt = -1;
        releaseNext = false;
        steering?.Reset();
        finger.Lift();
        waitUntil = Now(engine) + React();
    }

    private void PlayRunner(Engine engine)
    {
        var menu = MenuManager.instance;
        var leader = PlayerManager.PlayerManagerInstance;
        if (menu is null || leader is null || menu.currentLevel is null)
        {
            finger.Lift();
            return;
        }

        session ??= Begin(engine, menu, leader);
        var level = session;
        if (!leader.reachedFinisih && !level.Decided)
        {
            level.Members = leader.MinionsCount();
        }

        if (menu.levelFailPopup is { ActiveInHierarchy: true } failPopup)
        {
            if (level.Result is null)
            {
                level.Result = RunnerLevelResult.Fail;
                level.Members = 0;
                Report(level, 0, 0);
            }

            TapNamed(engine, failPopup, "TryAgain");
            return;
        }

        if (menu.levelCompletPopUp is { ActiveInHierarchy: true })
        {
            if (level.Result is null)
            {
                level.Result = RunnerLevelResult.Complete;
                if (level.Finish == "boss")
                {
                    level.Members = leader.MinionsCount();
                }
            }

            PlayWheel(engine, menu);
            return;
        }

        if (menu.tapToTouch is { ActiveInHierarchy: true } tap && leader.playerCanvas?.needle is { } needle && needle.IsActiveAndEnabled)
        {
            StopNeedle(engine, tap, needle);
            return;
        }

        if (menu.startMenuObj is { ActiveInHierarchy: true })
        {
            // What the level pays is counted from the start of the run, so the menu's purchases do not show as losses.
            level.CoinsBefore = ProgressStore.GetInt(SaveKeys.Coins, 0);
            level.GemsBefore = ProgressStore.GetInt(SaveKeys.Gems, MenuManager.DefaultGems);
            if (shopper.Next(menu) is { } purchase)
            {
                if (Tap(engine, purchase))
                {
                    shopper.Tapped(purchase);
                }
            }
            else if (menu.buildBtn is { ActiveInHierarchy: true } build && build.GetComponent<UiButton>() is { Interactable: true } camp
                && campVisitLevel != LevelController.GetLevelNum())
            {
                // Once a level, between runs, the camps get a visit: soldiers to send, a camp to buy, an attack to launch.
                if (Tap(engine, camp))
                {
                    campVisitLevel = LevelController.GetLevelNum();
                }
            }
            else if (menu.startGameBtn is { ActiveInHierarchy: true } start)
            {
                Tap(engine, start.GetComponent<UiButton>());
            }
            else if (menu.TutorialFadeBtn is { ActiveInHierarchy: true } highlight)
            {
                // Level 7's first visit shows only the way to the camp map.
                if (Tap(engine, highlight.GetComponent<UiButton>()))
                {
                    campVisitLevel = LevelController.GetLevelNum();
                }
            }

            return;
        }

        if (leader.reachedFinisih)
        {
            level.Decided = true;
            finger.Lift();
            return;
        }

        Steer(engine, leader);
    }

    private Session Begin(Engine engine, MenuManager menu, PlayerManager leader)
    {
        var root = menu.currentLevel!.SceneObject;
        var finishing = root.GetComponentInChildren<Finishing>(includeInactive: true);
        var finish = finishing is null ? "none" : finishing.stairCase ? "stair" : finishing.bossEnding ? "boss" : finishing.diamondsTreasure ? "chest" : "none";

        foreach (var gate in root.GetComponentsInChildren<GateManager>())
        {
            gates.Add(gate);
        }

        foreach (var tag in (ReadOnlySpan<string>)[Tags.Obstacle, Tags.Fall])
        {
            foreach (var obj in engine.FindWithTag(tag))
            {
                if (obj.GetComponentInParent<WallToBreak>() is not null)
                {
                    // A wall spans the track: it is broken with arrows, not steered round.
                    continue;
                }

                foreach (var collider in obj.GetComponentsInChildren<Collider>())
                {
                    hazards.Add(new TrackHazard(collider));
                }
            }
        }

        lastLeaderZ = leader.Transform.Position.Z;
        speed = 0f;
        return new Session(LevelController.GetLevelNum(), root.Name, finish, ProgressStore.GetInt(SaveKeys.Coins, 0), ProgressStore.GetInt(SaveKeys.Gems, MenuManager.DefaultGems));
    }

    private void Report(Session level, int coins, int gems)
    {
        level.Reported = true;
        var result = new RunnerLevelResult(level.Level, level.Template, level.Finish, level.Result ?? RunnerLevelResult.Fail, coins, gems, level.Members) { Hand = hand?.Skill };
        results.Add(result);
        LevelFinished?.Invoke(result);
    }

    private bool CloseAd(Engine engine)
    {
        // The ad platform knows whether its overlay is up; it makes the overlay only when the first ad shows.
        if (!engine.Services.TryGet<AdPlatform>(out var ads) || !ads.IsShowingFullScreenAd)
        {
            return false;
        }

        var presenter = ads.Presenter;
        adSeenAt = Now(engine);

        if (presenter.CanClose && engine.Find("AdClose") is { } close)
        {
            Tap(engine, close.GetComponent<UiButton>());
        }
        else
        {
            finger.Lift();
        }

        return true;
    }

    private void PlayWheel(Engine engine, MenuManager menu)
    {
        var wheel = menu.wheelPop;
        if (menu.NoADsPannel is { ActiveInHierarchy: true } panel)
        {
            noAds = true;
            TapFirst(engine, panel);
            return;
        }

        if (wheel is null)
        {
            finger.Lift();
            return;
        }

        var collect = wheel.collectButton;
        if (!noAds && collect is { Interactable: true } && collect.IsActiveAndEnabled)
        {
            // Held down while the pointer sweeps; let go (the tap) over the best multiplier.
            var best = 0;
            var second = 0;
            foreach (var segment in wheel.segments)
            {
                Rank(segment.multiplierValue, ref best, ref second);
            }

            if (HoldAndRelease(engine, collect, wheel.rewardMultiplier, best, second))
            {
                collectedAt = Now(engine);
            }

            return;
        }

        // After a collect the reward is on its way; declining too would pay twice. Only an ad that never paid
        // (no overlay for a good while) leaves the decline as the way on.
        var waitedForReward = collectedAt >= 0 && Now(engine) - Math.Max(collectedAt, adSeenAt) < RewardPatienceSeconds;
        if (!waitedForReward && wheel.nothanks is { } decline && decline.IsActiveAndEnabled && decline.Transform.LocalScale.X >= 0.99f)
        {
            Tap(engine, decline);
            return;
        }

        finger.Lift();
    }

    private void StopNeedle(Engine engine, SceneObject tap, NeedleScaler needle)
    {
        var best = 0;
        var second = 0;
        var gauge = needle.Transform.Parent?.SceneObject ?? needle.SceneObject;
        gauge.GetComponentsInChildren(zones);
        foreach (var zone in zones)
        {
            Rank(zone.multiplierValue, ref best, ref second);
        }

        zones.Clear();

        _ = HoldAndRelease(engine, tap.GetComponent<UiButton>(), needle.reading, best, second);
    }

    // Presses a button and keeps the finger on it until the value shown is the best (or, after a while, the
    // second best); lifting the finger over the button is the tap.
    private bool HoldAndRelease(Engine engine, UiButton? button, int value, int best, int second)
    {
        if (button is null)
        {
            finger.Lift();
            return false;
        }

        var now = Now(engine);
        if (!finger.Down)
        {
            if (now >= waitUntil && BotTargets.PointOn(engine, button) is { } point && fingerUpLastFrame)
            {
                finger.Press(Aim(engine, button, point));
                holdSince = now;
            }

            return false;
        }

        var held = now - holdSince;
        var wanted = held >= 0.2 && (value >= best || (held >= PatienceSeconds && value >= second));
        if (hand is not null)
        {
            // A person lets go a reaction after seeing the value come up, by when it may have moved on.
            if (releaseAt < 0 && wanted)
            {
                releaseAt = now + hand.Reaction();
            }

            wanted = releaseAt >= 0 && now >= releaseAt;
        }

        if (wanted)
        {
            releaseAt = -1;
            finger.Lift();
            holdSince = -1;
            waitUntil = now + React();
            return true;
        }

        return false;
    }

    private static void Rank(int value, ref int best, ref int second)
    {
        if (value > best)
        {
            second = best;
            best = value;
        }
        else if (value > second && value < best)
        {
            second = value;
        }
    }

    private void TapNamed(Engine engine, SceneObject root, string name)
    {
        root.GetComponentsInChildren(buttons);
        UiButton? named = null;
        foreach (var button in buttons)
        {
            if (button.SceneObject.Name == name)
            {
                named = button;
                break;
            }
        }

        buttons.Clear();
        if (named is null)
        {
            finger.Lift();
            return;
        }

        Tap(engine, named);
    }

    private void TapFirst(Engine engine, SceneObject root) => Tap(engine, root.GetComponentInChildren<UiButton>());

    // A tap: down on the button this frame, up again the next. A held finger is lifted first. True when the finger went down.
    private bool Tap(Engine engine, UiButton? button)
    {
        if (finger.Down || !fingerUpLastFrame)
        {
            finger.Lift();
            return false;
        }

        if (button is null || Now(engine) < waitUntil || BotTargets.PointOn(engine, button) is not { } point)
        {
            return false;
        }

        finger.Press(Aim(engine, button, point));
        releaseNext = true;
        return true;
    }

    private void Steer(Engine engine, PlayerManager leader)
    {
        var position = leader.Transform.Position;
        var dt = engine.Time.UnscaledDeltaTime > 0f ? engine.Time.UnscaledDeltaTime : 1f / 60f;
        if (engine.Time.DeltaTime > 0f)
        {
            speed = MathUtil.Lerp(speed, (position.Z - lastLeaderZ) / engine.Time.DeltaTime, 0.2f);
        }

        lastLeaderZ = position.Z;
        if (!leader.gameState || leader.attack)
        {
            // Nothing to steer in a fight; the finger comes up and goes down again after it.
            finger.Lift();
            return;
        }

        if (steering is not null)
        {
            // A person steers by what the screen shows, so without a camera the finger waits.
            if (Camera.Main(engine) is { } camera)
            {
                steering.Steer(engine, camera, leader, finger, fingerUpLastFrame, gates, hazards, speed);
            }

            return;
        }

        var members = leader.MinionsCount();
        var limit = (members > PlayerManager.CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth) - 0.01f;
        var targetX = ChooseX(leader, position, members, limit);

        if (!finger.Down)
        {
            if (fingerUpLastFrame)
            {
                finger.Press(GrabPoint);
                grabLeaderX = position.X;
            }

            return;
        }

        // The game moves the leader to where it was at the press plus the finger's sideways travel since, at a
        // fixed gain; slide the finger until that lands on the chosen X.
        var wantedPixel = GrabPoint.X + ((targetX - grabLeaderX) / PlayerManager.SteeringGain);
        if (wantedPixel < EdgeMargin || wantedPixel > UiRect.CanvasWidth - EdgeMargin)
        {
            // Out of screen to drag on: lift and take hold again in the middle.
            finger.Lift();
            return;
        }

        finger.SlideTowards(wantedPixel, dt);
    }

    private float ChooseX(PlayerManager leader, Vector3 position, int members, float limit)
    {
        var halfWidth = SmallestHalfWidth;
        if (leader.pool is { } pool)
        {
            var spawned = pool.Spawned;
            for (var i = 0; i < spawned.Count; i++)
            {
                var offset = spawned[i].Transform.Position - position;
                halfWidth = MathF.Max(halfWidth, MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z)) + Clearance);
            }
        }

        var wanted = WantedX(position, members);

        // Hazards from a little behind the mob's rear to as far ahead as the leader needs to get out of the way.
        var ahead = MathF.Max(1.2f, speed * 0.8f) + halfWidth;
        blocked.Clear();
        for (var i = 0; i < hazards.Count; i++)
        {
            var hazard = hazards[i];
            hazard.Observe();
            if (!hazard.Live || hazard.MaxZ < position.Z - halfWidth - 0.1f || hazard.MinZ > position.Z + ahead)
            {
                continue;
            }

            blocked.Add((hazard.MinX - Clearance, hazard.MaxX + Clearance));
        }

        return LaneChooser.Choose(wanted, limit, halfWidth, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(blocked));
    }

    // The X of the better gate of the next pair ahead, or the centre line when no gate is near.
    private float WantedX(Vector3 position, int members)
    {
        GateManager? first = null;
        var firstZ = float.MaxValue;
        for (var i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            var z = gate.Transform.Position.Z;
            if (!Open(gate) || z < position.Z - 0.05f || z > position.Z + GateLookAhead || z >= firstZ)
            {
                continue;
            }

            first = gate;
            firstZ = z;
        }

        if (first is null)
        {
            return 0f;
        }

        var choice = first;
        for (var i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            if (gate != choice && Open(gate) && MathF.Abs(gate.Transform.Position.Z - firstZ) < 0.3f)
            {
                choice = Better(choice, gate, members, position.X);
            }
        }

        return choice.Transform.Position.X;
    }

    private static bool Open(GateManager gate) =>
        gate.IsActiveAndEnabled && (gate.collid ?? gate.GetComponent<Collider>()) is { Enabled: true };

    private sealed class Session(int level, string template, string finish, int coinsBefore, int gemsBefore)
    {
        public int Level { get; } = level;

        public string Template { get; } = template;

        public string Finish { get; } = finish;

        public int CoinsBefore { get; set; } = coinsBefore;

        public int GemsBefore { get; set; } = gemsBefore;

        public int Members { get; set; }

        public bool Decided { get; set; }

        public string? Result { get; set; }

        public bool Reported { get; set; }
    }
}
