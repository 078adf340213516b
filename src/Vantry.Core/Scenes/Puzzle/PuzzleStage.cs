/*
 * Builds the attack's field in code: camera, scenery, both crowds, waypoints, monuments and
 * hurdles. PuzzleSceneBuilder calls the public methods once each and hands most of their results
 * to DrawDestination and DataManager, which run the attack with them. The field runs along +z from
 * the army to the monument, with the main spots taken from PuzzleLayout. A monument and a hurdle
 * are made for each kind and left switched off, so a level need only switch on its own. Models are
 * put together from simple shapes by Part and Shape.
 */
using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Battle;
using Vantry.Kit.Damage;
using Vantry.Kit.Looks;
using Vantry.Kit.Members;
using Vantry.Kit.Monitors;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// The field of the attack: grass and a dirt road, the blue army at the near end, the red crowd at its camp, the
/// hurdles that guard it and the monuments behind it.
/// </summary>
public static class PuzzleStage
{
    public static readonly Color ArmyBlue = FigurePalette.Police;
    public static readonly Color EnemyRed = Color.FromBytes(226, 58, 52);
    private static readonly Color Grass = Color.FromBytes(122, 196, 96);
    private static readonly Color GrassDark = Color.FromBytes(96, 172, 78);
    private static readonly Color Road = Color.FromBytes(226, 196, 142);
    private static readonly Color Wood = Color.FromBytes(160, 108, 62);
    private static readonly Color WoodDark = Color.FromBytes(118, 76, 42);
    private static readonly Color Stone = Color.FromBytes(188, 180, 168);
    private static readonly Color StoneDark = Color.FromBytes(140, 132, 124);
    private static readonly Color Roof = Color.FromBytes(200, 48, 48);
    private static readonly Color Sand = Color.FromBytes(214, 190, 130);
    private static readonly Color Steel = Color.FromBytes(200, 208, 220);

    public static Camera Camera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 53f;
        // From 17.5 up and 16.3 back from the point it looks at, the camera tilts down about 47
        // degrees. Set the position before LookAt, which works out the turn from it.
        obj.Transform.LocalPosition = new Vector3(0f, 17.5f, -7.2f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 9.1f));
        camera.Background = Color.FromBytes(120, 200, 245);
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
        return camera;
    }

    public static void Ground(Engine engine)
    {
        var grass = engine.CreateObject("Grass");
        grass.Transform.LocalPosition = new Vector3(0f, -0.2f, 9f);
        Shape(grass, MeshKind.Cube, new Vector3(40f, 0.2f, 50f), Grass);

        // Off the board the finger meets the field, which ends a drag as if the finger were lifted.
        var field = engine.CreateObject("Field");
        // The field's top lies at y = -0.2, under the board's area at 0, so a pointer ray from
        // above meets the board first where the two overlap. It has to be on the Board layer, as
        // the pointer mask leaves out the rest.
        field.Transform.LocalPosition = new Vector3(0f, -0.25f, 9f);
        var box = field.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 0.1f, 50f);
        box.Layer = PuzzleLayers.Board;

        var road = engine.CreateObject("Road");
        // The road's top is at y = -0.08, just 0.02 over the grass at -0.1, so the two surfaces do
        // not flicker through each other, and below the deck's top at 0.
        road.Transform.LocalPosition = new Vector3(0f, -0.09f, 8f);
        Shape(road, MeshKind.Cube, new Vector3(3.2f, 0.02f, 30f), Road);

        // Even numbers go left and odd ones right, 5.4 to 8.4 from the middle, with z running from
        // -3 to 23.25. The widest crown reaches about 0.98 from its trunk, so even the nearest
        // tree stays clear of the board's rim at 3.95.
        for (var i = 0; i < 26; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (5.4f + (Scatter(i, 1) * 3f));
            var z = -3f + (i * 1.05f);
            Tree(engine, new Vector3(x, 0f, z), 0.8f + (Scatter(i, 2) * 0.5f));
        }

        for (var i = 0; i < 14; i++)
        {
            var tuft = engine.CreateObject("Tuft");
            // Separate salts for x and z keep the two from moving together, which would line the
            // tufts up. A tuft's top is at y = -0.02, so one that lands under the deck stays
            // hidden.
            tuft.Transform.LocalPosition = new Vector3(-4.6f + (Scatter(i, 3) * 9.2f), -0.08f, -2.5f + (Scatter(i, 4) * 22f));
            Shape(tuft, MeshKind.Sphere, new Vector3(0.5f, 0.12f, 0.4f), GrassDark);
        }
    }

    /// <summary>The army: its leader node with the crowd, the <see cref="Player"/>, the arrow into row 0 and the count bubble.</summary>
    public static PlayerNode Army(Engine engine, PuzzleSceneData scene)
    {
        // A root of its own, not a child of the leader, so moving the leader does not drag this
        // object along; the crowd gathers on the leader through CrowdOrganizingPoint.
        var members = engine.CreateObject("ArmyMembers");
        var obj = engine.CreateObject("PlayerNode");
        obj.Transform.LocalPosition = PuzzleLayout.ArmyStart;
        var crowd = obj.AddComponent<CrowdManager>();
        // PuzzleSceneBuilder sizes the tween pools from this same pool size, so raise it in the
        // scene data and not here.
        crowd.maxPopulationCount = scene.armyPoolSize;
        crowd.instantiateRoot = members.Transform;
        crowd._entityMoveSpeed = 3f;
        crowd.populatedEntityTemplate = CrowdMemberTemplate.Create("Soldier", new CrowdMemberLook
        {
            Figure = FigureLooks.Stickman,
            Body = ArmyBlue,
            Height = PuzzleLayout.MemberHeight,
            Radius = PuzzleLayout.MemberRadius,
            Speed = 4.2f,
            Layer = PuzzleLayers.Army,
        });
        crowd.CrowdOrganizingPoint = obj.Transform;
        obj.AddComponent<Player>();
        var body = obj.AddComponent<Rigidbody>();
        // Kinematic, so the leader goes where code puts it and neither gravity nor a push moves
        // it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Kept small so a diagonal leg misses the middle node. From the left pad of one row to the
        // right pad of the next, the path is 0.96 beyond the middle node's centre at its box's
        // near corner, and the box reaches 0.6, leaving 0.36 for this radius of 0.12. A box as
        // wide as the pad would reach 0.85, where the path is only 0.82 away.
        trigger.Radius = 0.12f;
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        // PuzzleLayers.Configure makes the Army layer ignore the Board but not the Leader layer,
        // so the leader touches the node triggers and the soldiers around it do not.
        trigger.Layer = PuzzleLayers.Leader;

        var leader = obj.AddComponent<PlayerNode>();
        leader.moveDuration = scene.moveDuration;
        leader.crowd = crowd;
        leader.arrow = PuzzleBoard.Arrow(engine, obj.Transform, new Vector3(0f, 0.2f, 0.9f));

        // A child of the leader, so the banner travels with the army, 1.2 behind it.
        var flag = engine.CreateObject("Banner", obj.Transform);
        flag.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        Flag(engine, flag.Transform, ArmyBlue);

        var counter = engine.CreateObject("Counter", obj.Transform);
        var text = counter.AddComponent<WorldText>();
        text.FontSize = 44f;
        text.WorldHeight = 0.7f;
        text.Offset = new Vector3(0f, 2.3f, 0f);
        text.UseBubble(Color.White, Color.FromBytes(24, 48, 104));
        var monitor = counter.AddComponent<PopulationCountMonitor>();
        // The number and its bubble must watch the same crowd as the leader, or the count shown
        // would belong to another one.
        monitor._populationManagerBase = crowd;
        monitor._monitorText = text;
        counter.AddComponent<CountBubble>().crowd = crowd;
        return leader;
    }

    /// <summary>The enemy's spot: its crowd, the trigger that starts the battle and the battle area.</summary>
    public static BattleAreaTrigger Enemy(Engine engine, PuzzleSceneData scene)
    {
        var members = engine.CreateObject("EnemyMembers");
        var spot = engine.CreateObject("EnemySpot");
        spot.Transform.LocalPosition = PuzzleLayout.EnemySpot;
        var crowdObject = engine.CreateObject("EnemyCrowd", spot.Transform);
        // Sits on a child of the spot, so the crowd and its counter appear and vanish with the
        // spot.
        var crowd = crowdObject.AddComponent<CrowdManager>();
        crowd.maxPopulationCount = scene.enemyPoolSize;
        crowd.instantiateRoot = members.Transform;
        crowd.populatedEntityTemplate = CrowdMemberTemplate.Create("Guard", new CrowdMemberLook
        {
            Figure = FigureLooks.Pawn,
            Body = EnemyRed,
            Height = PuzzleLayout.MemberHeight,
            Radius = PuzzleLayout.MemberRadius,
            Speed = 3.6f,
            Layer = PuzzleLayers.Enemy,
            Killer = true,
        });
        crowd.CrowdOrganizingPoint = crowdObject.Transform;
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 1f, 2.2f);
        // Shifted toward the army: the box covers z from 12.5 to 14.7. The waypoint at z = 13.4
        // falls inside it, so an army walking there is bound to enter the trigger.
        box.Center = new Vector3(0f, 0.5f, -0.6f);
        var trigger = spot.AddComponent<BattleAreaTrigger>();
        trigger._crowdManager = crowd;
        var area = engine.CreateObject("BattleArea");
        // Halfway between the enemy's spot and the waypoint, at z = 13.8, where the two crowds
        // meet. It is not under the spot, so switching the spot off leaves it active.
        area.Transform.LocalPosition = (PuzzleLayout.EnemySpot + PuzzleLayout.ObstaclePos) * 0.5f;
        trigger._battleArea = area.AddComponent<BattleArea>();
        // Needs the crowd manager, its template and the battle area assigned above, and runs while
        // the spot is still active. Keep it after those lines and before the spot is switched off.
        trigger.BuildCrowd();
        spot.SetActive(false);

        // Hangs under the spot that has just been switched off, so the count stays out of sight
        // until the enemy is shown.
        var counter = engine.CreateObject("EnemyCounter", crowdObject.Transform);
        var text = counter.AddComponent<WorldText>();
        text.FontSize = 40f;
        text.WorldHeight = 0.62f;
        text.Offset = new Vector3(0f, 2.2f, 0f);
        text.UseBubble(EnemyRed, Color.White);
        var monitor = counter.AddComponent<PopulationCountMonitor>();
        monitor._populationManagerBase = crowd;
        monitor._monitorText = text;
        counter.AddComponent<CountBubble>().crowd = crowd;

        Camp(engine);
        return trigger;
    }

    /// <summary>
    /// Makes two things on the way to the monument: the point at z = 13.4 that is returned, and a
    /// trigger at z = 14.8 that is not. Other code can know the trigger by its tag. It is 8 wide,
    /// far wider than the 3.2 road, so an army going up the road cannot pass beside it.
    /// </summary>
    public static Transform Waypoint(Engine engine)
    {
        var obstacle = engine.CreateObject("ObstaclePos");
        obstacle.Transform.LocalPosition = PuzzleLayout.ObstaclePos;
        var zone = engine.CreateObject("MonumentZone");
        zone.Tag = Tags.MonumentZone;
        zone.Transform.LocalPosition = PuzzleLayout.MonumentZone;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 1f, 0.4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        return obstacle.Transform;
    }

    /// <summary>The monuments in <see cref="MonumentKind"/> order, all switched off; each takes the army's members that reach it.</summary>
    public static MonumentOperator[] Monuments(Engine engine, UiImage? filler)
    {
        var kinds = Enum.GetValues<MonumentKind>();
        // One entry per kind in the order of the enum's values, so a kind whose values count up
        // from zero can serve as the index. Reordering the enum reorders this array as well.
        var result = new MonumentOperator[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var obj = engine.CreateObject(kinds[i].ToString());
            obj.Transform.LocalPosition = PuzzleLayout.MonumentSpot;
            // The shapes hang under a child, so MonumentLook can move the model while the collider
            // and body on the parent stay put.
            var model = engine.CreateObject("Model", obj.Transform);
            switch (kinds[i])
            {
                case MonumentKind.Tower:
                    TowerModel(engine, model.Transform);
                    break;
                case MonumentKind.Fortress:
                    FortressModel(engine, model.Transform);
                    break;
                // Any further kind ends up here too, so a new one is drawn as a statue until it
                // gets a case of its own.
                default:
                    StatueModel(engine, model.Transform);
                    break;
            }

            var killerBox = obj.AddComponent<BoxCollider>();
            killerBox.IsTrigger = true;
            // Reaches 1.3 toward the army from the monument's centre, so members meet it at about
            // z = 16.9, past the zone trigger.
            killerBox.Size = new Vector3(3.4f, 2f, 2.6f);
            killerBox.Center = new Vector3(0f, 1f, 0f);
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            obj.AddComponent<PopulatedEntityKiller>().monumentBased = true;
            var monument = obj.AddComponent<MonumentOperator>();
            // The monuments share one bar, so at most one of them should be active at a time. The
            // bar may be null, and it is passed on as it is.
            monument.filler = filler;
            var look = obj.AddComponent<MonumentLook>();
            look.monument = monument;
            look.model = model.Transform;
            look.dust = EffectKit.Emitter(obj, ParticleLooks.Confetti, (2f, 4f), (0.08f, 0.16f), 5f, 80);
            // Switched off only after everything is wired, so a level that turns it on finds it
            // ready.
            obj.SetActive(false);
            result[i] = monument;
        }

        return result;
    }

    /// <summary>The hurdles in <see cref="HurdleKind"/> order, all switched off, either side of the road before the camp.</summary>
    public static SceneObject[] Hurdles(Engine engine)
    {
        var kinds = Enum.GetValues<HurdleKind>();
        // Built like the monuments: an entry for each kind, in the enum's order, with the last
        // model as the fallback for kinds without a case.
        var result = new SceneObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var obj = engine.CreateObject(kinds[i].ToString());
            obj.Tag = Tags.Hurdle;
            obj.Transform.LocalPosition = PuzzleLayout.HurdleSpot;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var part = engine.CreateObject("Side", obj.Transform);
                // The widest hurdle reaches 1.1 from its centre, so its inner edge is at 1.8 and
                // the road, 1.6 to either side, stays open. No collider is added, so the hurdle
                // itself does not block the army.
                part.Transform.LocalPosition = new Vector3(side * 2.9f, 0f, 0f);
                switch (kinds[i])
                {
                    case HurdleKind.Barricade:
                        Barricade(engine, part.Transform);
                        break;
                    case HurdleKind.Spikes:
                        Spikes(engine, part.Transform);
                        break;
                    default:
                        Sandbags(engine, part.Transform);
                        break;
                }
            }

            obj.SetActive(false);
            result[i] = obj;
        }

        return result;
    }

    /// <summary>
    /// The camp's objects are not children of the enemy's spot, so tents, fence and flags stand
    /// there even while the crowd is switched off.
    /// </summary>
    private static void Camp(Engine engine)
    {
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4.3f, 15.5f), (4.3f, 15.5f), (-5.2f, 18.6f), (5.2f, 18.6f)])
        {
            var tent = engine.CreateObject("Tent");
            tent.Transform.LocalPosition = new Vector3(x, 0f, z);
            Part(engine, tent.Transform, MeshKind.Cone, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 1.8f), Roof);
            Part(engine, tent.Transform, MeshKind.Cube, new Vector3(0f, 0.35f, -0.7f), new Vector3(0.4f, 0.7f, 0.1f), WoodDark);
        }

        // Posts stand every 2 from x = -8 to 8, and each carries a rail of length 2 centred 1 to
        // its right, which spans the gap to the next post. The last rail runs on to x = 10.
        for (var i = 0; i < 9; i++)
        {
            var post = engine.CreateObject("Fence");
            post.Transform.LocalPosition = new Vector3(-8f + (i * 2f), 0f, 21.5f);
            Part(engine, post.Transform, MeshKind.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.18f, 0.9f, 0.18f), Wood);
            Part(engine, post.Transform, MeshKind.Cube, new Vector3(1f, 0.6f, 0f), new Vector3(2f, 0.12f, 0.08f), Wood);
        }

        foreach (var x in (ReadOnlySpan<float>)[-3f, 3f])
        {
            var flag = engine.CreateObject("CampFlag");
            flag.Transform.LocalPosition = new Vector3(x, 0f, 16.6f);
            Flag(engine, flag.Transform, EnemyRed);
        }
    }

    /// <summary>
    /// The pieces overlap a little in height so no gap shows: base to 0.6, shaft from 0.5 to 3.5,
    /// rim from 3.45, roof from 3.7 to 5.5. The flagpole's height of 5.5 matches the roof's tip, so
    /// change the two together.
    /// </summary>
    private static void TowerModel(Engine engine, Transform parent)
    {
        Part(engine, parent, MeshKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 0.6f, 2.6f), StoneDark);
        Part(engine, parent, MeshKind.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(1.8f, 3f, 1.8f), Stone);
        Part(engine, parent, MeshKind.Cylinder, new Vector3(0f, 3.6f, 0f), new Vector3(2.2f, 0.3f, 2.2f), StoneDark);
        Part(engine, parent, MeshKind.Cone, new Vector3(0f, 4.6f, 0f), new Vector3(2.3f, 1.8f, 2.3f), Roof);
        // Door and window sit on the -z side, facing the army, and stand out slightly from the
        // shaft's radius of 0.9 so they are not swallowed by it.
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 1f, -0.88f), new Vector3(0.6f, 1f, 0.1f), WoodDark);
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 2.6f, -0.9f), new Vector3(0.3f, 0.45f, 0.06f), Color.FromBytes(60, 60, 80));
        Flag(engine, parent, EnemyRed, 5.5f);
    }

    private static void FortressModel(Engine engine, Transform parent)
    {
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 1f, 0f), new Vector3(3.4f, 2f, 1.8f), Stone);
        // Five blocks from x = -1.4 to 1.4 resting on the wall's top at y = 2; each is 0.4 wide on
        // a step of 0.7, which leaves gaps of 0.3.
        for (var i = 0; i < 5; i++)
        {
            Part(engine, parent, MeshKind.Cube, new Vector3(-1.4f + (i * 0.7f), 2.15f, -0.8f), new Vector3(0.4f, 0.3f, 0.3f), StoneDark);
        }

        // The side towers are centred just past the wall's ends at 1.7, so they cover its corners.
        foreach (var x in (ReadOnlySpan<float>)[-1.8f, 1.8f])
        {
            Part(engine, parent, MeshKind.Cylinder, new Vector3(x, 1.5f, 0f), new Vector3(1.1f, 3f, 1.1f), Stone);
            Part(engine, parent, MeshKind.Cone, new Vector3(x, 3.5f, 0f), new Vector3(1.4f, 1.1f, 1.4f), Roof);
        }

        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 0.7f, -0.92f), new Vector3(1f, 1.4f, 0.08f), WoodDark);
        Flag(engine, parent, EnemyRed, 2.3f);
    }

    private static void StatueModel(Engine engine, Transform parent)
    {
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 2.4f), StoneDark);
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 0.8f, 1.6f), Stone);
        var figure = engine.CreateObject("Figure", parent);
        // Feet on top of the two plinth blocks, 0.8 + 0.8 = 1.6; change a block's height and this
        // must follow.
        figure.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = figure.AddComponent<FigureRenderer>();
        // Applied before the colour, height and pose, so the values set below have the last word
        // over the look's own.
        renderer.ApplyLook(FigureLooks.Boss);
        renderer.BodyColor = Color.FromBytes(230, 190, 70);
        renderer.Height = 2.6f;
        renderer.Pose = FigurePose.Idle;
    }

    private static void Barricade(Engine engine, Transform parent)
    {
        // Two planks through one centre, tilted opposite ways about z, make an upright X that the
        // crossbar then ties together.
        foreach (var angle in (ReadOnlySpan<float>)[35f, -35f])
        {
            var plank = engine.CreateObject("Plank", parent);
            plank.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
            plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            Shape(plank, MeshKind.Cube, new Vector3(2.2f, 0.22f, 0.16f), Wood);
        }

        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 0.18f, 0.18f), WoodDark);
    }

    private static void Spikes(Engine engine, Transform parent)
    {
        Part(engine, parent, MeshKind.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.2f, 0.8f), WoodDark);
        for (var i = 0; i < 5; i++)
        {
            // The cones span x from -0.9 to 0.9 and stand on the base: 0.55 less half of 0.7 puts
            // their feet at its top, y = 0.2.
            Part(engine, parent, MeshKind.Cone, new Vector3(-0.9f + (i * 0.45f), 0.55f, 0f), new Vector3(0.3f, 0.7f, 0.3f), Steel);
        }
    }

    private static void Sandbags(Engine engine, Transform parent)
    {
        for (var i = 0; i < 4; i++)
        {
            Part(engine, parent, MeshKind.Sphere, new Vector3(-0.8f + (i * 0.53f), 0.22f, 0f), new Vector3(0.6f, 0.42f, 0.5f), Sand);
        }

        // Three bags over four, starting half a step further in, so each upper bag rests over the
        // gap between two lower ones.
        for (var i = 0; i < 3; i++)
        {
            Part(engine, parent, MeshKind.Sphere, new Vector3(-0.53f + (i * 0.53f), 0.58f, 0f), new Vector3(0.6f, 0.4f, 0.5f), Sand);
        }
    }

    private static void Tree(Engine engine, Vector3 at, float scale)
    {
        var tree = engine.CreateObject("Tree");
        tree.Transform.LocalPosition = at;
        // Scaling the parent resizes trunk and crown together and keeps them joined, with the
        // crown's underside at 0.8 below the trunk's top at 1 before scaling.
        tree.Transform.LocalScale = new Vector3(scale);
        Part(engine, tree.Transform, MeshKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f), WoodDark);
        Part(engine, tree.Transform, MeshKind.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(1.5f, 1.4f, 1.5f), GrassDark);
    }

    /// <summary>
    /// The pole stands on the parent's origin and the cloth hangs from its top: at the default 2.2
    /// the cloth is centred at 1.9 and ends 0.05 under the tip. The cloth starts at the pole and
    /// flies toward +x.
    /// </summary>
    private static void Flag(Engine engine, Transform parent, Color color, float height = 2.2f)
    {
        Part(engine, parent, MeshKind.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.08f, height, 0.08f), WoodDark);
        Part(engine, parent, MeshKind.Cube, new Vector3(0.4f, height - 0.3f, 0f), new Vector3(0.75f, 0.5f, 0.04f), color);
    }

    /// <summary>
    /// Position is relative to the parent, so a whole model moves, turns or hides with its parent
    /// object.
    /// </summary>
    private static void Part(Engine engine, Transform parent, MeshKind mesh, Vector3 at, Vector3 size, Color color)
    {
        var part = engine.CreateObject("Part", parent);
        part.Transform.LocalPosition = at;
        Shape(part, mesh, size, color);
    }

    private static void Shape(SceneObject obj, MeshKind mesh, Vector3 size, Color color)
    {
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Mesh = mesh;
        // Size is set on the renderer and not as a transform scale, so children of the object are
        // not stretched by it.
        shape.Size = size;
        shape.Color = color;
    }

    // A fixed scatter for the scenery, the same on every visit.
    private static float Scatter(int i, int salt)
    {
        // Mixes the index with a salt, so one index gives unrelated values for different uses.
        // Indices here stay at 25 or less, which keeps the first product within an int; the
        // unsigned product further down may wrap, which only mixes the bits more. Changing a
        // constant or a salt moves the scenery.
        var h = (uint)((i * 73856093) ^ (salt * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // The low 16 bits over 65535 give a value from 0 to 1 with both ends possible, which the
        // ranges in Ground rely on.
        return (h & 0xFFFF) / 65535f;
    }
}
