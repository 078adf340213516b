/*
 * Builds the playground scene in code and wires its parts by assigning fields and subscribing to
 * events. Build sets the collision rules, loads the shot pools, creates the runner with its crowd
 * and stack, lays out the course, then adds the HUD, stick and game-over panel. A PlaygroundStats
 * instance made there collects counts from callbacks during the run, and the tour's report reads
 * it. Course positions, track slabs and the tour's Lane table are separate literals in the same
 * track coordinates, so moving an obstacle can mean editing more than one of them.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit;
using Vantry.Kit.Battle;
using Vantry.Kit.Damage;
using Vantry.Kit.Locomotion;
using Vantry.Kit.Looks;
using Vantry.Kit.Members;
using Vantry.Kit.Modifiers;
using Vantry.Kit.Monitors;
using Vantry.Kit.Movers;
using Vantry.Kit.Population;
using Vantry.Kit.Projectiles;
using Vantry.Kit.Stack;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Vantry.Stages.Tour;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Stages.Playground;

/// <summary>
/// The kit playground: a runner steered by the on-screen stick (or arrows and A/D) leads a police crowd down a
/// long track of pickups (add, multiply, experience and either-or pairs), a trailing stack of crates, crates to
/// shoot down, sliding saws, a roller, a smasher, a half-track pit and a form arch, to a finish line. The crowd
/// shoots pooled shots all the way and changes form as it gains experience; losing it opens the game-over panel.
/// </summary>
public static class KitPlaygroundBuilder
{
    public const string StageName = "kit-playground";

    /// <summary>Sets the crowd the run starts with (1 to 300), for measuring a full crowd.</summary>
    public const string CrowdVariable = "VANTRY_PLAYGROUND_CROWD";

    /// <summary>
    /// The runner's own touch sphere shares MemberLayer with the officers. Hazards, targets and the
    /// arch set no layer, so the rules in Layers, which name these five numbers, do not mention
    /// them.
    /// </summary>
    public const int MemberLayer = 8;
    public const int StackLayer = 10;
    public const int StackPickupLayer = 11;
    public const int CrowdPickupLayer = 12;
    public const int ShotLayer = 13;

    /// <summary>
    /// Sizes the meadow, rails and stripes, but the track slabs in AddTrack are literals that end
    /// at 210; a new length has to be carried over there by hand. FinishZ stays 10 short, so some
    /// track is left past the line.
    /// </summary>
    public const float TrackLength = 210f;
    public const float FinishZ = 200f;
    /// <summary>
    /// One limit in three roles: the capacity of the light shot pool, the crowd's maximum
    /// population and the largest start crowd accepted.
    /// </summary>
    public const int PoolSize = 300;

    /// <summary>
    /// Must fall on the stick that AddJoystick places. If one moves without the other, the tour's
    /// finger presses beside the stick and the run gets no steering.
    /// </summary>
    private static readonly Vector2 JoystickPress = new(270f, 850f);

    private static readonly Color Track = Color.FromBytes(236, 232, 222);
    private static readonly Color Rail = Color.FromBytes(120, 160, 210);
    private static readonly Color Hazard = Color.FromBytes(230, 60, 60);
    private static readonly Color Crate = Color.FromBytes(214, 150, 70);

    public static void Build(Engine engine) => Build(engine, StartCrowd(Environment.GetEnvironmentVariable(CrowdVariable)));

    /// <summary>
    /// The order follows what each step needs: guns in the member template hold a pool, so pools
    /// come before the runner; the camera, HUD and pilot wiring need the runner, crowd and stack
    /// that AddRunner returns.
    /// </summary>
    public static void Build(Engine engine, int startCrowd)
    {
        Layers(engine.Physics);

        // Every member may have a shot's timer and a switch-off running at once; the lists are sized for them up front.
        engine.Build(() =>
        {
            var tweening = engine.CreateObject("Tweening").AddComponent<TweeningInitializer>();
            tweening._maxTweenerCapacity = 400;
            tweening._maxSequenceCapacity = 700;
            return tweening;
        });
        FrameRateSetter.SetFrameRate(engine);
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 58f;
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
        AddTrack(engine);

        // Light shots come from a pool as large as the largest crowd, one shot per member. The
        // heavy pool is sized smaller, 20 with a maximum of 100, as it serves the gun of the last
        // form.
        var shots = new ProjectilePool { _projectileTemplate = ShotTemplate("Shot", Gold, 0.22f, 1), _defaultCapacity = PoolSize, _maxSize = PoolSize };
        shots.Load(engine);
        var heavy = new ProjectilePool { _projectileTemplate = ShotTemplate("HeavyShot", Color.FromBytes(120, 230, 255), 0.34f, 3), _defaultCapacity = 20, _maxSize = 100 };
        heavy.Load(engine);

        var stats = new PlaygroundStats();
        var (runner, crowd, stack) = AddRunner(engine, startCrowd, shots, heavy, stats);
        camera.AddComponent<Vantry.Stages.Playground.FollowCamera>().target = runner.Transform;
        AddCourse(engine, stats);
        var hud = AddHud(engine, crowd, stack, shots, heavy);
        var channel = AddJoystick(engine);
        var pilot = runner.GetComponent<PlaygroundPilot>()!;
        // The pilot is created before the stick exists, so its channel is filled in here. The
        // channel object is the link between the two: AddJoystick gives the same instance to the
        // UIJoystick.
        pilot.channel = channel;
        var gameOver = AddGameOver(engine);
        crowd.OnLastEntityDied += () => { stats.CrowdLost++; gameOver.Show(); };
        crowd.PopulationChanged += c => stats.PeakCrowd = Math.Max(stats.PeakCrowd, c);
        stack.PopulationChanged += c => stats.PeakStack = Math.Max(stats.PeakStack, c);

        pilot.startCrowd = startCrowd;

        var tour = engine.CreateObject("Tour").AddComponent<StageTour>();
        tour.Stage = StageName;
        tour.Seconds = 48f;
        var runnerAt = runner.Transform;
        tour.Finger = t =>
        {
            // The finger goes down on the stick's rest spot first, then drags from there.
            if (t < 1.1)
            {
                return (JoystickPress, t >= 1.0);
            }

            // Steers like a player: toward the lane the next stretch of track rewards, through the stick.
            var steer = Math.Clamp((Lane(runnerAt.Position.Z) - runnerAt.Position.X) * 0.9f, -1f, 1f);
            // Steering grows with the distance from the lane and saturates at about 1.1 units.
            // With lane 2.5 and the runner at X 2, steer is 0.45 and the finger sits 0.072 canvas
            // widths from rest. The factor 0.16 equals _maxRange in AddJoystick; keep the two
            // equal, or full steer no longer matches full deflection.
            return (JoystickPress + new Vector2(steer * 0.16f * UiRect.CanvasWidth, 0f), true);
        };
        var transformation = runner.GetComponent<TransformationModifier>()!;
        // Evaluated when the tour asks, so crowd, form, experience and stack are the values at
        // that moment, while the peak entries come from running maximums.
        tour.Report = () =>
        [
            new("crowd", crowd.ShownPopulatedEntities.Count),
            new("peakCrowd", stats.PeakCrowd),
            new("form", transformation.CurrentLevel),
            new("experience", transformation.CurrentExperience),
            new("pickups", stats.Pickups),
            new("stack", stack.ShownPopulatedEntities.Count),
            new("peakStack", stats.PeakStack),
            new("flung", stack.ThrownCount),
            new("targetsDown", stats.TargetsDown),
            new("hits", stats.Hits),
            new("peakShotsInFlight", hud.PeakInFlight),
            new("distance", MathF.Round(runner.Transform.Position.Z, 1)),
            new("crowdLost", stats.CrowdLost > 0),
        ];
    }

    /// <summary>The lane the bot keeps to at a point of the track: onto the good pads, past the pit and the smasher.</summary>
    public static float Lane(float z) => z switch
    {
        < 20f => -2.5f,
        < 30f => -2.5f,
        < 38f => 0f,
        < 50f => -2f,
        < 64f => 0f,
        < 72f => 0f,
        < 98f => 2.5f,
        < 106f => -2.5f,
        < 122f => -2f,
        < 134f => 2.8f,
        < 140f => -2.5f,
        < 146f => 2.6f,
        < 156f => -2.5f,
        _ => 0f,
    };

    /// <summary>The start crowd from its variable: 1 to 300, else 12.</summary>
    public static int StartCrowd(string? text)
    {
        // The parse accepts surrounding spaces and a sign, so " 40 " gives 40. Null, "abc", "0"
        // and "301" all fall through to 12.
        if (int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= PoolSize)
        {
            return n;
        }

        // An unset or empty variable falls back silently; text that was set but rejected, blanks
        // included, is logged so a measurement isn't mistaken for the requested size.
        if (!string.IsNullOrEmpty(text))
        {
            GameLog.Debug($"{CrowdVariable}=\"{text}\" is not a crowd from 1 to {PoolSize}; starting with 12.");
        }

        return 12;
    }

    /// <summary>
    /// Among the member, stack and two pickup layers, the pairs left colliding are member with
    /// crowd pickup and stack with stack pickup. That decides who collects what: the runner and
    /// officers take pads and stars, the stack takes crates. A new layer needs its own entries
    /// here, since pairs not listed are left as they were.
    /// </summary>
    private static void Layers(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(MemberLayer, MemberLayer);
        physics.IgnoreLayerCollision(StackLayer, StackLayer);
        physics.IgnoreLayerCollision(StackLayer, MemberLayer);
        physics.IgnoreLayerCollision(StackLayer, CrowdPickupLayer);
        physics.IgnoreLayerCollision(StackPickupLayer, MemberLayer);
        physics.IgnoreLayerCollision(StackPickupLayer, StackPickupLayer);
        physics.IgnoreLayerCollision(StackPickupLayer, CrowdPickupLayer);
        physics.IgnoreLayerCollision(CrowdPickupLayer, CrowdPickupLayer);
        // The list includes ShotLayer itself, so shots pass through one another as well as through
        // the crowd, stack and pickups, and go on to reach targets and hazards, whose boxes set no
        // layer.
        foreach (var layer in (ReadOnlySpan<int>)[MemberLayer, StackLayer, StackPickupLayer, CrowdPickupLayer, ShotLayer])
        {
            physics.IgnoreLayerCollision(ShotLayer, layer);
        }
    }

    /// <summary>
    /// Assembles the runner's object tree: leader, counter and stack are children, while the crowd,
    /// form, shooting, movement and pilot components sit on the runner itself. Build and AddHud
    /// look components up on that object, so moving one to a child breaks them.
    /// </summary>
    private static (SceneObject Runner, CrowdManager Crowd, StackManager Stack) AddRunner(Engine engine, int startCrowd, ProjectilePool shots, ProjectilePool heavy, PlaygroundStats stats)
    {
        return engine.Build(() =>
        {
            var runner = engine.CreateObject("Runner");
            runner.Transform.Position = new Vector3(0f, 0f, 2f);
            // Gives the runner a touch area on the members' layer, so pads and stars can react to
            // the runner's own touch and not just to an officer's.
            var touch = runner.AddComponent<SphereCollider>();
            touch.IsTrigger = true;
            touch.Radius = 0.5f;
            touch.Center = new Vector3(0f, 0.5f, 0f);
            touch.Layer = MemberLayer;
            runner.AddComponent<Rigidbody>().IsKinematic = true;

            // The figure is a separate child because the mover turns this object, not the runner.
            // Turning the runner would swing the stack, its other child, sideways with each
            // steering move.
            var leader = engine.CreateObject("Leader", runner.Transform);
            var figure = leader.AddComponent<FigureRenderer>();
            figure.ApplyLook(FigureLooks.Police);
            figure.Height = 1.35f;
            figure.Pose = FigurePose.Run;
            var counter = engine.CreateObject("Counter", runner.Transform).AddComponent<WorldText>();
            counter.FontSize = 38f;
            counter.Offset = new Vector3(0f, 2.6f, 0f);
            counter.UseBubble(Color.White, Ink);

            var crowd = runner.AddComponent<CrowdManager>();
            crowd.maxPopulationCount = PoolSize;
            crowd._shouldSpawnEntitiesAsChild = false;
            crowd.populatedEntityTemplate = MemberTemplate(shots, heavy);
            var monitor = counter.SceneObject.AddComponent<PopulationCountMonitor>();
            monitor._populationManagerBase = crowd;
            monitor._monitorText = counter;

            var transformation = runner.AddComponent<TransformationModifier>();
            // One entry per form, indexed by level, and as many as _renderersByLevel in
            // MemberTemplate. The course's stars carry 14, 10 and 14 experience; that is 38
            // together, short of the last entry, while the arch sets level 2 directly.
            transformation._transformationThreshold = new IntThreshold { _value = [0, 14, 40] };
            transformation._shouldSetCollectedEntityToCurrentLevel = true;
            var shooter = runner.AddComponent<ProjectileShooterModifier>();
            // Chosen by the starting size, not the current one: a run that starts at 12 keeps 1.1
            // however large it grows. If each member fires once per interval, 150 members at 1.1
            // make about 136 shots per time unit and 300 at 4.5 about 67, which spares the shot
            // pool.
            shooter._shootInterval = startCrowd > 150 ? 4.5f : 1.1f;
            transformation.LevelChanged += _ => stats.FormChanges++;

            var mover = runner.AddComponent<RunnerMover>();
            mover._forwardMoveSpeed = 4.5f;
            mover._horizontalMoveSpeed = 6.5f;
            mover._gravityPower = 0f;
            mover._shouldConstrainMovement = true;
            mover._movementConstrainer = new CrowdMovementConstrainer { _xLimit = 4.6f };
            mover._turnToMovingDirection = true;
            mover._sceneObjectToTurn = leader;
            mover._maxRotatingLimit = 0.6f;
            var pilot = runner.AddComponent<PlaygroundPilot>();
            pilot.mover = mover;
            pilot.crowd = crowd;
            pilot.finishZ = FinishZ;
            // CrowdFormSync subscribes when it is enabled and does nothing without a crowd, so
            // crowd must be in place before that happens.
            var sync = runner.AddComponent<CrowdFormSync>();
            sync.crowd = crowd;
            sync.transformation = transformation;
            runner.AddComponent<Player>()._populationManagerBase = crowd;

            var stackRoot = engine.CreateObject("Stack", runner.Transform);
            // Behind the runner, and turned half around below, so the stack's local +Z points back
            // along the track, away from the running direction.
            stackRoot.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
            stackRoot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var stackTouch = stackRoot.AddComponent<SphereCollider>();
            stackTouch.IsTrigger = true;
            stackTouch.Radius = 0.8f;
            stackTouch.Layer = StackLayer;
            stackRoot.AddComponent<Rigidbody>().IsKinematic = true;
            var stack = stackRoot.AddComponent<StackManager>();
            stack.maxPopulationCount = 24;
            stack._shouldSpawnEntitiesAsChild = false;
            stack._distanceBetweenCollectables = 0.9f;
            stack._shouldThrowLostCollectable = true;
            stack._rotationSpeed = 120f;
            stack._collectableEntityTemplate = StackPickup(stats);
            stack.populatedEntityTemplate = StackCrate();
            stack._shouldPlayParticleOnLosing = true;
            stack._collectableLosingParticleSystem = EffectKit.Emitter(stackRoot, ParticleLooks.Sparks, (2f, 5f), (0.08f, 0.16f), 9f, 48);
            // Comes after the limits, templates and effect above are assigned, so it does not
            // start from unset fields. Keep new stack settings above this call.
            stack.Initialize();
            var stackCounter = engine.CreateObject("StackCount", stackRoot.Transform).AddComponent<WorldText>();
            stackCounter.FontSize = 26f;
            stackCounter.Offset = new Vector3(0f, 1.4f, 0f);
            stackCounter.UseBubble(Crate, Color.White);
            var stackMonitor = stackCounter.SceneObject.AddComponent<PopulationCountMonitor>();
            stackMonitor._populationManagerBase = stack;
            stackMonitor._monitorText = stackCounter;
            stackMonitor.SetMonitorText(0);
            return (runner, crowd, stack);
        });
    }

    // A police member with three forms: plain, capped with a club, helmeted with a sword and a heavier gun.
    internal static Template MemberTemplate(ProjectilePool shots, ProjectilePool heavy)
    {
        // The plain officer is made once as a template; the outer template then wraps it, so each
        // spawned member is a plain officer with forms, guns and form switching added on top.
        var basic = CrowdMemberTemplate.Create("Officer", new CrowdMemberLook { Figure = FigureLooks.Stickman, Layer = MemberLayer, Radius = 0.22f, Speed = 7.5f });
        return new Template("Officer", (engine, parent) =>
        {
            var member = basic.Create(engine, parent);
            // The agent keeps moving the member but does not turn it. The lookups here rely on the
            // base template supplying a NavAgent and a child named exactly "Visuals"; without
            // either, spawning fails with a null reference.
            member.GetComponent<Vantry.Platform.Navigation.NavAgent>()!.updateRotation = false;
            var visuals = member.Transform.Find("Visuals")!.SceneObject;
            var form1 = Form(engine, member, "Form1", FigureHeadwear.Cap, FigureWeapon.Club, 1.12f, FigurePalette.Police);
            var form2 = Form(engine, member, "Form2", FigureHeadwear.Helmet, FigureWeapon.Sword, 1.28f, Color.FromBytes(20, 170, 200));
            form2.GetComponent<FigureRenderer>()!.AccentColor = FigureGearColors.Steel;
            // Muzzle heights rise with the figures: 0.6, 0.7 and 0.8. The last form alone draws
            // from the heavy pool, so its shots carry damage 3 instead of 1.
            var gun0 = Gun(engine, visuals, shots, 0.6f);
            Gun(engine, form1, shots, 0.7f);
            Gun(engine, form2, heavy, 0.8f);
            var modifiable = member.AddComponent<TransformationModifiable>();
            // The index is the level: the plain visuals for 0, then the two forms. Order and
            // length must agree with the thresholds in AddRunner and with the level the arch sets.
            modifiable._renderersByLevel = [visuals, form1, form2];
            modifiable._useTransformationParticle = true;
            modifiable._transformationParticle = EffectKit.Emitter(member, ParticleLooks.Sparks, (1.5f, 3f), (0.05f, 0.1f), 4f, 24);
            member.AddComponent<ProjectileShooterModifiable>()._defaultShooter = gun0;
            var poseSwitch = member.AddComponent<FormPoseSwitch>();
            poseSwitch.forms = modifiable;
            poseSwitch.pose = member.GetComponent<PopulatedEntityPose>();
            poseSwitch.member = member.GetComponent<PopulatedEntity>();
            return member;
        });
    }

    private static SceneObject Form(Engine engine, SceneObject member, string name, FigureHeadwear headwear, FigureWeapon weapon, float height, Color body)
    {
        var form = engine.CreateObject(name, member.Transform);
        var figure = form.AddComponent<FigureRenderer>();
        figure.ApplyLook(FigureLooks.Stickman);
        figure.Headwear = headwear;
        figure.Weapon = weapon;
        figure.Height = height;
        figure.BodyColor = body;
        // Starts hidden, so a fresh member shows its plain visuals until a transformation picks
        // another form.
        form.SetActive(false);
        return form;
    }

    /// <summary>
    /// The gun sits on the form's own object and its muzzle is a child, so both go inactive and
    /// active together with that form.
    /// </summary>
    private static ProjectileShooter Gun(Engine engine, SceneObject form, ProjectilePool pool, float height)
    {
        var gun = form.AddComponent<ProjectileShooter>();
        gun._projectilePool = pool;
        var muzzle = engine.CreateObject("Muzzle", form.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, height, 0.3f);
        gun.ProjectileSpawnPoint = muzzle.Transform;
        return gun;
    }

    /// <summary>
    /// One number sets both the trigger's radius and the ball's size, so the touch area is wider
    /// than the ball looks: 0.22 gives a trigger 0.44 across.
    /// </summary>
    internal static Template ShotTemplate(string name, Color color, float size, int damage) => new(name, (engine, parent) =>
    {
        var shot = engine.CreateObject(name, parent);
        var sphere = shot.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = size;
        sphere.Layer = ShotLayer;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var look = shot.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Sphere;
        look.Size = new Vector3(size);
        look.Color = color;
        look.Emission = color;
        var projectile = shot.AddComponent<Projectile>();
        projectile._rigidbody = body;
        projectile._speed = 16f;
        projectile._hitDamage = damage;
        return shot;
    });

    /// <summary>
    /// The crate as it rides in the stack, on StackLayer, as opposed to the collectable on the
    /// ground from StackPickup. Its origin is at the bottom: box and look are 0.7 high and centred
    /// at 0.35.
    /// </summary>
    private static Template StackCrate() => new("StackCrate", (engine, parent) =>
    {
        var crate = engine.CreateObject("StackCrate", parent);
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 0.7f, 0.7f);
        box.Center = new Vector3(0f, 0.35f, 0f);
        box.Layer = StackLayer;
        box.IsTrigger = true;
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var look = engine.CreateObject("Look", crate.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var shape = look.AddComponent<ShapeRenderer>();
        shape.Size = new Vector3(0.7f);
        shape.Color = Crate;
        var member = crate.AddComponent<PopulatedEntity>();
        member._collider = box;
        member._visuals = look.Transform;
        member._visibilityChangeDuration = 0.25f;
        return crate;
    });

    /// <summary>
    /// The crate as it lies on the track. Its layer lets the stack's trigger touch it but not the
    /// runner or the officers. Each pickup made from the template counts into the stats object
    /// given when the template was created.
    /// </summary>
    private static Template StackPickup(PlaygroundStats stats) => new("CratePickup", (engine, parent) =>
    {
        var pickup = Pickup(engine, parent, "CratePickup", StackPickupLayer, 0.6f);
        var look = Look(engine, pickup, MeshKind.Cube, new Vector3(0.7f), Crate, 0.35f);
        pickup.AddComponent<CollectablePopulationEffect>();
        var collectable = pickup.AddComponent<Collectable>();
        collectable._visuals = look;
        collectable.Collected += _ => stats.Pickups++;
        return pickup;
    });

    /// <summary>
    /// Common base of pads, stars and crates on the ground: a trigger sphere with a kinematic body,
    /// so it detects touches without being pushed or falling. The layer argument decides who can
    /// collect it, through the rules in Layers.
    /// </summary>
    private static SceneObject Pickup(Engine engine, Transform? parent, string name, int layer, float radius)
    {
        var pickup = engine.CreateObject(name, parent);
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Center = new Vector3(0f, 0.4f, 0f);
        sphere.Layer = layer;
        pickup.AddComponent<Rigidbody>().IsKinematic = true;
        return pickup;
    }

    /// <summary>
    /// Keeps the shape on a child of its own, so code can hide, move or turn the visible part while
    /// the owner's collider stays where it is. The star's bobbing and the saw's tilted blade depend
    /// on this.
    /// </summary>
    private static SceneObject Look(Engine engine, SceneObject owner, MeshKind mesh, Vector3 size, Color color, float y)
    {
        var look = engine.CreateObject("Look", owner.Transform);
        look.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var shape = look.AddComponent<ShapeRenderer>();
        shape.Mesh = mesh;
        shape.Size = size;
        shape.Color = color;
        return look;
    }

    private static void AddTrack(Engine engine)
    {
        StageShapes.Shape(engine, null, "Meadow", MeshKind.Plane, new Vector3(0f, -0.3f, TrackLength / 2f), new Vector3(90f, 1f, TrackLength + 60f), Color.FromBytes(126, 212, 112));
        // The pit takes the left half of the track at one stretch.
        StageShapes.Shape(engine, null, "Track", MeshKind.Cube, new Vector3(0f, -0.1f, 42f), new Vector3(10f, 0.2f, 88f), Track);
        // The slabs meet without gaps: the first spans Z -2 to 86, this one 86 to 96 on the right
        // half, the last 96 to 210. Moving the pit means changing these pieces, the Pit shape and
        // AddPit together.
        StageShapes.Shape(engine, null, "TrackBesidePit", MeshKind.Cube, new Vector3(2.5f, -0.1f, 91f), new Vector3(5f, 0.2f, 10f), Track);
        StageShapes.Shape(engine, null, "Pit", MeshKind.Cube, new Vector3(-2.5f, -0.26f, 91f), new Vector3(5f, 0.05f, 10f), Color.FromBytes(40, 46, 70));
        StageShapes.Shape(engine, null, "TrackAfter", MeshKind.Cube, new Vector3(0f, -0.1f, 153f), new Vector3(10f, 0.2f, 114f), Track);
        foreach (var side in (ReadOnlySpan<float>)[-5.2f, 5.2f])
        {
            StageShapes.Shape(engine, null, "Rail", MeshKind.Cube, new Vector3(side, 0.2f, TrackLength / 2f), new Vector3(0.3f, 0.4f, TrackLength), Rail);
        }

        for (var z = 10f; z < TrackLength; z += 20f)
        {
            StageShapes.Shape(engine, null, "Stripe", MeshKind.Cube, new Vector3(0f, 0.01f, z), new Vector3(0.25f, 0.02f, 3f), Color.FromBytes(214, 210, 200));
        }

        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            StageShapes.Shape(engine, null, "Bush", MeshKind.Sphere, new Vector3(side * (7.5f + (i % 3)), 0.5f, 8f + (i * 15f)), new Vector3(2f, 1.5f, 2f), Color.FromBytes(70, 160, 80));
        }

        // Drawn at the same FinishZ the pilot receives, so the line seen and the place the pilot
        // works with cannot drift apart.
        var finish = StageShapes.Shape(engine, null, "FinishLine", MeshKind.Cube, new Vector3(0f, 0.02f, FinishZ), new Vector3(10f, 0.04f, 1.2f), Color.White);
        var banner = finish.SceneObject.AddComponent<WorldText>();
        banner.Text = "FINISH";
        banner.FontSize = 48f;
        banner.Offset = new Vector3(0f, 3f, 0f);
        banner.UseBubble(Gold, Ink);
    }

    /// <summary>
    /// Lays the course in running order, with negative X on the left and Z as the distance down the
    /// track. Lane holds matching X values per stretch, such as -2.5 for the x3 pad at 102 and 2.8
    /// past the smasher at 128, so a moved item needs its lane changed as well.
    /// </summary>
    private static void AddCourse(Engine engine, PlaygroundStats stats)
    {
        AddPad(engine, stats, new Vector3(-2.5f, 0f, 14f), "+10", add: 10, ratio: 0f);
        AddPad(engine, stats, new Vector3(2.5f, 0f, 14f), "+5", add: 5, ratio: 0f);
        AddChoice(engine, stats, 26f, ("x2", 0, 2f), ("+8", 8, 0f));
        AddStar(engine, stats, new Vector3(0f, 0f, 34f), 14);
        AddTarget(engine, stats, new Vector3(-2f, 0f, 44f), 30);
        AddTarget(engine, stats, new Vector3(2f, 0f, 46f), 30);
        AddCrates(engine, new Vector3(0f, 0f, 52f), 4);
        AddSaw(engine, new Vector3(3f, 0f, 60f));
        AddPad(engine, stats, new Vector3(0f, 0f, 68f), "+15", add: 15, ratio: 0f);
        AddRoller(engine, new Vector3(0f, 0f, 78f));
        AddStar(engine, stats, new Vector3(2.5f, 0f, 86f), 10);
        AddPit(engine, new Vector3(-2.5f, 0f, 91f));
        AddChoice(engine, stats, 102f, ("x3", 0, 3f), ("-6", -6, 0f));
        AddTarget(engine, stats, new Vector3(0f, 0f, 112f), 60);
        AddCrates(engine, new Vector3(-2f, 0f, 118f), 5);
        AddSmasher(engine, new Vector3(0f, 0f, 128f));
        AddStar(engine, stats, new Vector3(-2.5f, 0f, 136f), 14);
        AddArch(engine, new Vector3(2.6f, 0f, 142f));
        AddPad(engine, stats, new Vector3(-2.5f, 0f, 150f), "+20", add: 20, ratio: 0f);
        AddSaw(engine, new Vector3(-3f, 0f, 158f));
        AddSaw(engine, new Vector3(3f, 0f, 166f));
        AddTarget(engine, stats, new Vector3(-2.2f, 0f, 176f), 80);
        AddTarget(engine, stats, new Vector3(2.2f, 0f, 178f), 80);
        AddRoller(engine, new Vector3(0f, 0f, 188f));
    }

    /// <summary>
    /// A positive ratio makes the pad multiply; otherwise the amount is added, and a negative
    /// amount takes members away. The caption is plain text and is not checked against the numbers,
    /// so change both together.
    /// </summary>
    private static void AddPad(Engine engine, PlaygroundStats stats, Vector3 at, string caption, int add, float ratio, Transform? parent = null)
    {
        engine.Build(() =>
        {
            var pad = Pickup(engine, parent, "Pad " + caption, CrowdPickupLayer, 1.3f);
            // Local, so the same method serves a pad inside a choice group and, with no parent,
            // one placed in world coordinates.
            pad.Transform.LocalPosition = at;
            var good = add > 0 || ratio > 1f;
            var look = Look(engine, pad, MeshKind.Cylinder, new Vector3(2.4f, 0.08f, 2.4f), good ? Color.FromBytes(70, 150, 255, 210) : Color.FromBytes(240, 80, 80, 210), 0.05f);
            var text = look.AddComponent<WorldText>();
            text.Text = caption;
            text.FontSize = 44f;
            text.Offset = new Vector3(0f, 1.1f, 0f);
            var effect = pad.AddComponent<PopulationEffect>();
            effect._increaseAmount = add;
            effect._useMultiply = ratio > 0f;
            effect._multiplyRatio = ratio;
            var collectable = pad.AddComponent<Collectable>();
            collectable._visuals = look;
            collectable._particleFeedbackEnabled = true;
            collectable._collectingParticleFeedback = EffectKit.Emitter(pad, ParticleLooks.Confetti, (3f, 6f), (0.08f, 0.14f), 8f, 40);
            collectable.Collected += _ => stats.Pickups++;
            return pad;
        });
    }

    /// <summary>
    /// Both pads hang under one group at the given Z, each offset 2.5 to its side.
    /// CollectableChoice receives no reference to them, so their place under the group is what ties
    /// the pair together.
    /// </summary>
    private static void AddChoice(Engine engine, PlaygroundStats stats, float z, (string Caption, int Add, float Ratio) left, (string Caption, int Add, float Ratio) right)
    {
        engine.Build(() =>
        {
            var group = engine.CreateObject("Choice");
            group.Transform.Position = new Vector3(0f, 0f, z);
            AddPad(engine, stats, new Vector3(-2.5f, 0f, 0f), left.Caption, left.Add, left.Ratio, group.Transform);
            AddPad(engine, stats, new Vector3(2.5f, 0f, 0f), right.Caption, right.Add, right.Ratio, group.Transform);
            StageShapes.Shape(engine, null, "Divider", MeshKind.Cube, new Vector3(0f, 0.4f, z), new Vector3(0.2f, 0.8f, 2.6f), Rail);
            var or = engine.CreateObject("Or", group.Transform).AddComponent<WorldText>();
            or.Text = "OR";
            or.FontSize = 26f;
            or.Offset = new Vector3(0f, 1.5f, 0f);
            return group.AddComponent<CollectableChoice>();
        });
    }

    private static void AddStar(Engine engine, PlaygroundStats stats, Vector3 at, int experience)
    {
        engine.Build(() =>
        {
            var star = Pickup(engine, null, "ExperienceStar", CrowdPickupLayer, 0.9f);
            star.Transform.Position = at;
            var look = Look(engine, star, MeshKind.Sphere, new Vector3(0.9f), Color.FromBytes(180, 110, 255), 0.9f);
            look.GetComponent<ShapeRenderer>()!.Emission = Color.FromBytes(110, 50, 190);
            var label = look.AddComponent<WorldText>();
            label.Text = "+" + experience + " XP";
            label.FontSize = 28f;
            label.Offset = new Vector3(0f, 1f, 0f);
            // Moves the look and not the star, so the bobbing leaves the trigger where it is.
            var spin = look.AddComponent<TweenMover>();
            spin._relativeTargetPoint = new Vector3(0f, 0.4f, 0f);
            spin._targetPointArriveDuration = 0.8f;
            var effect = star.AddComponent<TransformationEffect>();
            effect._experienceToAdd = experience;
            var collectable = star.AddComponent<Collectable>();
            collectable._visuals = look;
            collectable._particleFeedbackEnabled = true;
            collectable._collectingParticleFeedback = EffectKit.Emitter(star, ParticleLooks.Sparks, (3f, 6f), (0.06f, 0.12f), 6f, 32);
            collectable.Collected += _ => stats.Pickups++;
            return star;
        });
    }

    private static void AddCrates(Engine engine, Vector3 at, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Crates lie 1.4 apart going forward from the given point: four from Z 52 stand at 52,
            // 53.4, 54.8 and 56.2.
            var crate = engine.Instantiate(StackPickup(new PlaygroundStats()), at + new Vector3(0f, 0f, i * 1.4f), Quaternion.Identity);
            crate.Name = "LooseCrate";
        }
    }

    private static void AddTarget(Engine engine, PlaygroundStats stats, Vector3 at, int hitPoints)
    {
        engine.Build(() =>
        {
            var target = engine.CreateObject("Target");
            target.Transform.Position = at + new Vector3(0f, 0.9f, 0f);
            var box = target.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.8f, 1.8f, 1.8f);
            target.AddComponent<Rigidbody>().IsKinematic = true;
            var shape = target.AddComponent<ShapeRenderer>();
            shape.Size = new Vector3(1.8f);
            shape.Color = Color.FromBytes(150, 96, 60);
            var damageable = target.AddComponent<Damageable>();
            damageable._hitPoint = hitPoints;
            var blink = target.AddComponent<BlinkFeedback>();
            blink._rendererToBlink = shape;
            blink._duration = 0.06f;
            var burst = EffectKit.Emitter(target, ParticleLooks.Sparks, (3f, 7f), (0.1f, 0.2f), 9f, 48);
            damageable.OnTakingHit += _ =>
            {
                stats.Hits++;
                blink.Blink();
            };
            // Declared ahead of the label because the death callback below captures the variable,
            // not its value: it is null now, filled at the end of this callback, and read when the
            // target dies.
            SceneObject? hitPointLabel = null;
            damageable._onDied = () =>
            {
                stats.TargetsDown++;
                hitPointLabel?.SetActive(false);
                burst.Burst(40);
                // Switched off at once, so the dying block takes no more touches during the 0.3 it
                // needs to shrink; the shape is turned off after that.
                box.Enabled = false;
                TweeningHelper.HideSmoothly(target.Transform, 0.3f, () => shape.Enabled = false);
            };
            var label = engine.CreateObject("HitPoints", target.Transform).AddComponent<WorldText>();
            label.FontSize = 30f;
            label.Offset = new Vector3(0f, 1.5f, 0f);
            label.UseBubble(Hazard, Color.White);
            var monitor = label.SceneObject.AddComponent<DamageableMonitor>();
            monitor._damageable = damageable;
            monitor._hitPointText = label;
            hitPointLabel = label.SceneObject;
            return target;
        });
    }

    // A hazard wears out after a handful of members, so a bad line costs some of the crowd rather than all of it.
    private static PopulatedEntityObstacle Killer(SceneObject obj, Vector3 size, Vector3 center, ObstacleType type = ObstacleType.Kill, int life = 0)
    {
        // A life above zero limits how many hits the hazard survives; the default of 0 turns the
        // limit off, which the pit uses. Saws get 6, the smasher's head 8 and rollers 10.
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var obstacle = obj.AddComponent<PopulatedEntityObstacle>();
        obstacle._obstacleType = type;
        obstacle._hasLimitedLife = life > 0;
        obstacle._hitCountBeforeDestroyed = life;
        return obstacle;
    }

    private static void AddSaw(Engine engine, Vector3 at)
    {
        engine.Build(() =>
        {
            var saw = engine.CreateObject("SlidingSaw");
            saw.Transform.Position = at;
            Killer(saw, new Vector3(1.6f, 1f, 0.5f), new Vector3(0f, 0.5f, 0f), life: 6);
            var blade = Look(engine, saw, MeshKind.Cylinder, new Vector3(1.6f, 0.25f, 1.6f), Hazard, 0.5f);
            // Tilts the flat cylinder upright, so the disc faces down the track and matches the
            // killing box, which is 1.6 wide and 0.5 deep.
            blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var mover = saw.AddComponent<TweenMover>();
            // Slides toward the opposite side: from X 3 to -3, or from -3 to 3. An X of 0 counts
            // as left and would go to 6, past the rail.
            mover._relativeTargetPoint = new Vector3(at.X > 0f ? -6f : 6f, 0f, 0f);
            mover._targetPointArriveDuration = 1.8f;
            return saw;
        });
    }

    private static void AddRoller(Engine engine, Vector3 at)
    {
        engine.Build(() =>
        {
            var roller = engine.CreateObject("Roller");
            roller.Transform.Position = at;
            StageShapes.Shape(engine, null, "RollerHub", MeshKind.Cylinder, at + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Rail);
            // The bar is 7 long on a track 10 wide, so 1.5 stays free at either edge when it lies
            // straight across. The hub is a separate object and does not turn with it.
            Killer(roller, new Vector3(7f, 0.8f, 0.5f), new Vector3(0f, 0.4f, 0f), life: 10);
            Look(engine, roller, MeshKind.Cube, new Vector3(7f, 0.4f, 0.4f), Hazard, 0.4f);
            var rotator = roller.AddComponent<TweenRotator>();
            // The preset comes first and the duration after it, so the value set here is the one
            // that stays; the smasher uses the same order.
            rotator.SetupRoller();
            rotator._targetPointArriveDuration = 2.2f;
            return roller;
        });
    }

    private static void AddSmasher(Engine engine, Vector3 at)
    {
        engine.Build(() =>
        {
            // Upright at rest, it slams a quarter turn down across the left of the track and lifts again.
            var pivot = engine.CreateObject("Smasher");
            // The pivot stands beside the track at X -5.4. A turn of -90 about Z carries the head
            // from 4.8 up to 4.8 right, so it lands centred on X -0.6 and covers -1.5 to 0.3.
            // Passing further right avoids it.
            pivot.Transform.Position = at + new Vector3(-5.4f, 0.8f, 0f);
            StageShapes.Shape(engine, null, "SmasherPost", MeshKind.Cube, at + new Vector3(-5.6f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 0.7f), Rail);
            var arm = engine.CreateObject("Arm", pivot.Transform);
            arm.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
            Look(engine, arm, MeshKind.Cube, new Vector3(0.3f, 4.6f, 0.3f), Color.FromBytes(90, 90, 110), 0f);
            var head = engine.CreateObject("Head", pivot.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 4.8f, 0f);
            // The head alone carries a killing box; the arm is just a shape. Both hang under the
            // pivot so they swing together, while the post, made without a parent, stands still.
            Killer(head, new Vector3(1.8f, 1.8f, 1.8f), Vector3.Zero, life: 8);
            Look(engine, head, MeshKind.Cube, new Vector3(1.8f), Hazard, 0f);
            var rotator = pivot.AddComponent<TweenRotator>();
            rotator.SetupSmasher();
            rotator._relativeTargetRotation = new Vector3(0f, 0f, -90f);
            rotator._targetPointArriveDuration = 1.1f;
            return pivot;
        });
    }

    private static void AddPit(Engine engine, Vector3 at)
    {
        var pit = engine.CreateObject("Abyss");
        pit.Transform.Position = at;
        // The box stays 0.2 inside the 5 by 10 hole on each side, which leaves a little grace at
        // the edge. It has no life limit, so it does not wear out as the other hazards do.
        Killer(pit, new Vector3(4.6f, 2f, 9.6f), new Vector3(0f, 0.5f, 0f), ObstacleType.Abyss);
        var warn = pit.AddComponent<WorldText>();
        warn.Text = "PIT";
        warn.FontSize = 30f;
        warn.Offset = new Vector3(0f, 0.6f, -4.5f);
        warn.UseBubble(Color.FromBytes(40, 46, 70), Color.White);
    }

    private static void AddArch(Engine engine, Vector3 at)
    {
        engine.Build(() =>
        {
            var arch = engine.CreateObject("FormArch");
            arch.Transform.Position = at;
            var box = arch.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3.6f, 2f, 0.6f);
            box.Center = new Vector3(0f, 1f, 0f);
            arch.AddComponent<Rigidbody>().IsKinematic = true;
            // Level 2 is the last index of _renderersByLevel, so it must be revisited if forms are
            // added or removed. The trigger covers X 0.8 to 4.4; the left lane misses it.
            arch.AddComponent<TransformationSingle>()._levelToSet = 2;
            foreach (var side in (ReadOnlySpan<float>)[-1.8f, 1.8f])
            {
                StageShapes.Shape(engine, null, "ArchPost", MeshKind.Cube, at + new Vector3(side, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), Color.FromBytes(20, 170, 200));
            }

            StageShapes.Shape(engine, null, "ArchTop", MeshKind.Cube, at + new Vector3(0f, 2.5f, 0f), new Vector3(3.9f, 0.3f, 0.3f), Color.FromBytes(20, 170, 200));
            var label = arch.AddComponent<WorldText>();
            label.Text = "FORM 2";
            label.FontSize = 26f;
            label.Offset = new Vector3(0f, 3.1f, 0f);
            return arch;
        });
    }

    /// <summary>
    /// Returns the shot label because the tour's report reads its PeakInFlight. The form and
    /// experience cells take their modifier from the crowd's own object, which is the runner.
    /// </summary>
    private static PoolCountLabel AddHud(Engine engine, CrowdManager crowd, StackManager stack, ProjectilePool shots, ProjectilePool heavy)
    {
        var bar = UiKit.Rect(engine, "Hud", null, UiKit.Top, new Vector2(0f, 62f), new Vector2(512f, 100f));
        var image = UiKit.Image(bar, Color.FromBytes(255, 255, 255, 225), UiShape.Rounded);
        image.Roundness = 0.3f;
        image.Shadow = true;
        UiKit.Text(engine, bar, "KIT PLAYGROUND", new Vector2(0f, -34f), new Vector2(480f, 26f), 20f, DeepBlue, Color.Clear, 0f);
        var runner = crowd.SceneObject;
        var transformation = runner.GetComponent<TransformationModifier>()!;

        var crowdText = Cell(engine, bar, "CROWD", -192f, Blue);
        var crowdMonitor = crowdText.SceneObject.AddComponent<PopulationCountMonitor>();
        crowdMonitor._populationManagerBase = crowd;
        crowdMonitor._monitorText = crowdText;
        crowdMonitor.SetMonitorText(0);

        var formText = Cell(engine, bar, "FORM", -96f, Color.FromBytes(20, 150, 190));
        var formMonitor = formText.SceneObject.AddComponent<TransformationLevelMonitor>();
        formMonitor._transformationModifier = transformation;
        formMonitor._monitorText = formText;
        formMonitor.SetMonitorText(0);

        var xpText = Cell(engine, bar, "XP", 0f, Color.FromBytes(140, 80, 220));
        var xpMonitor = xpText.SceneObject.AddComponent<TransformationLevelMonitor>();
        xpMonitor._transformationModifier = transformation;
        xpMonitor._monitorText = xpText;
        xpMonitor._monitorExperience = true;
        xpMonitor.SetMonitorText(0);

        var stackText = Cell(engine, bar, "STACK", 96f, DeepOrange);
        var stackMonitor = stackText.SceneObject.AddComponent<PopulationCountMonitor>();
        stackMonitor._populationManagerBase = stack;
        stackMonitor._monitorText = stackText;
        stackMonitor.SetMonitorText(0);

        var shotText = Cell(engine, bar, "SHOTS", 192f, DeepRed);
        var waiting = UiKit.Text(engine, bar, "0", new Vector2(192f, 36f), new Vector2(90f, 20f), 15f, DeepGrey, Color.Clear, 0f);
        var label = bar.AddComponent<PoolCountLabel>();
        label.pool = shots;
        label.heavyPool = heavy;
        label.inFlight = shotText;
        label.waiting = waiting;
        return label;
    }

    /// <summary>
    /// Returns the number, not the caption, since the caller hands it to a monitor or label to
    /// write into. Cells are 96 wide and placed 96 apart on a bar of 512, so a sixth needs new
    /// spacing.
    /// </summary>
    private static UiText Cell(Engine engine, SceneObject bar, string caption, float x, Color color)
    {
        UiKit.Text(engine, bar, caption, new Vector2(x, -10f), new Vector2(96f, 20f), 15f, DeepGrey, Color.Clear, 0f);
        return UiKit.Text(engine, bar, "0", new Vector2(x, 16f), new Vector2(96f, 34f), 30f, color, Color.Clear, 0f);
    }

    private static InputChannelSO AddJoystick(Engine engine)
    {
        // Created outside the Build callback because it is returned as well: the stick and the
        // pilot must share this one instance.
        var channel = new InputChannelSO();
        engine.Build(() =>
        {
            var area = UiKit.Rect(engine, "Joystick", null, UiKit.Middle, new Vector2(0f, 370f), new Vector2(150f, 150f));
            var ring = UiKit.Image(area, Color.FromBytes(255, 255, 255, 150), UiShape.Circle);
            ring.OutlineColor = Color.FromBytes(46, 118, 236, 200);
            ring.OutlineWidth = 6f;
            var group = area.AddComponent<UiGroup>();
            group.Alpha = 0.85f;
            var knob = UiKit.Rect(engine, "Knob", area.Transform, UiKit.Middle, Vector2.Zero, new Vector2(70f, 70f));
            var knobImage = UiKit.Image(knob, Blue, UiShape.Circle);
            knobImage.Shadow = true;
            var stick = area.AddComponent<UIJoystick>();
            stick._background = group;
            stick._inputChannelSO = channel;
            // Forward speed comes from the mover, so the stick gives sideways input alone.
            stick._verticalAxisEnabled = false;
            stick._maxRange = 0.16f;
            UiKit.Text(engine, area, "drag · arrows · A D", new Vector2(0f, 96f), new Vector2(300f, 24f), 17f, Color.White, Ink, 3f);
            return stick;
        });
        return channel;
    }

    private static GameOverPanel AddGameOver(Engine engine)
    {
        var holder = engine.CreateObject("GameOver");
        var panelRoot = UiKit.Backdrop(engine, "GameOverPanel", holder.Transform, 50);
        var card = UiKit.Card(engine, panelRoot, new Vector2(420f, 300f));
        UiKit.Text(engine, card, "Crowd lost!", new Vector2(0f, -80f), new Vector2(380f, 60f), 48f, DeepRed, Color.Clear, 0f);
        UiKit.Text(engine, card, "Every officer fell. Try another line.", new Vector2(0f, -20f), new Vector2(380f, 40f), 22f, DeepGrey, Color.Clear, 0f);
        // The panel component sits on the holder, which stays active, because the backdrop it
        // controls is switched off below. On the backdrop itself it would go inactive along with
        // it.
        var panel = holder.AddComponent<GameOverPanel>();
        panel._activatable = panelRoot;
        var restart = UiKit.Button(engine, card, "Restart", new Vector2(0f, 80f), new Vector2(260f, 84f), Green, DeepGreen, "Restart", 34f);
        restart.AddListener(panel.Restart);
        // Hidden once its contents are built, until the crowd's last member dies and Build's
        // handler calls Show.
        panelRoot.SetActive(false);
        return panel;
    }
}
