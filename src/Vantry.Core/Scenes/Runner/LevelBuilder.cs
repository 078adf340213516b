/*
 * Turns level data into a scene tree whose parts already hold references to one another. Build
 * wraps Create in a template. Create then works through a fixed order: ground, spline, leader,
 * track elements, finish. The order matters because the leader rides the spline, the finish takes
 * the leader, and the controller receives the gates, the finish trigger and the follow camera once
 * these exist. The helpers share no mutable state; what they make is passed on through return
 * values and parent objects.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// Makes a level template from its <see cref="LevelTemplateData"/>: the root with its <see cref="LevelController"/>,
/// the track with its spline, grass and rails, the mob leader with the police figure, cameras and counter, every
/// element along the track, and the finish. The track runs along +Z from the origin with its centre line at X 0.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>How far the track surface reaches behind the start and beyond the track's end.</summary>
    public const float TrackOverhang = 4f;

    /// <summary>Thickness of the track slab; a pit shows it as the depth of the gap.</summary>
    public const float TrackThickness = 0.3f;

    /// <summary>
    /// Slabs, rails and full-width triggers take their width from this one value, so they stay
    /// aligned when the rule changes.
    /// </summary>
    private const float TrackHalfWidth = TrackRules.TrackHalfWidth;

    private static readonly Color TrackColor = Color.FromBytes(238, 242, 248);
    private static readonly Color TrackSide = Color.FromBytes(196, 206, 222);
    private static readonly Color LineColor = Color.FromBytes(206, 216, 232);
    private static readonly Color RailColor = Color.FromBytes(255, 186, 64);
    private static readonly Color GrassColor = Color.FromBytes(126, 212, 112);
    private static readonly Color GrassDark = Color.FromBytes(104, 192, 96);
    private static readonly Color PitColor = Color.FromBytes(34, 30, 52);

    /// <summary>
    /// Creates no scene object itself. The delegate keeps hold of the level data and reads it when
    /// the template is instantiated, so the data must stay unchanged for as long as the template is
    /// in use.
    /// </summary>
    public static Template Build(LevelTemplateData level) => new(level.Name, (engine, parent) => Create(engine, parent, level));

    private static SceneObject Create(Engine engine, Transform? parent, LevelTemplateData level)
    {
        var root = engine.CreateObject(level.Name, parent);
        var controller = root.AddComponent<LevelController>();
        controller.levelNumber = level.LevelNumber;

        var finish = level.Finish;
        Ground(engine, root, level);
        var spline = Spline.CreateStraight(engine, "Spline", Vector3.Zero, new Vector3(0f, 0f, level.Length), root.Transform);
        var leader = Leader(engine, root, level, spline);
        controller.player = leader;

        // Entries follow the order of level.Elements, with a pair giving left and then right: a
        // single gate followed by a pair makes three entries.
        var gates = new List<GateData>();
        foreach (var element in level.Elements)
        {
            switch (element)
            {
                case SingleGateElement single:
                    var gate = Gate(engine, root, single.Z, single.Gate);
                    gate.singleGate = true;
                    gates.Add(Note(gate, null));
                    break;
                case GatePairElement pair:
                    var left = Gate(engine, root, pair.Z, pair.Left);
                    var right = Gate(engine, root, pair.Z, pair.Right);
                    // Both gates must exist before they can be linked. Each then points at the
                    // other, and each gets its own entry naming the other as its neighbour.
                    left.gateBeside = right;
                    right.gateBeside = left;
                    gates.Add(Note(left, right));
                    gates.Add(Note(right, left));
                    break;
                case ObstacleElement obstacle:
                    Obstacle(engine, root, obstacle);
                    break;
                case ObstacleZoneElement zone:
                    // The returned collider is not needed here; the tag is what marks this trigger
                    // as an obstacle zone.
                    FullWidthTrigger(engine, root, "ObstacleZone", Tags.ObstacleZone, zone.Z);
                    break;
                case JumpPadElement jump:
                    JumpPad(engine, root, jump);
                    break;
                case PitElement pit:
                    Pit(engine, root, pit);
                    break;
                case WallElement wall:
                    Wall(engine, root, wall);
                    break;
                case EnemyZoneElement zone:
                    EnemyCrowd(engine, root, zone);
                    break;
                // An element kind without a case above leaves nothing in the scene and raises no
                // error, so a new kind needs its own case here.
                default:
                    break;
            }
        }

        controller.gates = [.. gates];
        controller.finishtrigger = Finish(engine, root, finish, leader);
        // Leader sets followCam while it builds, so this can be read as soon as that call has
        // returned.
        controller.followCam = leader.followCam;
        return root;
    }

    // The grass, the track slab (cut open where the pits are), its rails and the dashes of its centre line.
    private static void Ground(Engine engine, SceneObject root, LevelTemplateData level)
    {
        // For a level of length 50 the track runs from -4 to 54, which gives a length of 58 and a
        // middle of 25.
        var from = -TrackOverhang;
        var to = level.Length + TrackOverhang;
        var length = to - from;
        var middle = (from + to) / 2f;
        var ground = engine.CreateObject("Ground", root.Transform);
        // The lawn's top lies at -0.3, level with the underside of the slab. The extra 80 units of
        // length, shifted 20 forward, reach 20 units behind the track and 60 beyond it.
        StageShapes.Shape(engine, ground.Transform, "Grass", MeshKind.Cube, new Vector3(0f, -TrackThickness - 0.05f, middle + 20f), new Vector3(60f, 0.1f, length + 80f), GrassColor);
        // Mown stripes across the lawn either side of the track.
        for (var z = from - 20f; z < to + 60f; z += 5f)
        {
            // The stripe's top stands 0.006 above the grass, so the two surfaces don't flicker
            // against each other. A depth of 2.5 on a step of 5 leaves equal bands of light and
            // dark.
            StageShapes.Shape(engine, ground.Transform, "Stripe", MeshKind.Cube, new Vector3(0f, -TrackThickness + 0.001f, z), new Vector3(60f, 0.01f, 2.5f), GrassDark);
        }

        // The sweep below moves forward along Z, so the pits must come in that order. Out of
        // order, a full slab could be laid across a pit that is met later.
        var pits = level.Elements.OfType<PitElement>().OrderBy(p => p.Z).ToList();
        // Marks how far the track has been laid. With a length of 50 and one pit at Z 10 of length
        // 3, a full slab covers -4 to 10, side strips cover 10 to 13, and the closing slab covers
        // 13 to 54.
        var cursor = from;
        foreach (var pit in pits)
        {
            if (pit.Z > cursor)
            {
                Slab(engine, ground, -TrackHalfWidth, TrackHalfWidth, cursor, pit.Z);
            }

            // Overlapping pits are cut back to the part not yet laid: pits at 10 to 13 and 12 to
            // 15 give strips for 10 to 13 and then 13 to 15. A pit lying wholly inside an earlier
            // one gets an end before its start, which Slab drops, and the cursor doesn't move
            // back.
            var start = MathF.Max(cursor, pit.Z);
            var end = pit.Z + pit.Length;
            Slab(engine, ground, -TrackHalfWidth, pit.XMin, start, end);
            Slab(engine, ground, pit.XMax, TrackHalfWidth, start, end);
            cursor = MathF.Max(cursor, end);
        }

        // Lays the rest of the track after the last pit, or the whole of it when there are no
        // pits.
        Slab(engine, ground, -TrackHalfWidth, TrackHalfWidth, cursor, to);

        foreach (var side in new[] { -1f, 1f })
        {
            // Half the rail's width is 0.04, the same as its shift outwards, so its inner face
            // meets the edge of the track. Rails run the full length, past pits as well.
            StageShapes.Shape(engine, ground.Transform, "Rail", MeshKind.Cube, new Vector3(side * (TrackHalfWidth + 0.04f), 0.02f, middle), new Vector3(0.08f, 0.1f, length), RailColor);
        }

        for (var z = 1f; z < level.Length; z += 2f)
        {
            // Leaves out a dash that would hang over a pit. The test reaches 0.5 either side of
            // the dash's centre, a little more than its half length of 0.4. For a pit from 10 to
            // 13, the dashes at 11 and 13 go while those at 9 and 15 stay. A pit that keeps clear
            // of the centre line removes none.
            if (pits.Any(p => z + 0.5f > p.Z && z - 0.5f < p.Z + p.Length && p.XMin < 0.05f && p.XMax > -0.05f))
            {
                continue;
            }

            StageShapes.Shape(engine, ground.Transform, "CentreLine", MeshKind.Cube, new Vector3(0f, 0.002f, z), new Vector3(0.04f, 0.004f, 0.8f), LineColor);
        }
    }

    private static void Slab(Engine engine, SceneObject ground, float xMin, float xMax, float zMin, float zMax)
    {
        // Drops strips with no real area, including negative sizes. Ground relies on this when a
        // pit touches the track's edge or lies inside an earlier pit.
        if (xMax - xMin < 1e-3f || zMax - zMin < 1e-3f)
        {
            return;
        }

        // Half the thickness below zero puts the running surface at Y 0.
        var centre = new Vector3((xMin + xMax) / 2f, -TrackThickness / 2f, (zMin + zMax) / 2f);
        StageShapes.Shape(engine, ground.Transform, "Track", MeshKind.Cube, centre, new Vector3(xMax - xMin, TrackThickness, zMax - zMin), TrackColor);
        // This darker block sticks out 0.005 on each side but its top stays 0.035 below the
        // surface, so it shows on the slab's sides and not from above.
        StageShapes.Shape(engine, ground.Transform, "TrackEdge", MeshKind.Cube, centre - new Vector3(0f, 0.02f, 0f), new Vector3(xMax - xMin + 0.01f, TrackThickness - 0.03f, zMax - zMin + 0.01f), TrackSide);
    }

    /// <summary>
    /// Builds the leader in dependency order: the arrow template before its stock, and the canvas
    /// and follow camera before the jump view that uses the counter.
    /// </summary>
    private static PlayerManager Leader(Engine engine, SceneObject root, LevelTemplateData level, Spline spline)
    {
        var obj = engine.CreateObject("PlayerManager", root.Transform);
        var leader = obj.AddComponent<PlayerManager>();
        leader.roadSpeed = level.RoadSpeed;
        leader.playerSpeed = level.PlayerSpeed;
        leader.distanceFactor = level.DistanceFactor;
        leader.radius = level.Radius;
        leader.radiusOffset = level.RadiusOffset;
        leader.startOffsetForPoliceGuy = level.StartOffsetForPoliceGuy;
        var follower = obj.AddComponent<SplineFollower>();
        follower.spline = spline;
        leader.follower = follower;
        // Kinematic, so physics forces don't push the leader off the path its follower gives it.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.06f;
        trigger.Center = new Vector3(0f, 0.1f, 0f);
        var tower = obj.AddComponent<Tower>();
        // The tower component is added for any finish, but its measures and the initial count are
        // set just for a stair finish; otherwise they keep their defaults.
        if (level.Finish.Stair is { } stair)
        {
            tower.xGap = stair.XGap;
            tower.yGap = stair.YGap;
            tower.yOffset = stair.YOffset;
            tower.maxTowers = stair.MaxTowers;
            leader.initialCount = stair.InitialCount;
        }

        leader.arrowForTarget = MobTemplates.Arrow(forWall: true, level.MobArrowSpeed);
        // Arrows are stocked just for levels with a wall, which spares the others the cost of
        // making the pool.
        if (level.Elements.Any(e => e is WallElement))
        {
            // Two volleys of the largest mob; a longer shoot-out clones more as it needs them.
            ArrowForTarget.Stock(leader.arrows, leader.arrowForTarget, engine, root.Transform, MenuManager.PoolSize);
        }

        leader.policeModle = MobTemplates.Police(engine, obj.Transform);
        leader.policeModle.manager = leader;
        var attackPoint = engine.CreateObject("AttackPoint", obj.Transform);
        attackPoint.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        leader.attackPoint = attackPoint.Transform;
        var lookPoint = engine.CreateObject("LookPoint", obj.Transform);
        lookPoint.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
        leader.lookPoint = lookPoint;

        leader.followCam = Camera(engine, root, "FollowCam", 10, obj.Transform, new Vector3(0f, 2.6f, -2.3f), new Vector3(0f, 0f, 1.5f));
        leader.boundCam = Camera(engine, root, "BoundCam", 9, obj.Transform, new Vector3(0f, 3f, -2.7f), new Vector3(0f, 0f, 1.5f));
        leader.playerCanvas = Canvas(engine, obj, level.Finish, leader);
        // Canvas assigns the counter on every path, which is what the null-forgiving mark relies
        // on.
        leader.counterTxt = leader.playerCanvas.counter!.GetComponent<WorldText>();

        var jumpCam = Camera(engine, root, "JumpCam", 20, obj.Transform, JumpView.ViewFollow, JumpView.ViewLook);
        jumpCam.BlendInTime = 0.3f;
        // This camera has the largest priority number, 20 against 10 and 9, so it starts inactive
        // to stay out of the way until it is switched on.
        jumpCam.SceneObject.SetActive(false);
        var jump = obj.AddComponent<JumpView>();
        (jump.Leader, jump.View, jump.Counter) = (leader, jumpCam, leader.counterTxt);
        return leader;
    }

    private static VirtualCamera Camera(Engine engine, SceneObject root, string name, int priority, Transform target, Vector3 follow, Vector3 look)
    {
        var cam = engine.CreateObject(name, root.Transform).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        // The same transform is both followed and looked at; the two offsets alone set the angle
        // of the view.
        cam.SetTargets(target, target);
        cam.FollowOffset = follow;
        cam.LookAtOffset = look;
        cam.FieldOfView = 55f;
        return cam;
    }

    // The counter bubble over the mob, the last gate's pop-up text and, for the boss finish, the needle gauge.
    private static PlayerCanvas Canvas(Engine engine, SceneObject leaderObject, FinishElement finish, PlayerManager leader)
    {
        var obj = engine.CreateObject("PlayerCanvas", leaderObject.Transform);
        var canvas = obj.AddComponent<PlayerCanvas>();

        var counter = engine.CreateObject("Counter", obj.Transform);
        var count = counter.AddComponent<WorldText>();
        count.Text = "0";
        count.FontSize = 30f;
        count.Offset = new Vector3(0f, 0.5f, 0f);
        count.UseBubble(Color.White, MobTemplates.PoliceDark);
        counter.AddComponent<CounterPop>();
        canvas.counter = counter;

        var gateLabel = engine.CreateObject("GateText", obj.Transform);
        var gateText = gateLabel.AddComponent<WorldText>();
        gateText.FontSize = 34f;
        gateText.Offset = new Vector3(0f, 0.8f, 0f);
        gateText.OutlineWidth = 4f;
        gateLabel.AddComponent<PopUpLabel>();
        // Hidden from the start, so no empty gate text shows before there is a gate to report.
        gateLabel.SetActive(false);
        canvas.gateText = gateText;

        // For other finishes scaler and needle are left unassigned, so code that uses them must
        // allow for that.
        if (finish.Boss is { } boss)
        {
            var (scaler, needle) = Gauge(engine, obj, boss.RewardZones);
            canvas.scaler = scaler;
            canvas.needle = needle;
            needle.manager = leader;
        }

        return canvas;
    }

    /// <summary>
    /// Reads the number and sign that the gate already carries, so the gate must be set up first.
    /// The text is a copy made at this moment, and the invariant culture keeps it the same under
    /// any device language.
    /// </summary>
    private static GateData Note(GateManager gate, GateManager? beside) => new()
    {
        gatesNumber = gate.randomNumber.ToString(CultureInfo.InvariantCulture),
        gate = gate,
        gateValue = gate.randomNumber,
        sign = gate.functionSign,
        gateBeside = beside,
    };

    private static BoxCollider FullWidthTrigger(Engine engine, SceneObject parent, string name, string tag, float z)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.Tag = tag;
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box spans both edges of the track but is just 0.1 deep, so it acts as a line to
        // cross at Z.
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
        return box;
    }

    private static WorldText Label(Engine engine, string name, SceneObject parent, string text, Vector3 offset, float worldHeight, Color color)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Offset = offset;
        label.WorldHeight = worldHeight;
        label.Color = color;
        label.OutlineWidth = 4f;
        return label;
    }
}
