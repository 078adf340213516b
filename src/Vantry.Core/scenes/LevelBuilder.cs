/*
 * Turns a level layout into a template whose delegate builds the scene objects when it is run.
 * Create lays the track and spline, then the leader, then the elements in layout order and the
 * finish last, and hands the main parts to the LevelController. The order matters: the leader
 * needs the spline, and the finish reads the leader's look point and sets its finish camera. The
 * helpers wire components together by reference and tag objects, while the behaviour in play
 * belongs to those components. Positions are local to the root, and the track's top is at Y 0.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Platform;
using Vantry.Core.Platform.Animation;
using Vantry.Core.Platform.Cameras;
using Vantry.Core.Platform.Motion;
using Vantry.Core.Platform.Physics;
using Vantry.Core.Platform.Rendering;
using Vantry.Core.Platform.Ui;
using Vantry.Core.Runner;
using static Vantry.Core.Scenes.UiKit;

namespace Vantry.Core.Scenes;

/// <summary>
/// Makes a level template from a <see cref="LevelLayout"/>: the root with its <see cref="LevelController"/>, the
/// track and its spline, the mob leader with the police figure, cameras and canvas, every element along the
/// track, and the finish. The track runs along +Z from the origin; its steering band is X −0.7 to 0.7.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Triggers meant to be crossed by the whole mob are twice this wide, 1.6, so they reach past
    /// the steering band of 0.7 on both sides and can't be steered around.
    /// </summary>
    public const float TrackHalfWidth = 0.8f;

    /// <summary>Depth and rise of a stair step; the rise matches the tower's row spacing.</summary>
    public const float StepDepth = 0.5f;

    /// <summary>
    /// Leader also gives this value to the Tower as its yGap, so a change here keeps the rows of
    /// the tower and the steps in line.
    /// </summary>
    public const float StepRise = 0.26f;

    /// <summary>Distance from the finish trigger to the first step, the chest or the boss zone.</summary>
    public const float FinishRunUp = 2.5f;

    private static readonly Color TrackColor = Color.FromBytes(236, 240, 246);
    private static readonly Color RailColor = Color.FromBytes(120, 140, 180);
    /// <summary>
    /// Both gate colours have an alpha of 120, so the track behind a gate stays visible. Gate picks
    /// between them by the sign.
    /// </summary>
    private static readonly Color AddGate = Color.FromBytes(60, 140, 255, 120);
    private static readonly Color MultiplyGate = Color.FromBytes(60, 210, 120, 120);

    /// <summary>
    /// Nothing is created here: the template keeps the name and a delegate that holds the layout,
    /// and each run of the delegate makes a new set of objects from it.
    /// </summary>
    public static Template Build(LevelLayout layout) => new(layout.Name, (engine, parent) => Create(engine, parent, layout));

    /// <summary>
    /// Returns the root after filling in the controller's player, gates, finish trigger and follow
    /// camera. A new kind of element needs a case in the switch below and a helper of its own.
    /// </summary>
    private static SceneObject Create(Engine engine, Transform? parent, LevelLayout layout)
    {
        var root = engine.CreateObject(layout.Name, parent);
        var controller = root.AddComponent<LevelController>();
        controller.levelNumber = layout.LevelNumber;

        // Room behind the finish line. Ten steps need 2.5 + 5 + 3 = 10.5, and the other finishes
        // take 8.5, enough for the boss at 6 and the chest at 4 past the line.
        var runOut = layout.Finish.Kind == FinishLayoutKind.Staircase
            ? FinishRunUp + (layout.Finish.StepPowers.Count * StepDepth) + 3f
            : FinishRunUp + 6f;
        var end = layout.TrackLength + runOut;
        Track(engine, root, end);
        // The path runs to the end of the run-out and not just to the finish line, so the leader
        // has spline left beyond the finish trigger. It is flat, at Y 0 throughout.
        var spline = Spline.CreateStraight(engine, "Spline", Vector3.Zero, new Vector3(0f, 0f, end), root.Transform);

        var leader = Leader(engine, root, layout, spline);
        controller.player = leader;

        var gates = new List<GateData>();
        foreach (var element in layout.Elements)
        {
            switch (element)
            {
                case GateLayout single:
                    // A lone gate has no neighbour, so it is flagged as single and noted with a
                    // null partner.
                    var gate = Gate(engine, root, single.Z, single.Gate, 0.7f);
                    gate.singleGate = true;
                    gates.Add(Note(gate, null));
                    break;
                case GatePairLayout pair:
                    // Both gates must exist before either can point to the other. The pair then
                    // gives two notes, left first, each naming the other gate as its neighbour.
                    var left = Gate(engine, root, pair.Z, pair.Left, 0.74f);
                    var right = Gate(engine, root, pair.Z, pair.Right, 0.74f);
                    left.gateBeside = right;
                    right.gateBeside = left;
                    gates.Add(Note(left, right));
                    gates.Add(Note(right, left));
                    break;
                case ObstacleLayout obstacle:
                    Obstacle(engine, root, obstacle);
                    break;
                case WallLayout wall:
                    Wall(engine, root, wall);
                    break;
                case EnemyZoneLayout zone:
                    EnemyCrowd(engine, root, zone);
                    break;
                // A layout element of another type adds nothing to the level and raises no error.
                default:
                    break;
            }
        }

        // The list follows the layout's order, not Z, so it runs along the track only if the
        // layout does.
        controller.gates = [.. gates];
        controller.finishtrigger = Finish(engine, root, layout, leader);
        controller.followCam = leader.followCam;
        return root;
    }

    private static void Track(Engine engine, SceneObject root, float end)
    {
        var track = engine.CreateObject("Track", root.Transform);
        // The length is end + 4 and the centre end / 2 - 1, so the track runs from Z -3 to end + 1
        // and covers the ground behind the start. At Y -0.05 with a height of 0.1, its top is at
        // 0.
        track.Transform.LocalPosition = new Vector3(0f, -0.05f, (end / 2f) - 1f);
        var look = track.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        look.Size = new Vector3(TrackHalfWidth * 2f, 0.1f, end + 4f);
        look.Color = TrackColor;
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = engine.CreateObject("Rail", root.Transform);
            // A rail is 0.06 wide, so the extra 0.03 puts its inner face on the track's edge at
            // 0.8 instead of inside it.
            rail.Transform.LocalPosition = new Vector3(side * (TrackHalfWidth + 0.03f), 0.03f, (end / 2f) - 1f);
            var railLook = rail.AddComponent<ShapeRenderer>();
            railLook.Mesh = MeshKind.Cube;
            railLook.Size = new Vector3(0.06f, 0.1f, end + 4f);
            railLook.Color = RailColor;
        }
    }

    /// <summary>
    /// Builds the mob's leader with its movement, trigger, figure, cameras and canvas. The canvas
    /// comes after the other parts because the needle gauge keeps a reference to the leader, and
    /// the counter text is looked up in the canvas once that exists.
    /// </summary>
    private static PlayerManager Leader(Engine engine, SceneObject root, LevelLayout layout, Spline spline)
    {
        var obj = engine.CreateObject("PlayerManager", root.Transform);
        var leader = obj.AddComponent<PlayerManager>();
        leader.roadSpeed = layout.RoadSpeed;
        leader.playerSpeed = layout.PlayerSpeed;
        var follower = obj.AddComponent<SplineFollower>();
        follower.spline = spline;
        leader.follower = follower;
        // Kinematic, because the leader is moved by its follower and by scripts and not by forces.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // A ball of 0.06 at the leader's own position, however wide the mob has grown: which gate
        // of a pair it meets depends on the leader's X.
        trigger.Radius = 0.06f;
        trigger.Center = new Vector3(0f, 0.1f, 0f);
        var tower = obj.AddComponent<Tower>();
        // One row of the tower is as high as one stair step, so each row can line up with a step.
        tower.yGap = StepRise;
        tower.yOffset = 0f;
        tower.xGap = 0.09f;
        // The leader's arrows are made for walls; the enemy base asks for the same template with
        // forWall false.
        leader.arrowForTarget = MobTemplates.Arrow(forWall: true);

        leader.policeModle = MobTemplates.Police(engine, obj.Transform);
        leader.policeModle.manager = leader;
        var attackPoint = engine.CreateObject("AttackPoint", obj.Transform);
        attackPoint.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        leader.attackPoint = attackPoint.Transform;
        var lookPoint = engine.CreateObject("LookPoint", obj.Transform);
        lookPoint.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
        leader.lookPoint = lookPoint;

        // Both cameras watch the leader. FollowCam has the higher priority, 10 against 9, so it
        // leads while both are active; BoundCam stands higher and further back, which shows more
        // of a wide crowd.
        leader.followCam = Camera(engine, root, "FollowCam", 10, obj.Transform, new Vector3(0f, 2.3f, -2.7f), new Vector3(0f, 0f, 1.6f));
        leader.boundCam = Camera(engine, root, "BoundCam", 9, obj.Transform, new Vector3(0f, 2.6f, -3.1f), new Vector3(0f, 0f, 1.6f));
        leader.playerCanvas = Canvas(engine, obj, layout.Finish, leader);
        // The text sits on a child of the counter, so it is searched for below it, and inactive
        // objects are included in case the label is hidden. Canvas has just set the counter, so it
        // can't be null here.
        leader.counterTxt = leader.playerCanvas.counter!.GetComponentInChildren<UiText>(includeInactive: true);
        return leader;
    }

    /// <summary>
    /// One target serves both for following and for aiming. The two offsets are what separate the
    /// camera's place from the point it looks at.
    /// </summary>
    private static VirtualCamera Camera(Engine engine, SceneObject root, string name, int priority, Transform target, Vector3 follow, Vector3 look)
    {
        var cam = engine.CreateObject(name, root.Transform).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.SetTargets(target, target);
        cam.FollowOffset = follow;
        cam.LookAtOffset = look;
        cam.FieldOfView = 55f;
        return cam;
    }

    /// <summary>
    /// Builds the labels that float over the leader. Their rectangles have a position of zero
    /// because a WorldAnchor ties each to a point in the world; the offsets of 0.55 and 0.8 put the
    /// gate text above the counter.
    /// </summary>
    private static PlayerCanvas Canvas(Engine engine, SceneObject leaderObject, FinishLayout finish, PlayerManager leader)
    {
        var obj = engine.CreateObject("PlayerCanvas", leaderObject.Transform);
        var canvas = obj.AddComponent<PlayerCanvas>();

        var counter = Rect(engine, "Counter", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(74f, 44f));
        var bubble = Image(counter, MobTemplates.PoliceBlue, UiShape.Rounded);
        bubble.Roundness = 1f;
        bubble.OutlineColor = Color.White;
        bubble.OutlineWidth = 3f;
        bubble.Shadow = true;
        Text(engine, counter, "0", Vector2.Zero, new Vector2(74f, 40f), 30f, Color.White, UiPalette.Ink, 2f);
        var anchor = counter.AddComponent<WorldAnchor>();
        anchor.target = leaderObject.Transform;
        anchor.offset = new Vector3(0f, 0.55f, 0f);
        canvas.counter = counter;

        var gateLabel = Rect(engine, "GateText", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(120f, 40f));
        canvas.gateText = Text(engine, gateLabel, string.Empty, Vector2.Zero, new Vector2(120f, 40f), 28f, Color.White, UiPalette.Ink, 2f);
        var gateAnchor = gateLabel.AddComponent<WorldAnchor>();
        gateAnchor.target = leaderObject.Transform;
        gateAnchor.offset = new Vector3(0f, 0.8f, 0f);
        // Starts empty and hidden, and it is kept in gateText so that it can be filled and shown
        // later.
        gateLabel.SetActive(false);

        // The other finishes have no gauge: scaler and needle are then left unset, and code that
        // reads them must allow for that.
        if (finish.Kind == FinishLayoutKind.Boss)
        {
            var (scaler, needle) = Gauge(engine, obj, finish.NeedleValues);
            canvas.scaler = scaler;
            canvas.needle = needle;
            needle.manager = leader;
        }

        return canvas;
    }

    // The needle gauge: zones on an arc in the plane facing the camera, and a needle that swings over them.
    private static (SceneObject Scaler, NeedleScaler Needle) Gauge(Engine engine, SceneObject canvas, IReadOnlyList<int> values)
    {
        var scaler = engine.CreateObject("Scaler", canvas.Transform);
        scaler.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.9f);
        var count = values.Count;
        for (var i = 0; i < count; i++)
        {
            // Spreads the zones from -60 to 60 degrees: five values stand at -60, -30, 0, 30 and
            // 60. Max keeps a single value from dividing by zero and puts it at -60; an empty list
            // makes no zones.
            var angle = (-60f + (120f * i / Math.Max(1, count - 1))) * MathUtil.Deg2Rad;
            var zone = engine.CreateObject("Zone" + i.ToString(CultureInfo.InvariantCulture), scaler.Transform);
            // Zero degrees is straight up and the minus sign makes positive angles lean to -X, so
            // the first value is on the +X side. With five values the centres are about 0.22 apart
            // for plates 0.2 wide; a sixth would make them overlap.
            zone.Transform.LocalPosition = new Vector3(-MathF.Sin(angle) * 0.42f, MathF.Cos(angle) * 0.42f, 0f);
            // Turned back into degrees, the same angle tilts the plate so that it lies along the
            // arc.
            zone.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle / MathUtil.Deg2Rad);
            zone.AddComponent<RewardValue>().multiplierValue = values[i];
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.2f, 0.1f, 0.1f);
            var look = zone.AddComponent<ShapeRenderer>();
            look.Mesh = MeshKind.Cube;
            look.Size = new Vector3(0.2f, 0.1f, 0.02f);
            // The colour follows the value: green from 20, orange from 10 to 19 and red below 10.
            look.Color = values[i] >= 20 ? UiPalette.Green : values[i] >= 10 ? UiPalette.Orange : UiPalette.Red;
            var label = Rect(engine, "Value", zone.Transform, Vector2.Zero, Vector2.Zero, new Vector2(60f, 30f));
            Text(engine, label, values[i].ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(60f, 30f), 22f, Color.White, UiPalette.Ink, 2f);
            var anchor = label.AddComponent<WorldAnchor>();
            anchor.target = zone.Transform;
        }

        var pivot = engine.CreateObject("Needle", scaler.Transform);
        var needle = pivot.AddComponent<NeedleScaler>();
        needle.anim = pivot.AddComponent<Animator>();
        // The needle stands still until something enables the animator.
        needle.anim.Enabled = false;
        var needleBox = pivot.AddComponent<BoxCollider>();
        needleBox.IsTrigger = true;
        // Covers 0.15 to 0.45 from the pivot and so reaches the zones, which lie at 0.42. The box
        // is only 0.02 wide, to keep it from touching several zones at once.
        needleBox.Center = new Vector3(0f, 0.3f, 0f);
        needleBox.Size = new Vector3(0.02f, 0.3f, 0.1f);
        pivot.AddComponent<Rigidbody>().IsKinematic = true;
        var needleLook = pivot.AddComponent<ShapeRenderer>();
        needleLook.Mesh = MeshKind.Cube;
        needleLook.Size = new Vector3(0.025f, 0.38f, 0.02f);
        // Half of the length of 0.38, so the bar grows from the pivot and turns about its lower
        // end instead of its middle.
        needleLook.Offset = new Vector3(0f, 0.19f, 0f);
        needleLook.Color = UiPalette.Ink;
        // Hidden as a whole once it is built. The needle is returned beside it so that the canvas
        // can keep both without a search.
        scaler.SetActive(false);
        return (scaler, needle);
    }

    /// <summary>
    /// Builds one gate as a trigger with a see-through panel and a caption. The width is a
    /// parameter because a lone gate and the gates of a pair differ: 0.7 against 0.74.
    /// </summary>
    private static GateManager Gate(Engine engine, SceneObject root, float z, GateSpec spec, float width)
    {
        var obj = engine.CreateObject("Gate", root.Transform);
        obj.Tag = "gate";
        obj.Transform.LocalPosition = new Vector3(spec.X, 0f, z);
        var gate = obj.AddComponent<GateManager>();
        gate.functionSign = spec.Sign;
        gate.randomNumber = spec.Number;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 0.6f, 0.1f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var panel = obj.AddComponent<ShapeRenderer>();
        panel.Mesh = MeshKind.Cube;
        // Slightly narrower than the trigger, so neighbouring panels keep a thin gap while their
        // triggers can meet.
        panel.Size = new Vector3(width - 0.02f, 0.5f, 0.03f);
        panel.Offset = new Vector3(0f, 0.3f, 0f);
        // Only the sign "x" gets the multiply colour; any other sign is shown as an add gate.
        panel.Color = spec.Sign == "x" ? MultiplyGate : AddGate;

        var caption = Rect(engine, "Caption", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(110f, 56f));
        gate.GateNo = Text(engine, caption, string.Empty, Vector2.Zero, new Vector2(110f, 56f), 40f, Color.White, UiPalette.Ink, 3f);
        var anchor = caption.AddComponent<WorldAnchor>();
        anchor.target = obj.Transform;
        anchor.offset = new Vector3(0f, 0.35f, 0f);
        return gate;
    }

    /// <summary>
    /// Copies the number and the sign as they are now, so it must run after Gate has set them, and
    /// a later change on the GateManager doesn't reach the note. The invariant culture keeps the
    /// digits the same on every system.
    /// </summary>
    private static GateData Note(GateManager gate, GateManager? beside) => new()
    {
        gatesNumber = gate.randomNumber.ToString(CultureInfo.InvariantCulture),
        gate = gate,
        gateValue = gate.randomNumber,
        sign = gate.functionSign,
        gateBeside = beside,
    };

    /// <summary>
    /// The tag tells the kinds apart in play, and the collider differs with it: the block's box is
    /// not made a trigger, while the other two are passed through.
    /// </summary>
    private static void Obstacle(Engine engine, SceneObject root, ObstacleLayout obstacle)
    {
        var obj = engine.CreateObject(obstacle.Kind.ToString(), root.Transform);
        obj.Transform.LocalPosition = new Vector3(obstacle.X, 0f, obstacle.Z);
        var box = obj.AddComponent<BoxCollider>();
        var look = obj.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        switch (obstacle.Kind)
        {
            case ObstacleLayoutKind.Block:
                obj.Tag = "obstacle";
                box.Size = new Vector3(obstacle.Width, 0.3f, obstacle.Depth);
                box.Center = new Vector3(0f, 0.15f, 0f);
                look.Size = box.Size;
                look.Offset = box.Center;
                look.Color = Color.FromBytes(255, 120, 40);
                // Far enough behind that the members the block took have left the mob before it re-forms.
                var zone = engine.CreateObject("ObstacleZone", root.Transform);
                zone.Tag = "obstacleZone";
                // Parented to the root and not to the block, so it stays centred on the track
                // whatever the block's X. A block at Z 20 with a depth of 0.4 ends at 20.2 and has
                // its zone at 21.9.
                zone.Transform.LocalPosition = new Vector3(0f, 0f, obstacle.Z + obstacle.Depth + 1.5f);
                var zoneBox = zone.AddComponent<BoxCollider>();
                zoneBox.IsTrigger = true;
                zoneBox.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
                break;
            case ObstacleLayoutKind.Jump:
                obj.Tag = "jump";
                box.IsTrigger = true;
                box.Size = new Vector3(obstacle.Width, 0.2f, obstacle.Depth);
                // The visible pad is thinner than its trigger, which reaches 0.1 above the ground
                // so that a member is caught while crossing it.
                look.Size = new Vector3(obstacle.Width, 0.04f, obstacle.Depth);
                look.Color = Color.FromBytes(250, 210, 60);
                break;
            default:
                // Covers each kind other than Block and Jump, so a new kind without a case of its
                // own would act as a fall.
                obj.Tag = "fall";
                box.IsTrigger = true;
                box.Size = new Vector3(obstacle.Width, 0.3f, obstacle.Depth);
                box.Center = new Vector3(0f, 0.1f, 0f);
                look.Size = new Vector3(obstacle.Width, 0.02f, obstacle.Depth);
                // Lifts the dark plate so that its top is 0.015 above the track; level with the
                // track's top, the two would flicker.
                look.Offset = new Vector3(0f, 0.005f, 0f);
                look.Color = Color.FromBytes(40, 44, 60);
                break;
        }
    }

    /// <summary>
    /// Builds a wall and the line that announces it under one holder, so both move with the
    /// element's Z.
    /// </summary>
    private static void Wall(Engine engine, SceneObject root, WallLayout element)
    {
        var holder = engine.CreateObject("BreakableWall", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, element.Z);
        var wallObject = engine.CreateObject("Wall", holder.Transform);
        // Has the same tag as a block, but its box is a trigger and it carries a WallToBreak, by
        // which the two can be told apart.
        wallObject.Tag = "obstacle";
        var wall = wallObject.AddComponent<WallToBreak>();
        wall.power = element.Power;
        var box = wallObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.6f, 0.2f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var look = wallObject.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        look.Size = box.Size;
        look.Offset = box.Center;
        look.Color = Color.FromBytes(170, 120, 90);
        var label = Rect(engine, "Power", wallObject.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        wall.powerText = Text(engine, label, string.Empty, Vector2.Zero, new Vector2(100f, 50f), 38f, Color.White, UiPalette.Ink, 3f);
        label.AddComponent<WorldAnchor>().target = wallObject.Transform;
        label.GetComponent<WorldAnchor>()!.offset = new Vector3(0f, 0.35f, 0f);

        var trigger = engine.CreateObject("WallBreakTrigger", holder.Transform);
        trigger.Tag = "wallBreak";
        // The line lies 4.5 before the wall, so the mob meets it first: a wall at Z 30 has its
        // line at 25.5.
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, -4.5f);
        var triggerBox = trigger.AddComponent<BoxCollider>();
        triggerBox.IsTrigger = true;
        triggerBox.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
    }

    /// <summary>
    /// Sets up an enemy zone without its crowd: the count goes to the zone, and the base gets
    /// templates for the figure and the arrow to make them from later.
    /// </summary>
    private static void EnemyCrowd(Engine engine, SceneObject root, EnemyZoneLayout element)
    {
        var obj = engine.CreateObject("EnemyZone", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, element.Z);
        var zone = obj.AddComponent<EnemyZone>();
        zone.enemiesInBase = element.Count;
        zone.arrowsAttack = element.Archers;

        var baseObject = engine.CreateObject("EnemiesBase", obj.Transform);
        baseObject.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.4f);
        var enemies = baseObject.AddComponent<EnemiesBase>();
        enemies.stickMan = MobTemplates.Pawn();
        enemies.arrowForTarget = MobTemplates.Arrow(forWall: false);
        zone.enemyBase = enemies;

        var label = Rect(engine, "EnemyCounter", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(74f, 44f));
        var bubble = Image(label, MobTemplates.EnemyRed, UiShape.Rounded);
        bubble.Roundness = 1f;
        bubble.OutlineColor = Color.White;
        bubble.OutlineWidth = 3f;
        enemies.CounterTxt = Text(engine, label, "0", Vector2.Zero, new Vector2(74f, 40f), 30f, Color.White, UiPalette.Ink, 2f);
        var anchor = label.AddComponent<WorldAnchor>();
        // The counter hangs on the base, which already stands 0.6 above the ground, so it needs no
        // offset of its own.
        anchor.target = baseObject.Transform;
        anchor.offset = new Vector3(0f, 0f, 0f);

        // The mob runs along +Z and so crosses the far line first: for a zone at Z 30 that is
        // 25.5, and the close line follows at 29.1. Both are kept on the zone as well as tagged.
        zone.closeTrigger = ZoneTrigger(engine, obj, "enemyClose", -0.9f);
        zone.farTrigger = ZoneTrigger(engine, obj, "enemyFar", -4.5f);
    }

    /// <summary>
    /// The tag also names the object. Z is relative to the zone, and a negative value lies on the
    /// side the mob comes from.
    /// </summary>
    private static BoxCollider ZoneTrigger(Engine engine, SceneObject zone, string tag, float z)
    {
        var obj = engine.CreateObject(tag, zone.Transform);
        obj.Tag = tag;
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
        return box;
    }

    /// <summary>
    /// Places the finish line at the track's length and then builds one ending by kind, with the
    /// matching flag on the Finishing. The leader must be complete by now, since the cameras aim at
    /// it or at its look point.
    /// </summary>
    private static Finishing Finish(Engine engine, SceneObject root, LevelLayout layout, PlayerManager leader)
    {
        var z = layout.TrackLength;
        var obj = engine.CreateObject("Finish", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var finishing = obj.AddComponent<Finishing>();
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
        var line = obj.AddComponent<ShapeRenderer>();
        line.Mesh = MeshKind.Cube;
        line.Size = new Vector3(TrackHalfWidth * 2f, 0.01f, 0.12f);
        line.Color = Color.FromBytes(30, 30, 40);

        switch (layout.Finish.Kind)
        {
            case FinishLayoutKind.Staircase:
                finishing.stairCase = true;
                finishing.stairZone = Staircase(engine, root, z + FinishRunUp, layout.Finish.StepPowers);
                // The stairs start hidden; the Finishing keeps the reference, so they can be
                // switched on later.
                finishing.stairZone.SetActive(false);
                finishing.stairCaseCam = FinishCamera(engine, root, "StairCaseCam", leader.lookPoint!.Transform, new Vector3(2.4f, 0.8f, -2.6f));
                var lookPoint = engine.CreateObject("StairLookPoint", obj.Transform);
                // Measured from the finish line, this is 0.5 past the foot of the stairs, which
                // begin at 2.5.
                lookPoint.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
                finishing.stairCMLookPoint = lookPoint;
                break;
            case FinishLayoutKind.Boss:
                finishing.bossEnding = true;
                // The area holds the boss together with its trigger, so hiding it hides both. The
                // boss comes back through the out parameter because the Finishing needs it
                // directly.
                finishing.bossZone = BossArea(engine, root, z + FinishRunUp, layout.Finish.BossHealth, out var boss);
                finishing.bossZone.SetActive(false);
                finishing.boss = boss;
                finishing.gangsterEndCam = FinishCamera(engine, root, "GangsterEndCam", leader.Transform, new Vector3(1.6f, 1.6f, -2.2f));
                break;
            // Any other kind ends with the chest, 4 past the line. It has no camera of its own.
            default:
                finishing.diamondsTreasure = true;
                finishing.chest = Chest(engine, root, z + FinishRunUp + 1.5f);
                break;
        }

        // At most one of the two is set, by the kind of finish. With the chest both are null, so
        // the leader's finishCam is null too.
        leader.finishCam = finishing.stairCaseCam ?? finishing.gangsterEndCam;
        return finishing;
    }

    /// <summary>
    /// Priority 20 beats the 10 and 9 of the running cameras, so the camera has to start inactive;
    /// activating it is enough to take over the view.
    /// </summary>
    private static VirtualCamera FinishCamera(Engine engine, SceneObject root, string name, Transform target, Vector3 offset)
    {
        var cam = engine.CreateObject(name, root.Transform).AddComponent<VirtualCamera>();
        cam.Priority = 20;
        cam.SetTargets(target, target);
        cam.FollowOffset = offset;
        cam.FieldOfView = 55f;
        cam.SceneObject.SetActive(false);
        return cam;
    }

    /// <summary>
    /// Builds the steps from the bottom up, one for each power. The order matters because a step
    /// links to the one before it, which must already be in the array.
    /// </summary>
    private static SceneObject Staircase(Engine engine, SceneObject root, float z, IReadOnlyList<float> powers)
    {
        var stairs = engine.CreateObject("StairZone", root.Transform);
        stairs.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var ending = stairs.AddComponent<StairEnding>();
        var steps = new StairStep[powers.Count];
        for (var i = 0; i < powers.Count; i++)
        {
            var obj = engine.CreateObject("Step" + i.ToString(CultureInfo.InvariantCulture), stairs.Transform);
            obj.Tag = "stair";
            // Each step is 0.26 higher and 0.5 further than the last: the fifth, with index 4,
            // stands at Y 1.04 and Z 2.
            obj.Transform.LocalPosition = new Vector3(0f, i * StepRise, i * StepDepth);
            var step = obj.AddComponent<StairStep>();
            step.power = powers[i];
            step.lastStep = i == powers.Count - 1;
            step.previousStep = i > 0 ? steps[i - 1] : null;
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Smaller than the step on purpose: 0.2 high and 0.3 deep, it leaves gaps of 0.06 in
            // height and 0.2 in depth to the next trigger, so neighbouring boxes don't overlap.
            box.Size = new Vector3(TrackHalfWidth * 2f, StepRise - 0.06f, StepDepth * 0.6f);
            box.Center = new Vector3(0f, StepRise / 2f, 0f);

            // The step's first child is its camera view, shown when a member reaches it.
            var view = engine.CreateObject("View", obj.Transform);
            view.SetActive(false);

            var block = engine.CreateObject("Block", obj.Transform);
            var look = block.AddComponent<ShapeRenderer>();
            look.Mesh = MeshKind.Cube;
            look.Size = new Vector3(TrackHalfWidth * 2f, 0.04f, StepDepth);
            // Half the plate's thickness down, so its top is level with the step's origin, where a
            // member stands.
            look.Offset = new Vector3(0f, -0.02f, 0f);
            // Runs from 0 at the bottom to 1 at the top, which blends blue into pink. Max avoids a
            // division by zero for a single step, which stays blue.
            var shade = (float)i / Math.Max(1, powers.Count - 1);
            look.Color = Color.Lerp(Color.FromBytes(120, 200, 255), Color.FromBytes(255, 120, 200), shade);
            step.parentToBlink = block;

            var confetti = engine.CreateObject("Confetti", obj.Transform);
            confetti.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            var confettiLook = confetti.AddComponent<ShapeRenderer>();
            confettiLook.Mesh = MeshKind.Sphere;
            confettiLook.Size = new Vector3(0.3f);
            confettiLook.Color = Color.FromBytes(255, 220, 60, 180);
            confetti.SetActive(false);
            step.confetti = confetti;

            var label = Rect(engine, "Power", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(80f, 36f));
            // Shows up to two decimals and drops trailing zeros: 1.5 gives "x1.5" and 2 gives
            // "x2".
            Text(engine, label, "x" + powers[i].ToString("0.##", CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(80f, 36f), 26f, Color.White, UiPalette.Ink, 2f);
            label.AddComponent<WorldAnchor>().target = obj.Transform;
            steps[i] = step;
            if (step.lastStep)
            {
                // The top step alone gets this camera. It is aimed at the step itself and stays
                // inactive until the step's vCam is switched on.
                step.vCam = FinishCamera(engine, root, "TopStepCam", obj.Transform, new Vector3(0f, 1.2f, -2f));
            }
        }

        // With no powers the array is empty and no step is marked as the last.
        ending.steps = steps;
        return stairs;
    }

    /// <summary>
    /// Lays the boss fight out from the area's origin: the trigger line at 0, the move point at 1.8
    /// and the boss at 3.5. On a track of 60 those are Z 62.5, 64.3 and 66, all before the track's
    /// end at 69.5.
    /// </summary>
    private static SceneObject BossArea(Engine engine, SceneObject root, float z, int health, out EnemyScript boss)
    {
        var area = engine.CreateObject("BossZone", root.Transform);
        area.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var trigger = engine.CreateObject("BigBossZone", area.Transform);
        var zone = trigger.AddComponent<BigBossZone>();
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);

        var bossObject = engine.CreateObject("Boss", area.Transform);
        bossObject.Transform.LocalPosition = new Vector3(0f, 0f, 3.5f);
        // Turns the boss to face the oncoming mob. Its children turn with it, so the weapon's
        // positive Z offset points towards the mob.
        bossObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        boss = bossObject.AddComponent<EnemyScript>();
        boss.bossEnemy = true;
        boss.bossHealth = health;
        var capsule = bossObject.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.22f;
        capsule.Height = 0.9f;
        // Half the height, so the capsule starts at the ground. It reaches 0.9 and so covers the
        // head, whose top is at 0.87.
        capsule.Center = new Vector3(0f, 0.45f, 0f);
        var body = bossObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        boss.anim = bossObject.AddComponent<Animator>();
        var look = bossObject.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cylinder;
        look.Size = new Vector3(0.36f, 0.6f, 0.36f);
        look.Offset = new Vector3(0f, 0.3f, 0f);
        look.Color = MobTemplates.EnemyRed;
        var head = engine.CreateObject("Head", bossObject.Transform);
        var headLook = head.AddComponent<ShapeRenderer>();
        headLook.Mesh = MeshKind.Sphere;
        headLook.Size = new Vector3(0.26f);
        headLook.Offset = new Vector3(0f, 0.74f, 0f);
        headLook.Color = MobTemplates.Skin;

        var weapon = engine.CreateObject("Weapon", bossObject.Transform);
        // The weapon has its own tag and trigger, so a touch by it can be told from a touch by the
        // body.
        weapon.Tag = "weapon";
        weapon.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0.25f);
        var weaponBox = weapon.AddComponent<BoxCollider>();
        weaponBox.IsTrigger = true;
        weaponBox.Size = new Vector3(0.08f, 0.5f, 0.08f);
        var weaponLook = weapon.AddComponent<ShapeRenderer>();
        weaponLook.Mesh = MeshKind.Cube;
        weaponLook.Size = new Vector3(0.05f, 0.5f, 0.05f);
        weaponLook.Color = Color.FromBytes(90, 90, 110);
        boss.weapon = weapon;

        var movePoint = engine.CreateObject("MovePoint", area.Transform);
        movePoint.Transform.LocalPosition = new Vector3(0f, 0f, 1.8f);
        boss.movePoint = movePoint;

        var fallen = engine.CreateObject("Defeat", bossObject.Transform);
        var fallenLook = fallen.AddComponent<ShapeRenderer>();
        fallenLook.Mesh = MeshKind.Sphere;
        fallenLook.Size = new Vector3(0.6f);
        fallenLook.Color = Color.FromBytes(255, 220, 60, 160);
        // Present from the start but hidden, so the defeat effect only has to be switched on.
        fallen.SetActive(false);
        boss.particleOnDefeat = fallen;

        var hitEffect = engine.CreateObject("HitEffect", bossObject.Transform);
        hitEffect.SetActive(false);
        boss.particlesOnHitEffect1 = hitEffect;
        // The trigger line needs the boss it belongs to, so this link waits until the boss is
        // built.
        zone.boss = boss;
        return area;
    }

    /// <summary>
    /// Builds the treasure at the end of the track. The box reaches 0.4 up from the ground and so
    /// takes in both the body and the lid.
    /// </summary>
    private static SceneObject Chest(Engine engine, SceneObject root, float z)
    {
        var chest = engine.CreateObject("Chest", root.Transform);
        chest.Tag = "chest";
        chest.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var box = chest.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 0.4f, 0.3f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        chest.AddComponent<Animator>();
        var look = chest.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        look.Size = new Vector3(0.5f, 0.3f, 0.3f);
        look.Offset = new Vector3(0f, 0.15f, 0f);
        look.Color = Color.FromBytes(200, 140, 40);
        // A child with its own renderer, so the lid can move apart from the body. Its underside is
        // at 0.3, right on the body's top, and it juts out by 0.01 on each side.
        var lid = engine.CreateObject("Lid", chest.Transform);
        var lidLook = lid.AddComponent<ShapeRenderer>();
        lidLook.Mesh = MeshKind.Cube;
        lidLook.Size = new Vector3(0.52f, 0.08f, 0.32f);
        lidLook.Offset = new Vector3(0f, 0.34f, 0f);
        lidLook.Color = Color.FromBytes(255, 200, 60);
        return chest;
    }
}
