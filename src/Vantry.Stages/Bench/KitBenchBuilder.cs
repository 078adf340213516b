/*
 * Assembles the whole bench stage in code. Build sets up the view and the ground, loads the two
 * shot pools, and calls one Add method per exhibit; each returns the objects that later steps
 * need. The panel comes after the crowd and the target because its monitors are bound to them, and
 * the tour comes last because its report reads from nearly all of them. Stand, Cell and Label are
 * the shared building blocks for mover stands, panel numbers and world captions.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit.Battle;
using Vantry.Kit.Damage;
using Vantry.Kit.Modifiers;
using Vantry.Kit.Monitors;
using Vantry.Kit.Movers;
using Vantry.Kit.Population;
using Vantry.Kit.Projectiles;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Vantry.Stages.Playground;
using Vantry.Stages.Tour;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Stages.Bench;

/// <summary>
/// The kit's bench: a crowd whose size and form change on a cycle with its counters rolling to each new value, a
/// turret emptying a pooled magazine into a target whose hit points roll down, a queue pool running crates down a
/// belt, an object pool popping coins, and the mover and rotator presets side by side, each with its live numbers.
/// </summary>
public static class KitBenchBuilder
{
    public const string StageName = "kit-bench";

    private static readonly Color Post = Color.FromBytes(120, 160, 210);

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 56f;
        camera.Transform.LocalPosition = new Vector3(0f, 15.5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.2f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
        StageShapes.Shape(engine, null, "Floor", MeshKind.Plane, new Vector3(0f, -0.02f, 4f), new Vector3(80f, 1f, 80f), Color.FromBytes(126, 212, 112));
        // The slab is 0.2 high and centred at -0.1, so its top lies at y = 0, the height the
        // exhibits are placed from. The floor sits at -0.02 so that the two surfaces do not
        // coincide.
        StageShapes.Shape(engine, null, "Bench", MeshKind.Cube, new Vector3(0f, -0.1f, 2.5f), new Vector3(12f, 0.2f, 17f), Color.FromBytes(236, 232, 222));

        // The crowd and the turret share this pool, so its counts cover the shots of both. Load
        // makes ten shots and puts them back; more are made on demand, and one returned while
        // twenty already wait is destroyed.
        var shots = new ProjectilePool { _projectileTemplate = KitPlaygroundBuilder.ShotTemplate("Shot", Gold, 0.22f, 1), _defaultCapacity = 10, _maxSize = 20 };
        // Both pools are loaded before the objects that shoot from them are built, since Get on an
        // unloaded pool only logs and returns null.
        shots.Load(engine);
        // A capacity of 0 makes nothing up front: the first heavy shot is created when it is first
        // asked for.
        var heavy = new ProjectilePool { _projectileTemplate = KitPlaygroundBuilder.ShotTemplate("HeavyShot", Color.FromBytes(120, 230, 255), 0.3f, 3), _defaultCapacity = 0, _maxSize = 10 };
        heavy.Load(engine);

        var (crowd, transformation) = AddCrowd(engine, shots, heavy);
        var (turret, target) = AddRange(engine, shots);
        var queue = AddBelt(engine);
        var coins = AddCoins(engine);
        AddMovers(engine);
        // AddPanel sets only the labels of the counters; the three pools are attached here, where
        // all of them are at hand.
        var counters = AddPanel(engine, crowd, transformation, target);
        counters.shots = shots;
        counters.queue = queue;
        counters.coins = coins;

        var tour = engine.CreateObject("Tour").AddComponent<StageTour>();
        tour.Stage = StageName;
        // The crowd changes every 1.5 seconds in a cycle of six, so a full cycle takes 9 seconds
        // and 12 seconds also cover the start of the next.
        tour.Seconds = 12f;
        tour.Finger = _ => (new Vector2(270f, 480f), false);
        // The lookup cannot come back empty, because AddCrowd puts the BenchScript on the same
        // object as the crowd.
        var script = crowd.GetComponent<BenchScript>()!;
        // The lambda reads the live objects whenever it is called, so each report holds the values
        // of that moment and not those at build time.
        tour.Report = () =>
        [
            new("crowdChanges", script.Steps),
            new("crowd", crowd.ShownPopulatedEntities.Count),
            new("form", transformation.CurrentLevel),
            new("experience", transformation.CurrentExperience),
            new("shotsFired", turret.Fired),
            new("targetHitPoints", target.HitPoint),
            new("shotsInFlight", shots.CountActive),
            new("shotsWaiting", shots.CountInactive),
            new("queued", queue.PooledObjectQueue.Count),
            new("coinsOut", coins.SpawnedCount),
        ];
    }

    private static (CrowdManager, TransformationModifier) AddCrowd(Engine engine, ProjectilePool shots, ProjectilePool heavy)
    {
        // Members share one layer, and collisions within it are turned off so that the crowd's
        // bodies do not push each other.
        engine.Physics.IgnoreLayerCollision(KitPlaygroundBuilder.MemberLayer, KitPlaygroundBuilder.MemberLayer);
        return engine.Build(() =>
        {
            var root = engine.CreateObject("BenchCrowd");
            root.Transform.Position = new Vector3(-3f, 0f, 1.5f);
            var crowd = root.AddComponent<CrowdManager>();
            // Counted from an empty crowd, BenchScript's cycle asks for 14, 28, 3, 12, 6, 12, then
            // 26, 52, 27, 36, 18, 24. The doubling in the third round asks for 76, which is beyond
            // this maximum.
            crowd.maxPopulationCount = 60;
            crowd._shouldSpawnEntitiesAsChild = false;
            crowd.populatedEntityTemplate = KitPlaygroundBuilder.MemberTemplate(shots, heavy);
            var transformation = root.AddComponent<TransformationModifier>();
            // BenchScript feeds 9 experience per change: 9 and 18 pass the threshold of 14, and
            // 27, 36 and 45 pass 40. At 45 the next change takes it all back, so the forms start
            // over every six changes.
            transformation._transformationThreshold = new IntThreshold { _value = [0, 14, 40] };
            root.AddComponent<Player>()._populationManagerBase = crowd;
            var sync = root.AddComponent<CrowdFormSync>();
            sync.crowd = crowd;
            sync.transformation = transformation;
            var script = root.AddComponent<BenchScript>();
            script.crowd = crowd;
            script.transformation = transformation;
            var bubble = engine.CreateObject("Counter", root.Transform).AddComponent<WorldText>();
            bubble.FontSize = 36f;
            bubble.Offset = new Vector3(0f, 3f, 0f);
            bubble.UseBubble(Color.White, Ink);
            var monitor = bubble.SceneObject.AddComponent<PopulationCountMonitor>();
            monitor._populationManagerBase = crowd;
            monitor._monitorText = bubble;
            monitor.SetMonitorText(0);
            Label(engine, new Vector3(-3f, 0f, -1.6f), "crowd · forms");
            return (crowd, transformation);
        });
    }

    private static (Turret, Damageable) AddRange(Engine engine, ProjectilePool shots)
    {
        return engine.Build(() =>
        {
            // Turret and target share x = 3, and the barrel points along +Z, toward the target at
            // z = 3.6.
            var turretObject = StageShapes.Shape(engine, null, "Turret", MeshKind.Cylinder, new Vector3(3f, 0.5f, -1f), new Vector3(0.9f, 1f, 0.9f), Post).SceneObject;
            StageShapes.Shape(engine, turretObject.Transform, "Barrel", MeshKind.Cube, new Vector3(0f, 0.3f, 0.6f), new Vector3(0.3f, 0.3f, 1f), Ink);
            var turret = turretObject.AddComponent<Turret>();
            turret.pool = shots;

            var target = engine.CreateObject("Target");
            target.Transform.Position = new Vector3(3f, 0.9f, 3.6f);
            var box = target.AddComponent<BoxCollider>();
            // Projectile reacts to trigger contacts and looks for the Damageable on the touched
            // collider's own object, so the collider and the Damageable have to stay together on
            // this one.
            box.IsTrigger = true;
            box.Size = new Vector3(1.8f);
            // A kinematic body takes part in contacts without being moved by them, so the target
            // stays in place under fire.
            target.AddComponent<Rigidbody>().IsKinematic = true;
            var shape = target.AddComponent<ShapeRenderer>();
            shape.Size = new Vector3(1.8f);
            shape.Color = Color.FromBytes(150, 96, 60);
            var damageable = target.AddComponent<Damageable>();
            damageable._hitPoint = 120;
            var blink = target.AddComponent<BlinkFeedback>();
            blink._rendererToBlink = shape;
            blink._duration = 0.05f;
            damageable.OnTakingHit += _ => blink.Blink();
            // Refilling the hit points on death keeps the target in play for the whole run. The
            // value repeats the starting _hitPoint above; change both together, or later rounds
            // will differ from the first.
            damageable._onDied = () => damageable.HitPoint = 120;
            var label = engine.CreateObject("HitPoints", target.Transform).AddComponent<WorldText>();
            label.FontSize = 32f;
            label.Offset = new Vector3(0f, 1.6f, 0f);
            label.UseBubble(Red, Color.White);
            var monitor = label.SceneObject.AddComponent<DamageableMonitor>();
            monitor._damageable = damageable;
            monitor._hitPointText = label;
            Label(engine, new Vector3(3f, 0f, -2.2f), "pooled shots");
            return (turret, damageable);
        });
    }

    /// <summary>
    /// The full name is needed because two classes are called ProjectilePool: the plain name means
    /// the shot pool, while this one is the queue pool built on ObjectPoolerSO.
    /// </summary>
    private static Vantry.Kit.Projectiles.Pooling.ProjectilePool AddBelt(Engine engine)
    {
        StageShapes.Shape(engine, null, "Belt", MeshKind.Cube, new Vector3(-3f, 0.05f, -4.2f), new Vector3(4.6f, 0.1f, 0.9f), Color.FromBytes(60, 66, 90));
        var original = engine.CreateObject("QueueCrate");
        var crateShape = original.AddComponent<ShapeRenderer>();
        crateShape.Size = new Vector3(0.6f);
        // The crate is 0.6 high and centred at 0.4, so its underside is at 0.1, level with the top
        // of the belt.
        crateShape.Offset = new Vector3(0f, 0.4f, 0f);
        crateShape.Color = Color.FromBytes(214, 150, 70);
        var projectile = original.AddComponent<Projectile>();
        // The crate given to the pool as its source is switched off, so it does not show on the
        // bench itself.
        original.SetActive(false);
        var queue = new Vantry.Kit.Projectiles.Pooling.ProjectilePool { _maxSize = 3, _behaviour = projectile };
        var start = engine.CreateObject("BeltStart");
        start.Transform.Position = new Vector3(-5.1f, 0f, -4.2f);
        var conveyor = start.AddComponent<QueueConveyor>();
        conveyor.pooler = queue;
        // Measured from the start at x = -5.1, this ends at -0.9. The belt runs from -5.3 to -0.7,
        // which leaves 0.2 at both ends; move the three values together.
        conveyor.beltEnd = new Vector3(4.2f, 0f, 0f);
        Label(engine, new Vector3(-3f, 0f, -5.4f), "queue pool");
        return queue;
    }

    private static ObjectPool AddCoins(Engine engine)
    {
        var holder = engine.CreateObject("CoinPool");
        holder.Transform.Position = new Vector3(3f, 0f, -4.4f);
        var pool = holder.AddComponent<ObjectPool>();
        // The callback runs for each coin made and builds it from scratch under the parent it is
        // given, so a change here reaches all coins.
        pool.Template = new Template("Coin", (e, parent) =>
        {
            var coin = e.CreateObject("Coin", parent);
            var shape = coin.AddComponent<ShapeRenderer>();
            shape.Mesh = MeshKind.Cylinder;
            shape.Size = new Vector3(0.6f, 0.12f, 0.6f);
            shape.Offset = new Vector3(0f, 0.3f, 0f);
            shape.Color = Gold;
            shape.Emission = Color.FromBytes(90, 60, 0);
            return coin;
        });
        pool.Grows = true;
        // The template has to be set by now, since the six coins are made from it.
        pool.Prewarm(6);
        holder.AddComponent<PopUpSpawner>().pool = pool;
        Label(engine, new Vector3(3f, 0f, -5.6f), "object pool");
        return pool;
    }

    private static void AddMovers(Engine engine)
    {
        var z = 9.6f;
        Stand(engine, -4.5f, z, "mover", o =>
        {
            var mover = o.AddComponent<TweenMover>();
            // The sphere is drawn 1 ahead of its object, so a move of -2 carries it from 1 in
            // front of the stand's centre to 1 behind it.
            mover._relativeTargetPoint = new Vector3(0f, 0f, -2f);
            mover._useDelayedStart = false;
        }, MeshKind.Sphere, new Vector3(0.9f), new Vector3(0f, 0.6f, 1f));
        Stand(engine, -1.5f, z, "rotator", o => o.AddComponent<TweenRotator>(), MeshKind.Cube, new Vector3(2f, 0.4f, 0.4f), new Vector3(0f, 0.8f, 0f));
        Stand(engine, 1.5f, z, "roller", o => o.AddComponent<TweenRotator>().SetupRoller(), MeshKind.Cube, new Vector3(2.2f, 0.4f, 0.4f), new Vector3(0f, 0.8f, 0f));
        Stand(engine, 4.5f, z, "smasher", o =>
        {
            var rotator = o.AddComponent<TweenRotator>();
            rotator.SetupSmasher();
            // Set after SetupSmasher so that this angle stands, whatever the preset puts there.
            rotator._relativeTargetRotation = new Vector3(0f, 0f, -90f);
        }, MeshKind.Cube, new Vector3(0.3f, 1.8f, 0.3f), new Vector3(0f, 0.9f, 0f), pivotHeight: 0.4f);
    }

    /// <summary>
    /// The tween acts on the object, while the offset shifts only the drawn shape. That is how a
    /// caller chooses the point a shape turns about without touching the tween. The callback runs
    /// once the shape is set up.
    /// </summary>
    private static void Stand(Engine engine, float x, float z, string name, Action<SceneObject> tween, MeshKind mesh, Vector3 size, Vector3 offset, float pivotHeight = 0f)
    {
        engine.Build(() =>
        {
            StageShapes.Shape(engine, null, name + "Base", MeshKind.Cylinder, new Vector3(x, 0.05f, z), new Vector3(2.4f, 0.1f, 2.4f), Color.FromBytes(214, 226, 244));
            var moving = engine.CreateObject(name);
            moving.Transform.Position = new Vector3(x, pivotHeight, z);
            var shape = moving.AddComponent<ShapeRenderer>();
            shape.Mesh = mesh;
            shape.Size = size;
            shape.Offset = offset;
            shape.Color = Red;
            tween(moving);
            Label(engine, new Vector3(x, 0f, z - 1.8f), name);
            return moving;
        });
    }

    /// <summary>
    /// Five cells share the first row and four the second. The outermost centre is 190 and a cell
    /// is 104 wide, so the row reaches 242, inside the panel's half width of 258.
    /// </summary>
    private static BenchCounters AddPanel(Engine engine, CrowdManager crowd, TransformationModifier transformation, Damageable target)
    {
        var panel = UiKit.Rect(engine, "BenchPanel", null, UiKit.Top, new Vector2(0f, 92f), new Vector2(516f, 160f));
        var image = UiKit.Image(panel, Color.FromBytes(255, 255, 255, 232), UiShape.Rounded);
        image.Roundness = 0.2f;
        image.Shadow = true;
        UiKit.Text(engine, panel, "KIT BENCH · monitors, pools, movers", new Vector2(0f, -60f), new Vector2(490f, 26f), 20f, DeepBlue, Color.Clear, 0f);
        var counters = panel.AddComponent<BenchCounters>();

        var crowdText = Cell(engine, panel, "CROWD", -190f, -14f, Blue);
        var crowdMonitor = crowdText.SceneObject.AddComponent<PopulationCountMonitor>();
        crowdMonitor._populationManagerBase = crowd;
        crowdMonitor._monitorText = crowdText;
        crowdMonitor.SetMonitorText(0);
        var formText = Cell(engine, panel, "FORM", -95f, -14f, Color.FromBytes(20, 150, 190));
        var formMonitor = formText.SceneObject.AddComponent<TransformationLevelMonitor>();
        formMonitor._transformationModifier = transformation;
        formMonitor._monitorText = formText;
        formMonitor.SetMonitorText(0);
        var xpText = Cell(engine, panel, "XP", 0f, -14f, Color.FromBytes(140, 80, 220));
        var xpMonitor = xpText.SceneObject.AddComponent<TransformationLevelMonitor>();
        xpMonitor._transformationModifier = transformation;
        xpMonitor._monitorText = xpText;
        // The same monitor type serves both cells; this flag makes it show experience where the
        // FORM cell shows the level.
        xpMonitor._monitorExperience = true;
        xpMonitor.SetMonitorText(0);
        var hpText = Cell(engine, panel, "TARGET HP", 95f, -14f, DeepRed);
        var hpMonitor = hpText.SceneObject.AddComponent<DamageableMonitor>();
        hpMonitor._damageable = target;
        hpMonitor._hitPointText = hpText;
        counters.queued = Cell(engine, panel, "QUEUED", 190f, -14f, DeepOrange);

        counters.shotsOut = Cell(engine, panel, "SHOTS OUT", -160f, 44f, Gold);
        counters.shotsWaiting = Cell(engine, panel, "WAITING", -55f, 44f, DeepGrey);
        counters.coinsOut = Cell(engine, panel, "COINS OUT", 55f, 44f, Gold);
        counters.coinsHidden = Cell(engine, panel, "HIDDEN", 160f, 44f, DeepGrey);
        return counters;
    }

    /// <summary>
    /// Returns only the number's text, for a monitor or counter to update; the caption is never
    /// changed again. For y = -14 the caption is placed at -32 and the number at -8.
    /// </summary>
    private static UiText Cell(Engine engine, SceneObject panel, string caption, float x, float y, Color color)
    {
        UiKit.Text(engine, panel, caption, new Vector2(x, y - 18f), new Vector2(104f, 18f), 13f, DeepGrey, Color.Clear, 0f);
        return UiKit.Text(engine, panel, "0", new Vector2(x, y + 6f), new Vector2(104f, 30f), 27f, color, Color.Clear, 0f);
    }

    private static void Label(Engine engine, Vector3 at, string text)
    {
        var label = engine.CreateObject("Label");
        label.Transform.Position = at;
        var world = label.AddComponent<WorldText>();
        world.Text = text;
        world.FontSize = 24f;
        world.UseBubble(Ink, Color.White);
    }
}
