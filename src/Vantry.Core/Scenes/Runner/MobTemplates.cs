/*
 * Assembles the runner's figures and arrows from a few shared helpers. Member, Pawn and Arrow
 * return templates that build when instantiated, while Police and Boss build at once under the
 * given parent. Figure sets up what members and the police figure have in common; pawns and the
 * boss are put together separately but share BodyTrigger and Model. A pose source, either a clip
 * player or an animator, must exist before Model, which connects it to the drawn body through a
 * FigurePoseLink. Blood, dust and pawn defeat effects wait as inactive children that burst when
 * switched on.
 */
using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// The figures of the runner: pooled members, the police figure, enemy pawns, the boss and arrows, each drawn by
/// a <see cref="FigureRenderer"/> on its "Model" child whose pose follows the game's animation calls.
/// Members carry no rigid body of their own: their trigger capsules belong to the leader's body, so they report
/// their own contacts with everything on the track but never pair with one another or with the leader's trigger.
/// </summary>
public static class MobTemplates
{
    /// <summary>Height of a figure, world units; the tower's rows are spaced by it.</summary>
    public const float FigureHeight = 0.24f;

    /// <summary>How tall the boss is drawn.</summary>
    public const float BossHeight = 0.8f;

    public static readonly Color PoliceBlue = FigurePalette.Police;
    public static readonly Color PoliceDark = FigurePalette.Leader;
    public static readonly Color EnemyRed = Color.FromBytes(226, 58, 52);

    /// <summary>The disc under the mob's figures.</summary>
    public static readonly Color TeamMark = Color.FromBytes(36, 120, 255, 200);

    /// <summary>The band round the mob's headwear.</summary>
    public static readonly Color TeamBand = Color.FromBytes(40, 130, 255);

    /// <summary>
    /// Replaces the blood look's colours in the dust puff that Figure makes.
    /// </summary>
    private static readonly Color[] DustColors = [Color.FromBytes(236, 232, 222), Color.FromBytes(214, 208, 196), Color.FromBytes(250, 248, 242)];

    /// <summary>A pooled member: a blue stickman.</summary>
    public static Template Member() => new("StickMan", static (engine, parent) =>
    {
        var obj = engine.CreateObject("StickMan", parent);
        // The returned manager can be ignored, because Figure has already attached it and its
        // parts to the object.
        Figure(engine, obj, FigureLooks.Stickman);
        return obj;
    });

    /// <summary>The police figure at the back of the mob, tagged "police", with its animation state machine.</summary>
    public static stickManManager Police(Engine engine, Transform parent)
    {
        var obj = engine.CreateObject("Police", parent);
        obj.Tag = Tags.Police;
        // Figure first wires the pose link to the clip player; the lines below then change that
        // wiring, so they must come after it.
        var figure = Figure(engine, obj, FigureLooks.Police);
        figure.StickManAnimator = obj.AddComponent<Animator>();
        figure.StickManAnimator.controller = PoliceController();
        var link = figure.visualModel!.GetComponent<FigurePoseLink>()!;
        // The animator becomes the main pose source and the clip player moves to the second slot,
        // so both can drive this figure. Plain members have the clip player alone.
        link.Source = figure.StickManAnimator;
        link.Actions = figure.mesh;
        // Scaling the root enlarges its children too: a figure 0.24 high becomes 0.3 under an
        // unscaled parent.
        obj.Transform.LocalScale = new Vector3(1.25f);
        return figure;
    }

    /// <summary>An enemy pawn: a red figure with a body that the fight makes dynamic; an archer carries a bow.</summary>
    public static Template Pawn(bool archer = false) => new(archer ? "Archer" : "Enemy", (engine, parent) =>
    {
        // Archers are also named "Enemy" in the scene; just the template's name tells the two
        // kinds apart.
        var obj = engine.CreateObject("Enemy", parent);
        var enemy = obj.AddComponent<EnemyScript>();
        // The pawns' "run" clip is their charge at the mob: they come in punching.
        enemy.mesh = Clips(obj, PoseNames.Attack);
        BodyTrigger(obj, 0.04f, FigureHeight, PhysicsLayers.Enemy);
        var body = obj.AddComponent<Rigidbody>();
        // Until the fight changes this, the pawn stays where it is placed: forces don't move it
        // and gravity doesn't pull it down.
        body.IsKinematic = true;
        body.UseGravity = false;
        var model = Model(engine, obj, FigureLooks.Pawn, enemy.mesh, null);
        if (archer)
        {
            // The bow hangs under the model rather than the root, so it shrinks and grows with the
            // drawn body.
            var bow = engine.CreateObject("Bow", model.Transform);
            bow.Transform.LocalPosition = new Vector3(0.07f, 0.13f, 0.05f);
            bow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
            var stave = bow.AddComponent<ShapeRenderer>();
            stave.Mesh = MeshKind.Cylinder;
            stave.Size = new Vector3(0.012f, 0.17f, 0.012f);
            stave.Color = FigureGearColors.Wood;
            var cord = engine.CreateObject("String", bow.Transform).AddComponent<ShapeRenderer>();
            cord.Mesh = MeshKind.Cube;
            cord.Size = new Vector3(0.003f, 0.16f, 0.003f);
            // Shifts the cord back along the bow's Z axis, clear of the stave, which is 0.012
            // thick.
            cord.Offset = new Vector3(0f, 0f, -0.025f);
            cord.Color = Color.White;
        }

        var puff = engine.CreateObject("Defeat", obj.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        // The burst component has to be on the object before it is switched off, so that
        // activating it on defeat sets the particles going.
        Blood(puff, 10);
        puff.AddComponent<destroy>();
        puff.SetActive(false);
        enemy.particleOnDefeat = puff;
        return obj;
    });

    /// <summary>The boss: a big red figure with a club, its weapon trigger tagged "weapon" and sparks on every hit.</summary>
    public static EnemyScript Boss(Engine engine, Transform parent, int health)
    {
        var obj = engine.CreateObject("Boss", parent);
        // Turns the boss to face back along the track, towards the mob coming up along +Z.
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var boss = obj.AddComponent<EnemyScript>();
        boss.bossEnemy = true;
        boss.bossHealth = health;
        // The trigger is 0.9 high, slightly taller than the 0.8 at which the boss is drawn.
        BodyTrigger(obj, 0.22f, 0.9f, PhysicsLayers.Enemy);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        boss.anim = obj.AddComponent<Animator>();
        boss.anim.controller = BossController();
        // The animator is the boss's one pose source; there is no clip player, so the actions slot
        // stays null.
        var model = Model(engine, obj, FigureLooks.Boss, boss.anim, null);
        var figure = model.GetComponent<FigureRenderer>()!;
        // Overrides the height Model worked out from FigureHeight. It must come after that call,
        // or the boss would be scaled down like a pawn.
        figure.Height = BossHeight;

        // The club is a child with a collider and tag of its own, so a touch of the weapon can be
        // told from a touch of the body. As a child it also moves with the boss.
        var weapon = engine.CreateObject("Weapon", obj.Transform);
        weapon.Tag = Tags.Weapon;
        weapon.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0.25f);
        var weaponBox = weapon.AddComponent<BoxCollider>();
        weaponBox.IsTrigger = true;
        weaponBox.Layer = PhysicsLayers.Enemy;
        weaponBox.Size = new Vector3(0.08f, 0.5f, 0.08f);
        weapon.AddComponent<BossClub>().boss = boss;
        boss.weapon = weapon;

        boss.particleOnDefeat = EffectKit.BurstWhenShown(engine, "Defeat", obj.Transform, new Vector3(0f, 0.5f, 0f), ParticleLooks.Confetti, (2f, 3.5f), (0.03f, 0.06f), 3f, 110);

        // This object has no renderer or emitter, so switching it on shows nothing by itself. The
        // visible sparks come from the separate emitter given to BossHitEffects below.
        var hitEffect = engine.CreateObject("HitEffect", obj.Transform);
        hitEffect.SetActive(false);
        boss.particlesOnHitEffect1 = hitEffect;

        var sparks = engine.CreateObject("Sparks", obj.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.2f);
        var emitter = EffectKit.Emitter(sparks, ParticleLooks.Sparks, (1f, 2.2f), (0.02f, 0.035f), 3f, 64);
        // Gathers the boss, its figure, the sparks and, further down, the health label, so a hit
        // can be shown on them from one place.
        var hits = obj.AddComponent<BossHitEffects>();
        hits.Boss = boss;
        hits.Figure = figure;
        hits.Sparks = emitter;

        var label = engine.CreateObject("Health", obj.Transform);
        var gauge = label.AddComponent<WorldText>();
        // A negative health is shown as 0, while bossHealth above keeps the value as given.
        gauge.Text = NumberText.Of(Math.Max(0, health));
        gauge.FontSize = 34f;
        // Places the label at 1.1, which is 0.3 above the top of the drawn boss.
        gauge.Offset = new Vector3(0f, BossHeight + 0.3f, 0f);
        gauge.UseBubble(Color.White, EnemyRed);
        // The bar starts full, whatever the starting health is.
        gauge.BarFill = 1f;
        gauge.BarColor = EnemyRed;
        gauge.VisibleWithin = LevelBuilder.CaptionReach;
        var pop = label.AddComponent<CounterPop>();
        pop.FallFlash = Color.FromBytes(255, 206, 64);
        hits.Health = gauge;
        return boss;
    }

    /// <summary>An arrow flying along its forward axis or at a figure.</summary>
    public static Template Arrow(bool forWall, float speed) => new(forWall ? "MobArrow" : "EnemyArrow", (engine, parent) =>
    {
        var obj = engine.CreateObject(forWall ? "MobArrow" : "EnemyArrow", parent);
        var arrow = obj.AddComponent<ArrowForTarget>();
        arrow.forWall = forWall;
        arrow.speedOfArrow = speed;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The two kinds sit on separate layers, so contact rules can treat the mob's arrows and
        // the enemies' arrows differently.
        box.Layer = forWall ? PhysicsLayers.MobArrow : PhysicsLayers.EnemyArrow;
        // As long as the shaft but wider, 0.03 against 0.012, which makes a thin arrow less likely
        // to slip past its target.
        box.Size = new Vector3(0.03f, 0.03f, 0.16f);
        // With a kinematic body the arrow can take part in trigger contacts without being moved by
        // forces or gravity.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var look = obj.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        look.Size = new Vector3(0.012f, 0.012f, 0.16f);
        look.Color = FigureGearColors.Wood;
        var tip = engine.CreateObject("Tip", obj.Transform).AddComponent<ShapeRenderer>();
        tip.Mesh = MeshKind.Cube;
        tip.Size = new Vector3(0.022f, 0.022f, 0.03f);
        // Half the shaft's length of 0.16, so the tip is centred on the front end and reaches
        // 0.015 beyond it.
        tip.Offset = new Vector3(0f, 0f, 0.08f);
        tip.Color = forWall ? FigureGearColors.Steel : EnemyRed;
        arrow.trigger = box;
        return obj;
    });

    // A figure's upright trigger, from its feet to the top of its head.
    private static CapsuleCollider BodyTrigger(SceneObject obj, float radius, float height, int layer)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Layer = layer;
        capsule.Radius = radius;
        capsule.Height = height;
        // Lifts the capsule by half its height so that it stands on the object's origin: a height
        // of 0.24 puts the centre at 0.12 and the bottom at the feet.
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        return capsule;
    }

    /// <summary>
    /// Adds the parts that members and the police figure share and returns the manager holding
    /// references to them, which Police goes on to change.
    /// </summary>
    private static stickManManager Figure(Engine engine, SceneObject obj, FigureLook look)
    {
        var figure = obj.AddComponent<stickManManager>();
        figure.mesh = Clips(obj, PoseNames.Run);
        figure.capsuleCollider = BodyTrigger(obj, 0.035f, FigureHeight, PhysicsLayers.Mob);
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 2.2f;
        agent.radius = 0.03f;
        agent.acceleration = 6f;
        // The agent starts switched off, so it doesn't steer the figure until the game enables it.
        agent.Enabled = false;
        figure.agent = agent;
        figure.visualModel = Model(engine, obj, look, figure.mesh, null);

        var blood = engine.CreateObject("Blood", obj.Transform);
        // Half of FigureHeight, so the burst comes from the middle of the body.
        blood.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        Blood(blood, 8);
        var splat = engine.CreateObject("Splat", blood.Transform);
        // Cancels nearly all of the parent's 0.12 lift, leaving the disc 0.005 above the feet,
        // just clear of the ground. As a child of the blood object it appears and disappears with
        // it.
        splat.Transform.LocalPosition = new Vector3(0f, -0.115f, 0f);
        var splatLook = splat.AddComponent<ShapeRenderer>();
        splatLook.Mesh = MeshKind.Cylinder;
        splatLook.Size = new Vector3(0.12f, 0.004f, 0.12f);
        splatLook.Color = Color.FromBytes(190, 20, 30);
        // Switched off once everything is attached; activating it later shows the splat and fires
        // the burst together.
        blood.SetActive(false);
        figure.blood = blood;

        var dust = engine.CreateObject("Dust", obj.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var puff = EffectKit.Emitter(dust, ParticleLooks.Blood, (0.3f, 0.7f), (0.03f, 0.06f), 0.5f, 8);
        // Builds on the blood look but swaps in dust colours and a wider, short-lived spread. The
        // with expression makes a changed copy, so the blood effect's own style stays as it was.
        puff.Style = puff.Style with { Colors = DustColors, Radius = 0.05f, LifeMin = 0.3f, LifeMax = 0.5f, Spread = 1f };
        dust.AddComponent<BurstOnEnable>().Count = 5;
        dust.SetActive(false);
        figure.dust = dust;
        return figure;
    }

    // The drawn body: a child the game shrinks and grows, so the figure's own transform stays the game's.
    private static SceneObject Model(Engine engine, SceneObject obj, FigureLook look, IPoseSource? source, IPoseSource? actions)
    {
        var model = engine.CreateObject("Model", obj.Transform);
        var renderer = model.AddComponent<FigureRenderer>();
        renderer.ApplyLook(look);
        // Scales the look's own height to world units, so it must follow ApplyLook: a look of
        // height 1 is drawn 0.24 high.
        renderer.Height *= FigureHeight;
        // Just the mob's two looks get the mark and the band. Pawns and the boss pass through here
        // without them, which keeps the two sides distinct.
        if (look == FigureLooks.Stickman || look == FigureLooks.Police)
        {
            // Whatever skin the mob wears, a blue disc under every figure says whose side it is on.
            renderer.GroundMark = TeamMark;
            renderer.BandColor = TeamBand;
        }

        var link = model.AddComponent<FigurePoseLink>();
        link.Figure = renderer;
        // Either source may be null; the boss and pawns pass no actions, and Police sets both
        // again after this.
        link.Source = source;
        link.Actions = actions;
        return model;
    }

    private static void Blood(SceneObject obj, int count)
    {
        // Asks for two more than the burst needs, for example 10 for a burst of 8.
        var emitter = EffectKit.Emitter(obj, ParticleLooks.Blood, (0.5f, 1.1f), (0.02f, 0.04f), 3f, count + 2);
        emitter.Style = emitter.Style with { Radius = 0.03f };
        obj.AddComponent<BurstOnEnable>().Count = count;
    }

    /// <summary>
    /// The clip names are the same for members, the police figure and pawns, so game code can ask
    /// for "run" on any of them; the pose behind it is what differs. Idle and run repeat, while
    /// jump and death hold their last pose.
    /// </summary>
    private static ClipPlayer Clips(SceneObject obj, string runPose)
    {
        var clips = obj.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop, PoseNames.Idle));
        clips.AddClip(new AnimationClip("run", 0.5f, WrapMode.Loop, runPose));
        clips.AddClip(new AnimationClip("jump", 1f, WrapMode.ClampForever, PoseNames.Jump));
        clips.AddClip(new AnimationClip("death", 0.5f, WrapMode.ClampForever, PoseNames.Defeat));
        clips.playAutomatically = true;
        return clips;
    }

    private static AnimatorController PoliceController()
    {
        var controller = new AnimatorController("Police");
        controller.AddParameter("run", AnimatorParameterType.Bool);
        controller.AddParameter("win", AnimatorParameterType.Bool);
        controller.AddState("idle", 1f, pose: PoseNames.Idle);
        controller.AddState("run", 0.5f, pose: PoseNames.Run);
        controller.AddState("win", 1f, pose: PoseNames.Win);
        controller.DefaultState = "idle";
        controller.AddTransition("idle", "run").When("run", AnimatorConditionMode.If);
        controller.AddTransition("run", "idle").When("run", AnimatorConditionMode.IfNot);
        // Win can be entered from any state. No transition leads out of it by "run", so clearing
        // that flag doesn't send the figure back to idle.
        controller.AddAnyStateTransition("win").When("win", AnimatorConditionMode.If);
        return controller;
    }

    private static AnimatorController BossController()
    {
        var controller = new AnimatorController("Boss");
        controller.AddParameter("run", AnimatorParameterType.Bool);
        controller.AddParameter("attack", AnimatorParameterType.Bool);
        controller.AddParameter("rightSwing", AnimatorParameterType.Trigger);
        controller.AddParameter("defeat", AnimatorParameterType.Trigger);
        controller.AddParameter("won", AnimatorParameterType.Trigger);
        controller.AddState("idle", 1f, pose: PoseNames.Idle);
        controller.AddState("run", 0.5f, pose: PoseNames.Run);
        controller.AddState("swing", 0.9f, pose: PoseNames.Swing);
        // Plays once instead of looping, so the fallen boss doesn't get up and fall again.
        controller.AddState("defeat", 1f, loop: false, pose: PoseNames.Defeat);
        controller.AddState("won", 1f, pose: PoseNames.Win);
        controller.DefaultState = "idle";
        controller.AddTransition("idle", "run").When("run", AnimatorConditionMode.If);
        controller.AddTransition("run", "idle").When("run", AnimatorConditionMode.IfNot);
        // Swing, defeat and won can cut in from any state. None of them has a transition back to
        // idle or run, so it is another any-state transition that takes the boss out of them.
        controller.AddAnyStateTransition("swing").When("rightSwing", AnimatorConditionMode.If);
        controller.AddAnyStateTransition("defeat").When("defeat", AnimatorConditionMode.If);
        controller.AddAnyStateTransition("won").When("won", AnimatorConditionMode.If);
        return controller;
    }
}
