/*
 * Turns level data into scene objects for the run: gates, obstacles, jump pads, pits, breakable
 * walls and enemy crowds. Each builder makes an object under the level root at the element's
 * distance along Z, gives it or a child a tagged collider, hangs plain shapes on it for looks, and
 * hands gameplay components the objects they work with. No builder here reads what another has
 * built; they share only constants, colours and helpers. The mob runs towards positive Z, so
 * negative local Z is the side it meets first. Heights are counted from the track's surface at 0.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

public static partial class LevelBuilder
{
    /// <summary>Height of a gate's trigger and panel.</summary>
    public const float GateHeight = 0.5f;

    /// <summary>Distance from the eye within which gate captions and enemy counts show (they fade in over its last unit).</summary>
    public const float CaptionReach = 9f;

    /// <summary>Where the wall's view sits behind the mob and what it looks at, from the mob.</summary>
    public static readonly Vector3 WallViewFollow = new(0f, 2.4f, -2.4f);

    /// <summary>
    /// Together with the follow offset this tips the view down: the eye is 2.4 up and 2.4 behind,
    /// the target 0.2 up and 3 ahead, a drop of 2.2 over 5.4, or about 22 degrees.
    /// </summary>
    public static readonly Vector3 WallViewLook = new(0f, 0.2f, 3f);

    /// <summary>Depth along Z of an obstacle's deadly part and of a jump pad.</summary>
    public const float ObstacleDepth = 0.3f;

    /// <summary>
    /// The fourth byte is alpha: 115 of 255 leaves a gate's panel about 45 percent opaque, so what
    /// lies behind it shows through. The matching edge colours carry no alpha byte and go on the
    /// frame and, darkened, round the caption.
    /// </summary>
    private static readonly Color AddGate = Color.FromBytes(60, 150, 255, 115);
    private static readonly Color MultiplyGate = Color.FromBytes(50, 205, 110, 115);
    private static readonly Color AddEdge = Color.FromBytes(40, 110, 230);
    private static readonly Color MultiplyEdge = Color.FromBytes(30, 160, 80);
    private static readonly Color Steel = Color.FromBytes(190, 198, 212);
    private static readonly Color SteelDark = Color.FromBytes(96, 104, 122);
    private static readonly Color Hazard = Color.FromBytes(255, 110, 40);
    private static readonly Color HazardDark = Color.FromBytes(200, 60, 30);
    private static readonly Color RampYellow = Color.FromBytes(255, 212, 40);
    private static readonly Color RampDark = Color.FromBytes(230, 150, 20);
    private static readonly Color Brick = Color.FromBytes(196, 74, 56);
    private static readonly Color BrickDark = Color.FromBytes(150, 50, 40);
    private static readonly Color EnemyBaseTint = Color.FromBytes(255, 150, 150);
    private static readonly Color EnemyBaseEdge = Color.FromBytes(220, 70, 70);
    private static readonly Color Wood = Color.FromBytes(150, 96, 54);

    /// <summary>
    /// Builds one gate and returns its component, already holding its sign, number and caption. The
    /// trigger sits on the gate object itself and the visible parts on a child, so the look can
    /// move or shrink without shifting the trigger.
    /// </summary>
    private static GateManager Gate(Engine engine, SceneObject root, float z, GateValues values)
    {
        var obj = engine.CreateObject("Gate", root.Transform);
        obj.Tag = Tags.Gate;
        obj.Transform.LocalPosition = new Vector3(values.X, 0f, z);
        var gate = obj.AddComponent<GateManager>();
        gate.functionSign = values.Sign;
        gate.randomNumber = values.RandomNumber;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger is 0.1 taller than the panel: 0.6 high with its centre at 0.3, which puts
        // its lower face exactly on the track.
        box.Size = new Vector3(values.Width, GateHeight + 0.1f, 0.1f);
        box.Center = new Vector3(0f, (GateHeight + 0.1f) / 2f, 0f);

        // The panel, frame and caption hang under one object so that, once passed, they can sink away together.
        var look = engine.CreateObject("Look", obj.Transform);
        // Any function other than Multiply takes the add colours, so a new kind of gate would look
        // like an adding one until it gets a case here.
        var multiply = values.FunctionSign == GateFunction.Multiply;
        var width = values.Width;
        // The panel is 0.04 narrower than the gate so it ends where the posts begin. For a width
        // of 1 it reaches 0.48 to each side, and a post centred at 0.5 with a thickness of 0.04
        // has its inner face at 0.48.
        StageShapes.Shape(engine, look.Transform, "Panel", MeshKind.Cube, new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width - 0.04f, GateHeight, 0.02f), multiply ? MultiplyGate : AddGate);
        var edge = multiply ? MultiplyEdge : AddEdge;
        StageShapes.Shape(engine, look.Transform, "Top", MeshKind.Cube, new Vector3(0f, GateHeight, 0f), new Vector3(width, 0.04f, 0.04f), edge);
        foreach (var side in new[] { -1f, 1f })
        {
            StageShapes.Shape(engine, look.Transform, "Post", MeshKind.Cube, new Vector3(side * (width / 2f), GateHeight / 2f, 0f), new Vector3(0.04f, GateHeight + 0.02f, 0.04f), edge);
        }

        gate.GateNo = Label(engine, "Caption", look, values.Caption, new Vector3(0f, GateHeight * 0.6f, 0f), 0.3f, Color.White);

        // Further ahead a caption would sit under the balances and the level caption at the top of the screen.
        gate.GateNo.VisibleWithin = CaptionReach;
        gate.GateNo.OutlineColor = Color.Lerp(edge, Color.Black, 0.35f);
        // The pass effect needs the look, the caption and the gate, so it is added once all three
        // exist. The caption is also a child of the look and moves with it.
        var passing = obj.AddComponent<GatePassLook>();
        passing.Look = look;
        passing.Caption = gate.GateNo;
        passing.Gate = gate;
        return gate;
    }

    /// <summary>
    /// Builds one obstacle. The outer object carries the position and any sideways slide; the
    /// deadly collider and the shapes sit on it or below it, so they travel together. A new kind
    /// needs its own case, or it is built as the plain block.
    /// </summary>
    private static void Obstacle(Engine engine, SceneObject root, ObstacleElement element)
    {
        var obj = engine.CreateObject(element.Kind.ToString(), root.Transform);
        obj.Transform.LocalPosition = new Vector3(element.X, 0f, element.Z);
        // A moving obstacle with next to no travel gets no motion component and stays put. The
        // absolute value lets a negative travel through, so an obstacle may start towards either
        // side.
        if (element.Moving && MathF.Abs(element.Travel) > 1e-4f)
        {
            var slide = obj.AddComponent<TrackMotion>();
            slide.Kind = TrackMotionKind.Slide;
            slide.Amount = element.Travel;
            slide.Seconds = element.TravelSeconds;
        }

        var width = element.Width;
        switch (element.Kind)
        {
            case ObstacleKind.Saw:
                Saw(engine, obj, width);
                break;
            case ObstacleKind.Hammer:
                Hammer(engine, obj, width);
                break;
            case ObstacleKind.Spikes:
                // Only 0.1 high, against 0.3 for the block and the saw, so the collider stays
                // close to the height of the spikes.
                Deadly(obj, new Vector3(width, 0.1f, ObstacleDepth), 0.05f);
                StageShapes.Shape(engine, obj.Transform, "Base", MeshKind.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(width, 0.024f, ObstacleDepth), SteelDark);
                // One spike per 0.075 of width, rounded, and at least two. A width of 0.6 gives 8
                // columns; a width of 0.1 would round to 1 and is raised to 2.
                var across = Math.Max(2, (int)MathF.Round(width / 0.075f));
                for (var i = 0; i < across; i++)
                {
                    // Each spike stands in the middle of its share of the width, so the end
                    // columns stay inside the base. With 8 columns over 0.6 the first is at -0.3 +
                    // 0.5 * 0.075 = -0.2625 and the last at 0.2625.
                    var x = -width / 2f + ((i + 0.5f) * width / across);
                    for (var row = -1; row <= 1; row++)
                    {
                        StageShapes.Shape(engine, obj.Transform, "Spike", MeshKind.Cone, new Vector3(x, 0.06f, row * 0.09f), new Vector3(0.05f, 0.08f, 0.05f), Steel);
                    }
                }

                break;
            default:
                // The plain block also serves any kind without a case of its own. Stripe and cap
                // are slightly larger than the block, 0.0025 and 0.005 on each side, because faces
                // in the same plane would flicker against each other.
                Deadly(obj, new Vector3(width, 0.3f, ObstacleDepth), 0.15f);
                StageShapes.Shape(engine, obj.Transform, "Block", MeshKind.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(width, 0.3f, ObstacleDepth), Hazard);
                StageShapes.Shape(engine, obj.Transform, "Stripe", MeshKind.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(width + 0.005f, 0.05f, ObstacleDepth + 0.005f), Color.White);
                StageShapes.Shape(engine, obj.Transform, "Cap", MeshKind.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(width + 0.01f, 0.02f, ObstacleDepth + 0.01f), HazardDark);
                break;
        }
    }

    /// <summary>
    /// Makes an object deadly by tag and collider. The caller passes half the height as centreY so
    /// the box stands on the track, as in 0.3 with 0.15 or 0.1 with 0.05. The collider is not made
    /// a trigger here, unlike those of gates, pads and pits. The hammer does without this method
    /// because its deadly part is the moving head.
    /// </summary>
    private static void Deadly(SceneObject obj, Vector3 size, float centreY)
    {
        obj.Tag = Tags.Obstacle;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, centreY, 0f);
    }

    // A disc standing across the track, half sunk into it, spinning half a turn a second.
    private static void Saw(Engine engine, SceneObject obj, float width)
    {
        // The blade grows with the width only up to 0.55. The collider below spans the full width
        // whatever the blade's size, so at a width of 1 the deadly part reaches well past the
        // disc.
        var diameter = MathF.Min(0.55f, width);
        Deadly(obj, new Vector3(width, 0.3f, 0.12f), 0.15f);
        StageShapes.Shape(engine, obj.Transform, "Slot", MeshKind.Cube, new Vector3(0f, 0.003f, 0f), new Vector3(width, 0.006f, 0.06f), PitColor);
        // Two nested objects keep the rotations apart: the blade carries the spin and the disc
        // below it the fixed quarter turn that stands the cylinder upright. On one object the
        // motion and the tilt would share a single rotation.
        var blade = engine.CreateObject("Blade", obj.Transform);
        blade.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var spin = blade.AddComponent<TrackMotion>();
        spin.Kind = TrackMotionKind.Spin;
        spin.Amount = 180f;
        var disc = engine.CreateObject("Disc", blade.Transform);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var look = disc.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cylinder;
        look.Size = new Vector3(diameter, 0.02f, diameter);
        look.Color = Steel;
        StageShapes.Shape(engine, disc.Transform, "Hub", MeshKind.Cylinder, Vector3.Zero, new Vector3(diameter * 0.3f, 0.03f, diameter * 0.3f), Hazard);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, in the disc's own flat plane; the disc's tilt then
            // stands them up with it. Tooth 2 is at 90 degrees, so at x 0 and z half the diameter.
            var angle = i * MathF.PI / 4f;
            var tooth = StageShapes.Shape(engine, disc.Transform, "Tooth", MeshKind.Cube, new Vector3(MathF.Cos(angle) * diameter * 0.5f, 0f, MathF.Sin(angle) * diameter * 0.5f), new Vector3(0.05f, 0.018f, 0.05f), SteelDark);
            // Turning by minus the tooth's angle lines it up with the radius, and the extra 45
            // degrees points a corner of the square outwards.
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 45f - (i * 45f), 0f);
        }

        // With the saw running across the whole of its width, a wider one stands as a row of blades on one axle.
        if (width > diameter + 0.1f)
        {
            // Reached only for widths above 0.65: up to 0.55 the diameter equals the width, and
            // beyond that it stays at 0.55.
            StageShapes.Shape(engine, obj.Transform, "Axle", MeshKind.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.02f, 0.02f), SteelDark);
        }
    }

    // A hammer hanging from a frame over the track, its head sweeping the obstacle's width: 45 degrees each side.
    private static void Hammer(Engine engine, SceneObject obj, float width)
    {
        // The arm is the slanted side of a right triangle whose sideways leg is half the width, so
        // at 45 degrees the head is exactly over the edge. For a width of 1 the arm is 0.5 / 0.707
        // = 0.707 and the pivot is 0.807 up. The swing amount below must stay at 45 for this to
        // hold.
        var arm = width / 2f / MathF.Sin(MathF.PI / 4f);
        var pivotY = arm + 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts stand 0.12 outside the sweep. At full swing the head's cylinder, 0.08 in
            // radius, reaches 0.08 past the edge, while a post's inner face is at 0.095, so the
            // two just clear.
            StageShapes.Shape(engine, obj.Transform, "FramePost", MeshKind.Cube, new Vector3(side * ((width / 2f) + 0.12f), pivotY / 2f, 0.12f), new Vector3(0.05f, pivotY + 0.05f, 0.05f), SteelDark);
        }

        // The extra 0.29 makes the beam end flush with the posts: 0.12 plus half a post, 0.025, on
        // each side.
        StageShapes.Shape(engine, obj.Transform, "FrameBeam", MeshKind.Cube, new Vector3(0f, pivotY + 0.02f, 0.12f), new Vector3(width + 0.29f, 0.05f, 0.05f), SteelDark);
        var pivot = engine.CreateObject("Pivot", obj.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, pivotY, 0f);
        var swing = pivot.AddComponent<TrackMotion>();
        swing.Kind = TrackMotionKind.Swing;
        swing.Amount = 45f;
        swing.Seconds = 0.9f;
        StageShapes.Shape(engine, pivot.Transform, "Arm", MeshKind.Cylinder, new Vector3(0f, -arm / 2f, 0f), new Vector3(0.03f, arm, 0.03f), Wood);
        var head = engine.CreateObject("Head", pivot.Transform);
        // Hanging the head at the arm's end puts its centre 0.1 above the track at the lowest
        // point. The quarter turn lays its long side along Z, so the collider is 0.18 high there
        // and clears the surface by 0.01.
        head.Transform.LocalPosition = new Vector3(0f, -arm, 0f);
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The tag and collider go on the head alone, so they follow the swing; passing under the
        // frame beside the head meets neither.
        head.Tag = Tags.Obstacle;
        var box = head.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.18f, 0.28f, 0.18f);
        var look = head.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cylinder;
        look.Size = new Vector3(0.16f, 0.26f, 0.16f);
        look.Color = Hazard;
        StageShapes.Shape(engine, head.Transform, "Band", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.17f, 0.05f, 0.17f), SteelDark);
    }

    // A yellow ramp rising towards the run; its trigger makes every member hop.
    private static void JumpPad(Engine engine, SceneObject root, JumpPadElement element)
    {
        var obj = engine.CreateObject("JumpPad", root.Transform);
        obj.Tag = Tags.Jump;
        obj.Transform.LocalPosition = new Vector3(element.X, 0f, element.Z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // No centre is set, so the box is centred on the surface and only its upper 0.1 stands
        // above the track.
        box.Size = new Vector3(element.Width, 0.2f, ObstacleDepth);
        // Tilted by 10 degrees, a ramp 0.45 long rises about 0.078 around its middle at 0.04, so
        // it starts almost level with the track and ends near 0.08, the top of the lip that closes
        // its far end.
        var ramp = StageShapes.Shape(engine, obj.Transform, "Ramp", MeshKind.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(element.Width, 0.02f, 0.45f), RampYellow);
        ramp.Transform.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
        StageShapes.Shape(engine, obj.Transform, "Lip", MeshKind.Cube, new Vector3(0f, 0.04f, 0.22f), new Vector3(element.Width, 0.08f, 0.03f), RampDark);
        for (var i = -1; i <= 1; i++)
        {
            // The arrows are children of the ramp and take its tilt. At 0.012 up and 0.004 thick
            // they lie directly on its face, which is 0.01 above its middle.
            var chevron = StageShapes.Shape(engine, ramp.Transform, "Arrow", MeshKind.Cube, new Vector3(i * element.Width / 3.2f, 0.012f, 0f), new Vector3(0.05f, 0.004f, 0.22f), RampDark);
            chevron.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        }
    }

    // The gap itself is cut out of the track slab; here are its dark floor and its "fall" trigger.
    private static void Pit(Engine engine, SceneObject root, PitElement element)
    {
        var obj = engine.CreateObject("Pit", root.Transform);
        obj.Tag = Tags.Fall;
        var width = element.XMax - element.XMin;
        // The element gives the pit's near edge, while the object sits at its middle. With Z 10,
        // length 2, XMin -0.5 and XMax 0.1 it lands at x -0.2 and z 11. The same four values must
        // describe the gap in the slab, or hole and trigger drift apart.
        obj.Transform.LocalPosition = new Vector3((element.XMin + element.XMax) / 2f, 0f, element.Z + (element.Length / 2f));
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 0.3f, element.Length);
        box.Center = new Vector3(0f, 0.1f, 0f);
        // The floor reaches 0.01 past the gap on every side and 0.01 above the slab's underside,
        // so no crack shows where they meet.
        StageShapes.Shape(engine, obj.Transform, "Abyss", MeshKind.Cube, new Vector3(0f, -TrackThickness - 0.02f, 0f), new Vector3(width + 0.02f, 0.06f, element.Length + 0.02f), PitColor);
    }

    /// <summary>
    /// Builds a wall across the whole track. The holder stays in place and carries the rubble, the
    /// camera and the trigger in front; the wall object below it carries only what goes when the
    /// wall breaks. Moving the rubble or camera onto the wall object would take them away with it.
    /// </summary>
    private static void Wall(Engine engine, SceneObject root, WallElement element)
    {
        const float Height = 0.6f;
        const float Depth = 0.2f;
        var holder = engine.CreateObject("BreakableWall", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, element.Z);
        var wallObject = engine.CreateObject("Wall", holder.Transform);
        wallObject.Tag = Tags.Obstacle;
        var wall = wallObject.AddComponent<WallToBreak>();
        wall.power = element.Power;
        var box = wallObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, Height, Depth);
        box.Center = new Vector3(0f, Height / 2f, 0f);
        StageShapes.Shape(engine, wallObject.Transform, "Mortar", MeshKind.Cube, box.Center, box.Size, BrickDark);
        const int Rows = 6;
        const float BrickWidth = 0.2f;
        var rowHeight = Height / Rows;
        for (var row = 0; row < Rows; row++)
        {
            // Odd rows start half a brick further left, which gives the staggered bond. The ends
            // are then cut to the track's width.
            var shift = row % 2 == 0 ? 0f : BrickWidth / 2f;
            for (var x = -TrackHalfWidth - shift; x < TrackHalfWidth; x += BrickWidth)
            {
                // Each brick gives up 0.006 at both ends, leaving joints of 0.012. A full brick is
                // 0.188 wide, and the half brick that opens an odd row 0.088.
                var left = MathF.Max(x, -TrackHalfWidth) + 0.006f;
                var right = MathF.Min(x + BrickWidth, TrackHalfWidth) - 0.006f;
                // Adding the brick width over and over can leave x a hair short of the right edge,
                // which would yield a sliver or a negative width. Such pieces are skipped.
                if (right - left < 0.02f)
                {
                    continue;
                }

                StageShapes.Shape(engine, wallObject.Transform, "Brick", MeshKind.Cube, new Vector3((left + right) / 2f, (row + 0.5f) * rowHeight, -Depth / 2f - 0.004f), new Vector3(right - left, rowHeight - 0.014f, 0.012f), Brick);
            }
        }

        wall.powerText = Label(engine, "Power", wallObject, element.Power.ToString(CultureInfo.InvariantCulture), new Vector3(0f, Height * 0.55f, -Depth), 0.24f, Color.White);
        wall.powerText.OutlineColor = Color.Lerp(BrickDark, Color.Black, 0.4f);

        // Bricks thrown out of the wall's face and tumbling down; on the holder, so they outlive the wall.
        var chunks = engine.CreateObject("Rubble", holder.Transform);
        chunks.Transform.LocalPosition = new Vector3(0f, Height / 2f, -Depth / 2f);
        var rubble = EffectKit.Emitter(chunks, ParticleLooks.Sparks, (1.6f, 3.4f), (0.05f, 0.11f), 5f, 70);
        rubble.Style = rubble.Style with
        {
            Colors = [Brick, BrickDark, Color.Lerp(Brick, Color.White, 0.25f)],
            LifeMin = 0.7f,
            LifeMax = 1.2f,
            Radius = TrackHalfWidth * 0.8f,
            Spread = 0.7f,
            Drag = 0.6f,
        };
        // Up and back towards the approaching mob, scaled to length 1 so that only the direction
        // counts.
        rubble.Direction = Vector3.Normalize(new Vector3(0f, 1f, -0.8f));
        chunks.AddComponent<BurstOnEnable>().Count = 60;
        // Hidden once it is fully set up. The wall receives it as its break effect, and the burst
        // belongs to the moment it is switched on.
        chunks.SetActive(false);
        wall.breakEffect = chunks;

        // While the mob shoots, the view rises and looks further ahead so the wall stands clear of the top bar.
        var view = engine.CreateObject("WallCam", holder.Transform).AddComponent<VirtualCamera>();
        view.Priority = 20;
        view.FollowOffset = WallViewFollow;
        view.LookAtOffset = WallViewLook;
        view.FieldOfView = 55f;
        view.BlendInTime = 0.5f;
        // The view starts inactive, and the wall holds it so it can be switched on when needed.
        view.SceneObject.SetActive(false);
        wall.viewCam = view;

        // The trigger is a child of the holder and lies the given distance before the wall, so a
        // distance of 3 puts it at local z -3. Its size is then set to a thin strip over the full
        // track width.
        var trigger = FullWidthTrigger(engine, holder, "WallBreakTrigger", Tags.WallBreak, -element.TriggerDistance);
        trigger.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);
    }

    /// <summary>
    /// Builds an enemy zone: floor, pawn base, counter and two triggers, all tied together through
    /// the zone component. Whether the element has archer data decides the stage, the pawn type,
    /// the arrow stock and the zone's attack mode alike, so these agree.
    /// </summary>
    private static void EnemyCrowd(Engine engine, SceneObject root, EnemyZoneElement element)
    {
        var obj = engine.CreateObject("EnemyZone", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, element.Z);
        var zone = obj.AddComponent<EnemyZone>();
        zone.enemiesInBase = element.EnemiesInBase;
        zone.arrowsAttack = element.Archers is not null;

        // Archers stand on a low wooden stage; the pawns come down off it when they charge.
        var stage = element.Archers is null ? 0f : 0.08f;
        // The floor's radius grows with the square root of the count, as the area a crowd covers
        // grows with the count itself. With 25 pawns and a factor of 0.1 it is 0.1 * 5 + 0.14 =
        // 0.64.
        var reach = (element.DistanceFactor * MathF.Sqrt(element.EnemiesInBase)) + 0.14f;
        var at = new Vector3(element.X, 0f, element.BaseDistance);
        var floor = StageShapes.Shape(engine, obj.Transform, "BaseFloor", MeshKind.Cylinder, at + new Vector3(0f, 0.004f, 0f), new Vector3(reach * 2f + 0.06f, 0.008f, reach * 2f + 0.06f), EnemyBaseEdge);
        // The tint is 0.06 smaller in diameter and its top 0.003 higher than the floor's, so a rim
        // 0.03 wide stays visible round it.
        StageShapes.Shape(engine, floor.Transform, "BaseTint", MeshKind.Cylinder, new Vector3(0f, 0.002f, 0f), new Vector3(reach * 2f, 0.01f, reach * 2f), EnemyBaseTint);
        if (stage > 0f)
        {
            StageShapes.Shape(engine, obj.Transform, "Stage", MeshKind.Cube, at + new Vector3(0f, stage / 2f, 0f), new Vector3(reach * 2f, stage, reach * 2f), Wood);
        }

        // With archers the base is at 0.68 rather than 0.6, which sets the pawns on top of the
        // 0.08 stage instead of inside it.
        var baseObject = engine.CreateObject("EnemiesBase", obj.Transform);
        // The base lays its pawns out 0.6 below itself.
        baseObject.Transform.LocalPosition = at + new Vector3(0f, 0.6f + stage, 0f);
        var enemies = baseObject.AddComponent<EnemiesBase>();
        enemies.stickMan = MobTemplates.Pawn(archer: element.Archers is not null);
        enemies.arrowForTarget = MobTemplates.Arrow(forWall: false, EnemiesBase.ArrowSpeed);
        if (element.Archers is not null)
        {
            // A third of the pawns shoot a volley; their arrows land within about three volleys.
            ArrowForTarget.Stock(enemies.arrows, enemies.arrowForTarget, engine, root.Transform, element.EnemiesInBase);
        }
        enemies.DistanceFactor = element.DistanceFactor;
        enemies.Radius = element.Radius;
        zone.enemyBase = enemies;

        // The counter has its own object at floor level, not under the raised base, so its offset
        // is counted from the ground and only the stage height is added.
        var label = engine.CreateObject("EnemyCounter", obj.Transform);
        label.Transform.LocalPosition = at;
        var counter = label.AddComponent<WorldText>();
        counter.Text = element.EnemiesInBase.ToString(CultureInfo.InvariantCulture);
        counter.FontSize = 30f;
        counter.Offset = new Vector3(0f, 0.42f + stage, 0f);
        counter.UseBubble(MobTemplates.EnemyRed, Color.White);
        counter.VisibleWithin = CaptionReach;
        label.AddComponent<CounterPop>();
        enemies.CounterTxt = counter;

        // The near trigger lies at the zone's own position and the far one the archers' distance
        // before it. Without archers the far one is still created, at the same place as the near
        // one, so the zone has both references in either case.
        zone.closeTrigger = FullWidthTrigger(engine, obj, "enemyClose", Tags.EnemyClose, 0f);
        zone.farTrigger = FullWidthTrigger(engine, obj, "enemyFar", Tags.EnemyFar, -(element.Archers?.FarDistance ?? 0f));
    }
}
