/*
 * Puts the whole camp map together from two content tables. The public Build loads them through
 * Load and shows a problem screen if either fails; otherwise the second Build creates the camera,
 * the island, the walker pool, the boat, the canvas, one camp per record and the manager, and
 * finally the HUD. That order follows the references: the boat and the camps need the pool, each
 * camp adds its panel to the canvas, and the HUD writes into the manager and the boat. Island,
 * boat and buildings are made of simple shapes, with Outline supplying the uneven shoreline and
 * the animators driving only the boat and the figures.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Content;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Camp;

/// <summary>
/// Scene 2, the camp map: a green island in the sea with its army camps, the roads to the jetty, the boat, and the
/// HUD with the gem balance, the troop bar, the build and attack buttons and the camp tutorial.
/// </summary>
public static class CampSceneBuilder
{
    public static readonly Color Sea = Color.FromBytes(58, 152, 222);
    public static readonly Color SeaLight = Color.FromBytes(120, 200, 245);
    private static readonly Color Grass = Color.FromBytes(112, 200, 92);
    private static readonly Color GrassSide = Color.FromBytes(84, 160, 70);
    private static readonly Color Sand = Color.FromBytes(244, 222, 158);
    private static readonly Color SandSide = Color.FromBytes(214, 188, 120);
    private static readonly Color Road = Color.FromBytes(222, 190, 128);
    private static readonly Color Plot = Color.FromBytes(196, 160, 104);
    private static readonly Color Wood = Color.FromBytes(150, 98, 58);
    private static readonly Color WoodDark = Color.FromBytes(112, 72, 42);
    private static readonly Color Canvas = Color.FromBytes(250, 246, 232);
    private static readonly Color Roof = Color.FromBytes(72, 146, 240);
    private static readonly Color Leaves = Color.FromBytes(56, 150, 70);

    public static void Build(Engine engine)
    {
        if (!Load(out var camps, out var troops, out var problem))
        {
            ContentProblemScene.Build(engine, "The camp map", problem.ToString());
            return;
        }

        Build(engine, camps, troops);
    }

    /// <summary>
    /// Takes tables that are already loaded, so a caller can build the map from its own data, and
    /// returns the manager as the way into the finished scene. It does not check the tables; Load
    /// is where unusable content is turned away.
    /// </summary>
    public static AttackManager Build(Engine engine, CampTable camps, BuildSceneData troops)
    {
        Camera(engine);
        Island(engine);
        var pool = engine.CreateObject("Walkers").AddComponent<ObjectPool>();
        // The template must be set before the camps are made, because Camp copies the pool's
        // Template into each camp. One pool serves them all and the boat, so a walker taken for
        // one camp can be used again for another.
        pool.Template = CampFigures.Walker();
        pool.Grows = true;

        var boat = Boat(engine, camps.boat.Ground, pool);
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);

        var all = new CampObject[camps.camps.Length];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = Camp(engine, camps.camps[i], i, pool, canvas);
        }

        var managerObject = engine.CreateObject("AttackManager");
        var manager = managerObject.AddComponent<AttackManager>();
        managerObject.AddComponent<CampKeys>();
        manager.data = troops;
        manager.boat = boat;
        manager.allCamps = all;
        CampHud.Build(engine, canvas, manager, boat);
        return manager;
    }

    /// <summary>The shipped camp content, or false with every problem in the log.</summary>
    public static bool Load(out CampTable camps, out BuildSceneData troops) => Load(out camps, out troops, out _);

    /// <summary>Loads the camp content; false with the first problem when a file cannot be used (the others are logged).</summary>
    public static bool Load(out CampTable camps, out BuildSceneData troops, out ContentProblem problem)
    {
        // Both results stay null unless both files load, even when one of them was fine, so
        // callers must test the return value before touching either.
        camps = null!;
        troops = null!;
        ContentProblem? first = null;
        var ok = true;
        if (!ContentLoader.TryLoad<CampTable>(ContentFolder.Root, CampTable.File, out var table, out var campProblems))
        {
            // Only one problem goes back to the caller, for the screen, and the rest go to the
            // log. Taking entry 0 relies on a failed load reporting at least one problem.
            first = campProblems[0];
            Log(campProblems.Skip(1));
            ok = false;
        }

        // The second file is read even after the first has failed, so one run reports the faults
        // of both.
        if (!ContentLoader.TryLoad<BuildSceneData>(ContentFolder.Root, BuildSceneData.File, out var data, out var troopProblems))
        {
            // The log line has to come before the assignment, since it tests whether the camp file
            // already supplied the first problem. If it did, all the troop problems are logged; if
            // not, entry 0 is kept for the caller and only the others are logged.
            Log(first is null ? troopProblems.Skip(1) : troopProblems);
            first ??= troopProblems[0];
            ok = false;
        }

        // On success this is null despite its type, so it may be read only after a false result.
        problem = first!;

        if (ok)
        {
            camps = table!;
            troops = data!;
        }

        return ok;
    }

    private static void Log(IEnumerable<ContentProblem> problems)
    {
        foreach (var problem in problems)
        {
            GameLog.Warning("camp content: " + problem);
        }
    }

    private static void Camera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Sea;
        camera.BackgroundBottom = SeaLight;
        // The camera stands 17.5 up and 11.5 in front of the point it looks at, so it looks down
        // at about 57 degrees towards positive z. Fronts of buildings and the sail's stripe
        // therefore face negative z.
        obj.Transform.Position = new Vector3(0f, 17.5f, -10.2f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 1.3f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
    }

    // The sea is the camera's background: no plane of water is drawn under the island.
    private static void Island(Engine engine)
    {
        // The beach's top lies at 0.02 and the meadow's at 0.12, while the meadow's base at 0 is
        // below the sand's surface, so no gap shows between them. The 0.12 is the ground level
        // that trees and camps are placed on; changing it here means changing it there.
        Slab(engine, "Beach", Outline(5.3f, 7.6f, 0.35f), 0.02f, -0.3f, Sand, SandSide);
        Slab(engine, "Meadow", Outline(4.7f, 6.9f, 0.55f), 0.12f, 0.0f, Grass, GrassSide);

        // A few trees and rocks along the shore, clear of the camps and roads.
        (float X, float Z, float S)[] trees = [(-4.1f, -1.6f, 1f), (4.2f, -0.9f, 0.9f), (-3.9f, 3.3f, 1.1f), (3.9f, 4.6f, 0.9f), (0.2f, -5.6f, 1f), (-0.9f, 6.2f, 0.8f), (4.1f, -5.1f, 0.9f), (-4.3f, -5.3f, 0.8f)];
        foreach (var (x, z, s) in trees)
        {
            var tree = engine.CreateObject("Tree");
            tree.Transform.Position = new Vector3(x, 0.12f, z);
            // Heights and offsets are both multiplied by the tree's size, so a trunk centred at
            // half its height keeps its foot on the grass at any size.
            StageShapes.Shape(engine, tree.Transform, "Trunk", MeshKind.Cylinder, new Vector3(0f, 0.25f * s, 0f), new Vector3(0.14f, 0.5f, 0.14f) * s, WoodDark);
            StageShapes.Shape(engine, tree.Transform, "Crown", MeshKind.Cone, new Vector3(0f, 0.75f * s, 0f), new Vector3(0.7f, 0.9f, 0.7f) * s, Leaves);
        }

        // The jetty: planks on posts out to the boat.
        var jetty = engine.CreateObject("Jetty");
        // The deck is 0.08 thick around 0.1, so its top is at 0.14; the last point of each road is
        // raised to suit it.
        StageShapes.Shape(engine, jetty.Transform, "Deck", MeshKind.Cube, new Vector3(1.8f, 0.1f, 6.9f), new Vector3(0.8f, 0.08f, 2.0f), Wood);
        for (var i = 0; i < 3; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-0.36f, 0.36f])
            {
                // Posts stand in pairs at z 6.1, 6.85 and 7.6, inside the deck's span of 5.9 to
                // 7.9.
                StageShapes.Shape(engine, jetty.Transform, "Post", MeshKind.Cylinder, new Vector3(1.8f + side, -0.05f, 6.1f + (i * 0.75f)), new Vector3(0.09f, 0.4f, 0.09f), WoodDark);
            }
        }
    }

    private static BoatHandler Boat(Engine engine, Vector3 at, ObjectPool pool)
    {
        var root = engine.CreateObject("Boat");
        root.Transform.Position = at;
        // The trigger belongs to the root, which stays where it is, while the rocking and sailing
        // are applied to the hull below. Walkers therefore meet a box that does not move with the
        // waves.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.8f, 1f, 1.6f);
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        var boat = root.AddComponent<BoatHandler>();
        boat.boarders = pool;

        var hull = engine.CreateObject("Hull", root.Transform);
        // Everything on the hull is enlarged by 1.3, so the 2.6 keel is 3.38 long in the world.
        // BoatMotion writes only position and angles, which leaves this scale alone.
        hull.Transform.LocalScale = new Vector3(1.3f);
        var anim = hull.AddComponent<Animator>();
        anim.controller = BoatController();
        var motion = hull.AddComponent<BoatMotion>();
        motion.boatAnim = anim;
        boat.boatAnim = anim;

        // Moored broadside to the jetty's end, bow to the east, where it sails.
        StageShapes.Shape(engine, hull.Transform, "Keel", MeshKind.Cube, new Vector3(0f, 0.05f, 0.25f), new Vector3(2.6f, 0.42f, 1.0f), Wood);
        StageShapes.Shape(engine, hull.Transform, "Bow", MeshKind.Cylinder, new Vector3(1.3f, 0.05f, 0.25f), new Vector3(0.98f, 0.42f, 0.98f), Wood);
        StageShapes.Shape(engine, hull.Transform, "Stern", MeshKind.Cylinder, new Vector3(-1.3f, 0.05f, 0.25f), new Vector3(0.98f, 0.42f, 0.98f), WoodDark);
        StageShapes.Shape(engine, hull.Transform, "Rim", MeshKind.Cube, new Vector3(0f, 0.3f, 0.25f), new Vector3(2.7f, 0.1f, 1.1f), WoodDark);
        StageShapes.Shape(engine, hull.Transform, "Deck", MeshKind.Cube, new Vector3(0f, 0.33f, 0.25f), new Vector3(2.5f, 0.06f, 0.9f), Color.FromBytes(198, 150, 96));
        StageShapes.Shape(engine, hull.Transform, "Mast", MeshKind.Cylinder, new Vector3(0.1f, 1.3f, 0.25f), new Vector3(0.1f, 2.0f, 0.1f), WoodDark);
        StageShapes.Shape(engine, hull.Transform, "Sail", MeshKind.Cube, new Vector3(-0.05f, 1.35f, 0.2f), new Vector3(1.5f, 1.2f, 0.05f), Canvas);
        // The stripe stands 0.03 nearer the camera than the sail, so its face is not hidden inside
        // the cloth.
        StageShapes.Shape(engine, hull.Transform, "Stripe", MeshKind.Cube, new Vector3(-0.05f, 1.35f, 0.17f), new Vector3(1.5f, 0.24f, 0.05f), Roof);
        StageShapes.Shape(engine, hull.Transform, "Flag", MeshKind.Cube, new Vector3(0.3f, 2.35f, 0.25f), new Vector3(0.4f, 0.22f, 0.03f), UiPalette.Red);

        // The troops who have boarded, along the deck.
        var crew = new SceneObject[8];
        for (var i = 0; i < crew.Length; i++)
        {
            // Eight soldiers at steps of 0.3 run from -1.05 to 1.05, centred on the deck, and
            // alternate between two rows. Their feet are at 0.36, the top of the deck shape (0.33
            // plus half of 0.06).
            var x = -1.05f + (i * 0.3f);
            var soldier = CampFigures.Idle(engine, hull.Transform, Vector3.Zero);
            // Idle sets a world position, so the place on the deck is given afterwards in the
            // hull's own space.
            soldier.Transform.LocalPosition = new Vector3(x, 0.36f, i % 2 == 0 ? 0.05f : 0.45f);
            soldier.Transform.LocalScale = new Vector3(0.8f);
            crew[i] = soldier.SceneObject;
            crew[i].SetActive(false);
        }

        // The crew starts hidden and the component has no bar yet; CampHud looks it up under the
        // boat and gives it one.
        hull.AddComponent<BoatCrew>().crew = crew;
        return boat;
    }

    private static CampObject Camp(Engine engine, CampRecord record, int order, ObjectPool pool, SceneObject canvas)
    {
        var root = engine.CreateObject($"Camp{order}");
        root.Transform.Position = record.position.Ground + new Vector3(0f, 0.12f, 0f);
        var tap = root.AddComponent<BoxCollider>();
        tap.IsTrigger = true;
        tap.Size = new Vector3(1.9f, 1.4f, 1.9f);
        tap.Center = new Vector3(0f, 0.7f, 0f);
        var camp = root.AddComponent<CampObject>();
        // The index comes from the record, while the order argument is the place in the table and
        // only names objects and the panel. The two need not be equal.
        camp.patchIndex = record.patchIndex;
        camp.unlockAmount = record.unlockAmount;
        camp.soldierCount = record.soldierCount;
        camp.timeToGenerate = record.timeToGenerate;
        camp.delayForCall = record.delayForCall;
        camp.walkerPool = pool;
        camp.npcForSpline = pool.Template;

        StageShapes.Shape(engine, root.Transform, "Plot", MeshKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.9f, 0.03f, 1.9f), Plot);
        camp.building = Building(engine, root.Transform);

        var road = engine.CreateObject($"Road{order}");
        var spline = road.AddComponent<Spline>();
        spline.Mode = SplineMode.CatmullRom;
        // One point more than the record holds, because the road starts at the camp itself.
        var points = new Vector3[record.wayToBoat.Length + 1];
        points[0] = root.Transform.Position + new Vector3(0f, 0.02f, 0f);
        for (var i = 0; i < record.wayToBoat.Length; i++)
        {
            // Points lie 0.01 above the meadow's 0.12, and the last one at 0.16 to clear the
            // jetty's deck at 0.14, taking Ground as height zero. With a single waypoint that one
            // counts as the last.
            points[i + 1] = record.wayToBoat[i].Ground + new Vector3(0f, i == record.wayToBoat.Length - 1 ? 0.16f : 0.13f, 0f);
        }

        spline.SetPoints(points);
        camp.wayToBoat = spline;
        var line = road.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.Width = 0.34f;
        line.Color = Road;
        line.StartCap = LineCap.Round;
        line.EndCap = LineCap.Round;
        var drawn = new Vector3[24];
        for (var i = 0; i < drawn.Length; i++)
        {
            // Dividing by 23 makes the 24 samples run from 0 to 1 with both ends included. The
            // spline must have its points before this. The drawn road lies 0.005 under the path,
            // so that walkers on the spline stand on it and not in it.
            drawn[i] = spline.EvaluatePosition(i / (drawn.Length - 1f)) - new Vector3(0f, 0.005f, 0f);
        }

        line.SetPositions(drawn);

        var spots = new Transform[record.spots];
        for (var i = 0; i < spots.Length; i++)
        {
            // Spots are spread evenly round an ellipse, turned by 0.4 radians. The first is at
            // about 0.87 across and 0.29 deep whatever the count; with four spots the next is a
            // quarter turn on. No spots means the loop is skipped.
            var angle = (MathF.Tau * i / spots.Length) + 0.4f;
            var spot = engine.CreateObject("Spot", root.Transform);
            spot.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.95f, 0f, MathF.Sin(angle) * 0.75f);
            spots[i] = spot.Transform;
        }

        camp.npcPoints = spots;
        var figures = new Animator[record.figures];
        for (var i = 0; i < figures.Length; i++)
        {
            // Each figure starts on the spot of the same number, so a record must not ask for more
            // figures than spots, or this index runs past the end.
            figures[i] = CampFigures.Idle(engine, root.Transform, spots[i].Position);
        }

        camp.npcOnPatch = figures;
        camp.campCanvas = CampHud.CampPanel(engine, canvas, root.Transform, order);
        return camp;
    }

    // Barracks with a blue roof and a flag, over a wooden palisade; it rises from the plot when bought.
    private static SceneObject Building(Engine engine, Transform parent)
    {
        var building = engine.CreateObject("Building", parent);
        // The component scales the whole building, so the parts below are given at size 1 with the
        // ground at zero. Grown to 1.45, the 0.76 hall stands about 1.1 high.
        building.AddComponent<BuildingRise>().scale = 1.45f;
        StageShapes.Shape(engine, building.Transform, "Hall", MeshKind.Cube, new Vector3(0f, 0.38f, 0.15f), new Vector3(0.95f, 0.76f, 0.7f), Canvas);
        StageShapes.Shape(engine, building.Transform, "Eaves", MeshKind.Cube, new Vector3(0f, 0.78f, 0.15f), new Vector3(1.08f, 0.06f, 0.82f), Roof);
        StageShapes.Shape(engine, building.Transform, "Roof", MeshKind.Cone, new Vector3(0f, 1.0f, 0.15f), new Vector3(0.95f, 0.42f, 0.75f), Roof);
        // The hall's front is at z -0.2, and door and windows are 0.02 thick around -0.21, so they
        // lie just on the wall and stay visible.
        StageShapes.Shape(engine, building.Transform, "Door", MeshKind.Cube, new Vector3(0f, 0.2f, -0.21f), new Vector3(0.28f, 0.4f, 0.02f), WoodDark);
        StageShapes.Shape(engine, building.Transform, "Window", MeshKind.Cube, new Vector3(-0.3f, 0.5f, -0.21f), new Vector3(0.16f, 0.14f, 0.02f), Color.FromBytes(120, 190, 240));
        StageShapes.Shape(engine, building.Transform, "Window", MeshKind.Cube, new Vector3(0.3f, 0.5f, -0.21f), new Vector3(0.16f, 0.14f, 0.02f), Color.FromBytes(120, 190, 240));
        StageShapes.Shape(engine, building.Transform, "Pole", MeshKind.Cylinder, new Vector3(0.55f, 0.7f, -0.35f), new Vector3(0.04f, 1.4f, 0.04f), WoodDark);
        StageShapes.Shape(engine, building.Transform, "Flag", MeshKind.Cube, new Vector3(0.7f, 1.28f, -0.35f), new Vector3(0.28f, 0.17f, 0.02f), UiPalette.Gold);
        for (var i = 0; i < 7; i++)
        {
            // Seven stakes run from -0.75 to 0.75 behind the hall, whose back wall is at 0.5.
            var x = -0.75f + (i * 0.25f);
            StageShapes.Shape(engine, building.Transform, "Stake", MeshKind.Cylinder, new Vector3(x, 0.15f, 0.72f), new Vector3(0.08f, 0.3f, 0.08f), Wood);
        }

        return building;
    }

    private static AnimatorController BoatController()
    {
        var controller = new AnimatorController("Boat");
        controller.AddParameter(CampAnimations.Attack, AnimatorParameterType.Trigger);
        controller.AddState("idle", 1f);
        controller.AddState(CampAnimations.AttackReady, 1f);
        // BoatMotion compares the current state's name with this text to start the voyage, so the
        // two must be changed together.
        controller.AddState("sail", 1f);
        controller.DefaultState = "idle";
        // The attack trigger works from any state, and no transition leads out of "sail", so once
        // under way the boat keeps sailing.
        controller.AddAnyStateTransition("sail").When(CampAnimations.Attack, AnimatorConditionMode.If);
        return controller;
    }

    private static Vector2[] Outline(float halfWidth, float halfDepth, float wobble)
    {
        const int Corners = 28;
        var outline = new Vector2[Corners];
        for (var i = 0; i < Corners; i++)
        {
            var a = MathF.Tau * i / Corners;
            // Two waves, three and five to the turn, bend the ellipse; whole numbers make the end
            // meet the start. Together they reach at most 0.8 of the wobble, so the beach's 5.3
            // varies by up to 0.28. Beach and meadow share the same phases and bulge together,
            // which keeps a strip of sand between them even where the meadow's larger wobble
            // pushes outwards.
            var r = 1f + (wobble / halfWidth * MathF.Sin((a * 3f) + 0.7f) * 0.5f) + (wobble / halfWidth * MathF.Sin((a * 5f) + 2f) * 0.3f);
            // The shape is centred at z 0.4, not at the origin. The last corner stops one step
            // short of the first, so no point is doubled.
            outline[i] = new Vector2(MathF.Cos(a) * halfWidth * r, 0.4f + (MathF.Sin(a) * halfDepth * r));
        }

        return outline;
    }

    private static void Slab(Engine engine, string name, Vector2[] outline, float height, float baseHeight, Color top, Color side)
    {
        var mesh = engine.CreateObject(name).AddComponent<PointMeshRenderer>();
        MeshShapes.Slab(mesh, outline, height, baseHeight, top, side);
    }
}
