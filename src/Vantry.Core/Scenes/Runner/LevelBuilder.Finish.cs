/*
 * Builds the end of a level: a chequered line with a trigger and, behind it, a staircase, a boss
 * arena or a treasure chest. Finish picks the ending from the element's kind and data, has the
 * matching builder place it under the level root, and stores the results in the Finishing
 * component and the leader. The stair and boss zones and their cameras are created inactive, ready
 * to be switched on; the chest stays visible throughout. Gauge stands apart from that path: it
 * builds the tap needle's dial under a canvas object and returns it hidden.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Cameras;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

public static partial class LevelBuilder
{
    /// <summary>
    /// Steps take these in turn and start again after the seventh, so a staircase may have any
    /// number of steps; step 7, counted from 0, has the colour of step 0.
    /// </summary>
    private static readonly Color[] StepColors =
    [
        Color.FromBytes(255, 96, 120),
        Color.FromBytes(255, 150, 60),
        Color.FromBytes(255, 210, 60),
        Color.FromBytes(120, 214, 90),
        Color.FromBytes(60, 196, 220),
        Color.FromBytes(80, 140, 255),
        Color.FromBytes(170, 110, 240),
    ];

    private static readonly Color ArenaColor = Color.FromBytes(120, 60, 70);
    private static readonly Color ArenaRing = Color.FromBytes(236, 80, 70);
    private static readonly Color ChestWood = Color.FromBytes(170, 100, 40);
    private static readonly Color ChestGold = Color.FromBytes(255, 200, 50);

    /// <summary>
    /// Builds the line and its ending and returns the component that holds them. It also changes
    /// the leader, which gets the finish camera and, for stairs, a focus component on its look
    /// point. The leader must therefore exist first, and for stairs its look point must be set.
    /// </summary>
    private static Finishing Finish(Engine engine, SceneObject root, FinishElement element, PlayerManager leader)
    {
        var z = element.Z;
        var obj = engine.CreateObject("Finish", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var finishing = obj.AddComponent<Finishing>();
        finishing.finishCamEaseDuration = element.FinishCamEaseDuration;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);

        // A chequered line across the track.
        const int Squares = 10;
        // Ten squares fill the track's width exactly. The two rows lie half a square before and
        // behind the line, so they meet on the trigger's middle.
        var square = TrackHalfWidth * 2f / Squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < Squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                StageShapes.Shape(engine, obj.Transform, "Chequer", MeshKind.Cube, new Vector3(-TrackHalfWidth + ((i + 0.5f) * square), 0.002f, (row - 0.5f) * square), new Vector3(square, 0.004f, square), dark ? Color.FromBytes(30, 30, 40) : Color.White);
            }
        }

        // A case applies only when the kind and its data are both there. A stair finish without
        // stair data, for instance, falls through to the default and leaves a plain line with none
        // of the ending flags set.
        switch (element.Kind)
        {
            case FinishKind.Stair when element.Stair is { } stair:
                finishing.stairCase = true;
                // The zone is built complete and then hidden, so its steps, triggers and captions
                // exist but stay out of play until it is activated.
                finishing.stairZone = Staircase(engine, root, z, stair);
                finishing.stairZone.SetActive(false);
                finishing.stairCaseCam = FinishCamera(engine, root, "StairCaseCam", leader.lookPoint!.Transform, new Vector3(2.8f, 1.3f, -3.4f));
                // The focus works from the same rise, depth and step count that the staircase was
                // built with. If the step layout changes there, these values have to follow, or
                // the view will aim beside the steps.
                var focus = leader.lookPoint.AddComponent<StairCamFocus>();
                focus.Leader = leader;
                focus.Stairs = finishing.stairZone.Transform;
                focus.Rise = stair.StepRise;
                focus.Depth = stair.StepDepth;
                focus.Steps = stair.Steps.Count;
                var lookPoint = engine.CreateObject("StairLookPoint", obj.Transform);
                lookPoint.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
                finishing.stairCMLookPoint = lookPoint;
                break;
            case FinishKind.Boss when element.Boss is { } boss:
                finishing.bossEnding = true;
                finishing.bossZone = BossArea(engine, root, z, boss, out var bossEnemy);
                finishing.bossZone.SetActive(false);
                finishing.boss = bossEnemy;
                // This camera is tied to the leader itself, whereas the stair camera is tied to
                // the look point that the focus component steers.
                finishing.gangsterEndCam = FinishCamera(engine, root, "GangsterEndCam", leader.Transform, new Vector3(0.5f, 2.7f, -3.4f));

                // Framed on the arena ahead rather than on the mob, so the needle, the boss and the fight all show.
                finishing.gangsterEndCam.LookAtOffset = new Vector3(0f, 0.4f, 3.2f);
                break;
            case FinishKind.Chest when element.Chest is { } chest:
                finishing.diamondsTreasure = true;
                // The distance is added to the line's own position because the chest hangs under
                // the level root, not under the finish object. This ending gets no camera.
                finishing.chest = Chest(engine, root, z + chest.Distance);
                break;
            default:
                break;
        }

        // At most one of the two cameras has been set by the switch. For a chest or a plain line
        // neither has, so the leader is given none.
        leader.finishCam = finishing.stairCaseCam ?? finishing.gangsterEndCam;
        return finishing;
    }

    /// <summary>
    /// Creates an inactive camera that uses one transform both to follow and to look at. It plays
    /// no part until its object is activated, so a caller can still adjust it after this returns,
    /// as the boss ending does with its look offset.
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

    // Coloured steps from the finish line on, each one higher, with its multiplier written on its front.
    private static SceneObject Staircase(Engine engine, SceneObject root, float z, StairFinishData stair)
    {
        var stairs = engine.CreateObject("StairZone", root.Transform);
        stairs.Transform.LocalPosition = new Vector3(0f, 0f, z + stair.RunUp);
        // The ending component receives the steps only after the loop, once each is fully wired.
        var ending = stairs.AddComponent<StairEnding>();
        var count = stair.Steps.Count;
        var steps = new StairStep[count];
        var rise = stair.StepRise;
        var depth = stair.StepDepth;
        for (var i = 0; i < count; i++)
        {
            var data = stair.Steps[i];
            var obj = engine.CreateObject("Step" + i.ToString(CultureInfo.InvariantCulture), stairs.Transform);
            obj.Tag = Tags.Stair;
            // A step's origin is the middle of its tread, on top. With a rise of 0.2 and a depth
            // of 0.5, step 2 lies at height 0.4 and z 1.25. Step 0 is level with the track.
            obj.Transform.LocalPosition = new Vector3(0f, i * rise, (i + 0.5f) * depth);
            var step = obj.AddComponent<StairStep>();
            step.power = data.Power;
            step.lastStep = data.LastStep;
            // Steps are made from the bottom up, so the one before is already in the array. The
            // first has none and gets null.
            step.previousStep = i > 0 ? steps[i - 1] : null;
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The trigger stands above the tread with 0.03 free below and above it and a fifth of
            // the depth free at each end, so triggers of neighbouring steps don't touch. The rise
            // has to be more than 0.06 for the box to have any height.
            box.Size = new Vector3(TrackHalfWidth * 2f, rise - 0.06f, depth * 0.6f);
            box.Center = new Vector3(0f, rise / 2f, 0f);

            // The step's first child is its camera view, shown when a member reaches it.
            var view = engine.CreateObject("View", obj.Transform);
            view.SetActive(false);

            // Each block reaches from its tread down to the underside of the track, so no gap
            // shows beneath the stairs. With a rise of 0.2, step 2 is 0.4 plus the track's
            // thickness high, and the offset of minus half the height keeps its top at the step's
            // origin.
            var height = (i * rise) + TrackThickness;
            var block = engine.CreateObject("Block", obj.Transform);
            var look = block.AddComponent<ShapeRenderer>();
            look.Mesh = MeshKind.Cube;
            look.Size = new Vector3(TrackHalfWidth * 2f, height, depth);
            look.Offset = new Vector3(0f, -height / 2f, 0f);
            look.Color = StepColors[i % StepColors.Length];
            step.parentToBlink = block;
            // The white edge is flush with the tread on top and stands out 0.01 from the riser.
            StageShapes.Shape(engine, obj.Transform, "Nose", MeshKind.Cube, new Vector3(0f, -0.012f, -depth / 2f), new Vector3(TrackHalfWidth * 2f + 0.004f, 0.024f, 0.02f), Color.White.WithAlpha(0.9f));

            step.confetti = EffectKit.BurstWhenShown(engine, "Confetti", obj.Transform, new Vector3(0f, 0.1f, 0f), ParticleLooks.Confetti, (1.5f, 2.8f), (0.03f, 0.05f), 2.5f, 80);

            // At least one decimal, at most two, with a point in every language: 2 gives x2.0 and
            // 1.25 gives x1.25. The caption is centred on the visible riser, which for step 0 can
            // be no higher than the block itself.
            var caption = "x" + data.Power.ToString("0.0#", CultureInfo.InvariantCulture);
            // Painted on the riser: members climbing in front of it hide it.
            Label(engine, "Power", obj, caption, new Vector3(0f, -Math.Min(rise, height) / 2f, -depth / 2f - 0.01f), MathF.Min(0.14f, rise * 0.7f), Color.White).UnderFigures = true;
            steps[i] = step;
            // Only a step marked as last gets a camera of its own. It hangs under the level root
            // but follows the step.
            if (step.lastStep)
            {
                step.vCam = FinishCamera(engine, root, "TopStepCam", obj.Transform, new Vector3(0f, 1.2f, -2f));
            }
        }

        ending.steps = steps;
        return stairs;
    }

    /// <summary>
    /// Builds the arena and hands the boss back through the out parameter, because Finishing and
    /// the zone's trigger component both need it. The trigger lies at the zone's origin, and the
    /// boss and move point distances are measured from there, not from the finish line.
    /// </summary>
    private static SceneObject BossArea(Engine engine, SceneObject root, float z, BossFinishData data, out EnemyScript boss)
    {
        var area = engine.CreateObject("BossZone", root.Transform);
        area.Transform.LocalPosition = new Vector3(0f, 0f, z + data.ZoneDistance);
        var trigger = engine.CreateObject("BigBossZone", area.Transform);
        var zone = trigger.AddComponent<BigBossZone>();
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackHalfWidth * 2f, 0.4f, 0.1f);

        // The arena is centred halfway between the boss and the move point. With distances of 3
        // and 1.4 the middle is at 2.2, and both points lie well inside the radius of 1.3.
        var arenaAt = new Vector3(0f, 0f, (data.BossDistance + data.MovePointDistance) / 2f);
        var arena = StageShapes.Shape(engine, area.Transform, "Arena", MeshKind.Cylinder, arenaAt + new Vector3(0f, 0.005f, 0f), new Vector3(2.6f, 0.01f, 2.6f), ArenaRing);
        // Smaller by 0.2 in diameter and 0.002 higher, the floor leaves a ring 0.1 wide in the
        // brighter colour.
        StageShapes.Shape(engine, arena.Transform, "ArenaFloor", MeshKind.Cylinder, new Vector3(0f, 0.002f, 0f), new Vector3(2.4f, 0.01f, 2.4f), ArenaColor);

        boss = MobTemplates.Boss(engine, area.Transform, data.BossHealth);
        boss.Transform.LocalPosition = new Vector3(0f, 0f, data.BossDistance);

        var movePoint = engine.CreateObject("MovePoint", area.Transform);
        movePoint.Transform.LocalPosition = new Vector3(0f, 0f, data.MovePointDistance);
        boss.movePoint = movePoint;
        zone.boss = boss;
        return area;
    }

    // The needle gauge: a round dial facing the camera with coloured zones on its upper arc, a needle that swings
    // over them from the hub, and the "TAP!" prompt in the dial's lower half where the needle never goes.
    private static (SceneObject Scaler, NeedleScaler Needle) Gauge(Engine engine, SceneObject canvas, IReadOnlyList<int> values)
    {
        // The radius on which the zones' middles lie. A face 0.15 high then covers 0.345 to 0.495,
        // inside the track band between the inner plate at 0.34 and the track's edge at 0.52.
        // Changing one of these sizes means checking the others.
        const float Arc = 0.42f;
        var scaler = engine.CreateObject("Scaler", canvas.Transform);
        scaler.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.9f);
        // Four plates, each smaller and a little nearer the viewer than the last, so that each
        // leaves a ring of the one behind it in sight.
        Disc(engine, "Rim", scaler, new Vector3(0f, 0f, 0.03f), 1.22f, MobTemplates.PoliceDark);
        Disc(engine, "Dial", scaler, new Vector3(0f, 0f, 0.02f), 1.12f, Color.White).Emission = Color.FromBytes(255, 255, 255, 70);
        Disc(engine, "Track", scaler, new Vector3(0f, 0f, 0.015f), 1.04f, Color.FromBytes(214, 224, 242)).Emission = Color.FromBytes(214, 224, 242, 90);
        Disc(engine, "Inner", scaler, new Vector3(0f, 0f, 0.012f), 0.68f, Color.White).Emission = Color.FromBytes(255, 255, 255, 70);
        // Max throws on an empty list, so without values 1 stands in and the loop below simply
        // does not run.
        var max = values.Count == 0 ? 1 : values.Max();
        var count = values.Count;
        var faces = new ShapeRenderer[count];
        var angles = new float[count];
        var captions = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Spreads the zones evenly from -60 to 60 degrees: five values give -60, -30, 0, 30
            // and 60. The lower limit of 1 avoids dividing by zero for a single value, which then
            // sits at -60.
            var degrees = -60f + (120f * i / Math.Max(1, count - 1));
            angles[i] = degrees;
            var angle = degrees * MathUtil.Deg2Rad;
            var zone = engine.CreateObject("Zone" + i.ToString(CultureInfo.InvariantCulture), scaler.Transform);
            // Angle 0 is straight up and positive angles lean towards negative x, which matches a
            // rotation about Z by the same angle. At -60 degrees the zone is at about (0.364,
            // 0.21), and the rotation set next points its upper side away from the hub.
            zone.Transform.LocalPosition = new Vector3(-MathF.Sin(angle) * Arc, MathF.Cos(angle) * Arc, 0f);
            zone.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            zone.AddComponent<RewardValue>().multiplierValue = values[i];
            var zoneBox = zone.AddComponent<BoxCollider>();
            zoneBox.IsTrigger = true;
            zoneBox.Size = new Vector3(0.2f, 0.1f, 0.1f);
            // Colour follows the share of the highest value: for 10, 25 and 50 the shares 0.2, 0.5
            // and 1 give red, orange and green. If the highest is 0 the division yields no number,
            // both tests fail and the zone is red.
            var share = values[i] / (float)max;
            var color = share >= 0.99f ? UiPalette.Green : share >= 0.5f ? UiPalette.Orange : UiPalette.Red;

            // Neighbouring faces touch at their inner corners; alternate depths keep them from flickering there.
            var depth = i % 2 == 0 ? -0.004f : 0f;
            faces[i] = StageShapes.Shape(engine, zone.Transform, "Face", MeshKind.Cube, new Vector3(0f, 0f, depth), new Vector3(0.215f, 0.15f, 0.02f), color);

            // The gauge faces away from the sun; a little glow of its own keeps each zone's colour bright.
            faces[i].Emission = color.WithAlpha(0.45f);
            captions[i] = "+" + values[i].ToString(CultureInfo.InvariantCulture);
            var label = Label(engine, "Value", zone, captions[i], Vector3.Zero, 0.08f, Color.White);
            label.OutlineColor = Color.Lerp(color, Color.Black, 0.45f);
        }

        var prompt = Label(engine, "Title", scaler, "TAP!", new Vector3(0f, -0.27f, 0f), 0.16f, UiPalette.Orange);
        prompt.OutlineColor = UiPalette.Ink;
        prompt.OutlineWidth = 5f;
        var pivot = engine.CreateObject("Needle", scaler.Transform);
        var needle = pivot.AddComponent<NeedleScaler>();
        needle.anim = pivot.AddComponent<Animator>();
        // The animator starts switched off, so the needle rests until it is enabled.
        needle.anim.Enabled = false;
        var needleBox = pivot.AddComponent<BoxCollider>();
        needleBox.IsTrigger = true;
        // The box covers 0.15 to 0.45 from the hub and the zones' boxes 0.37 to 0.47, so the
        // needle overlaps a zone only with its outer end. The kinematic body is moved by its
        // transform, not by forces.
        needleBox.Center = new Vector3(0f, 0.3f, 0f);
        needleBox.Size = new Vector3(0.02f, 0.3f, 0.1f);
        pivot.AddComponent<Rigidbody>().IsKinematic = true;
        var needleLook = pivot.AddComponent<ShapeRenderer>();
        needleLook.Mesh = MeshKind.Cube;
        needleLook.Size = new Vector3(0.04f, 0.4f, 0.02f);
        // Shifted up by half its length, the bar starts at the pivot and swings around its lower
        // end. The red tip covers its last 0.08 and is slightly wider and nearer, so the bar does
        // not show through.
        needleLook.Offset = new Vector3(0f, 0.2f, -0.02f);
        needleLook.Color = UiPalette.Ink;
        StageShapes.Shape(engine, pivot.Transform, "Tip", MeshKind.Cube, new Vector3(0f, 0.36f, -0.021f), new Vector3(0.042f, 0.08f, 0.02f), UiPalette.Red);
        Disc(engine, "Hub", pivot, new Vector3(0f, 0f, -0.03f), 0.11f, UiPalette.Ink);
        Disc(engine, "HubCap", pivot, new Vector3(0f, 0f, -0.035f), 0.05f, UiPalette.Gold);

        var look = scaler.AddComponent<GaugeLook>();
        look.Needle = needle;
        look.Prompt = prompt;
        // Faces, angles, captions and values share one index, that of the zone. The values are
        // copied into a new collection, so later changes to the caller's list do not reach the
        // gauge.
        look.Faces = faces;
        look.Angles = angles;
        look.Values = [.. values];
        look.Captions = captions;
        look.StoppedColor = UiPalette.Green;

        // Hidden last, when everything is wired. The caller gets the object to switch on and the
        // needle to drive.
        scaler.SetActive(false);
        return (scaler, needle);
    }

    // A flat round plate facing the camera.
    private static ShapeRenderer Disc(Engine engine, string name, SceneObject parent, Vector3 at, float diameter, Color color)
    {
        // A cylinder's flat side faces up, so the quarter turn about X brings it round to Z. The
        // renderer is returned so that callers can add a glow.
        var disc = StageShapes.Shape(engine, parent.Transform, name, MeshKind.Cylinder, at, new Vector3(diameter, 0.005f, diameter), color);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return disc;
    }

    /// <summary>
    /// Builds the closed chest at z, a position along the whole level. The opening component gets
    /// the hinge and the burst, so both must exist before it is wired.
    /// </summary>
    private static SceneObject Chest(Engine engine, SceneObject root, float z)
    {
        var chest = engine.CreateObject("Chest", root.Transform);
        chest.Tag = Tags.Chest;
        chest.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var box = chest.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 0.4f, 0.3f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        var anim = chest.AddComponent<Animator>();
        var controller = new AnimatorController("Chest");
        controller.AddParameter("end", AnimatorParameterType.Bool);
        controller.AddState("closed");
        controller.AddState("open", 1f, loop: false);
        controller.DefaultState = "closed";
        // Setting the end parameter leads from closed to open. There is no transition back, and
        // the open state does not loop, so the chest stays open.
        controller.AddTransition("closed", "open").When("end", AnimatorConditionMode.If);
        anim.controller = controller;

        StageShapes.Shape(engine, chest.Transform, "Pedestal", MeshKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), ChestGold.WithAlpha(0.55f));
        StageShapes.Shape(engine, chest.Transform, "Box", MeshKind.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.46f, 0.24f, 0.3f), ChestWood);
        foreach (var side in new[] { -1f, 1f })
        {
            StageShapes.Shape(engine, chest.Transform, "Band", MeshKind.Cube, new Vector3(side * 0.15f, 0.12f, 0f), new Vector3(0.04f, 0.245f, 0.305f), ChestGold);
        }

        var hinge = engine.CreateObject("Hinge", chest.Transform);
        // The hinge lies on the box's upper rear edge, and the lid is shifted back by the same
        // 0.15 to sit over the box. Turning the hinge thus lifts the lid at the front instead of
        // spinning it on the spot.
        hinge.Transform.LocalPosition = new Vector3(0f, 0.24f, 0.15f);
        var lid = StageShapes.Shape(engine, hinge.Transform, "Lid", MeshKind.Cylinder, new Vector3(0f, 0f, -0.15f), new Vector3(0.3f, 0.46f, 0.3f), ChestWood);
        lid.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Scaling acts before the quarter turn, so the lid's local x becomes its height. This
        // flattens the cylinder to 0.15, of which 0.075 rises above the box, just where the lid
        // band sits.
        lid.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        StageShapes.Shape(engine, hinge.Transform, "LidBand", MeshKind.Cube, new Vector3(0f, 0.075f, -0.15f), new Vector3(0.47f, 0.02f, 0.06f), ChestGold);
        StageShapes.Shape(engine, chest.Transform, "Lock", MeshKind.Cube, new Vector3(0f, 0.2f, -0.155f), new Vector3(0.07f, 0.08f, 0.02f), ChestGold);
        // The gold's top is at 0.27, over the box's rim at 0.24 but under the closed lid's crown
        // at 0.315, so the lid covers it until it opens.
        var gold = StageShapes.Shape(engine, chest.Transform, "Gold", MeshKind.Sphere, new Vector3(0f, 0.23f, 0f), new Vector3(0.34f, 0.08f, 0.22f), ChestGold);
        gold.Emission = Color.FromBytes(255, 180, 40, 90);

        var burst = EffectKit.BurstWhenShown(engine, "Burst", chest.Transform, new Vector3(0f, 0.3f, 0f), ParticleLooks.Confetti, (1.8f, 3.2f), (0.03f, 0.05f), 2.5f, 110);

        var opening = chest.AddComponent<ChestOpening>();
        opening.Lid = hinge.Transform;
        opening.Burst = burst;
        return chest;
    }
}
