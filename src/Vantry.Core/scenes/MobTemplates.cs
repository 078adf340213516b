/*
 * Assembles the runner's figures and arrows in code, out of scene objects, colliders and simple
 * shapes. Members, pawns and arrows come as templates whose factory runs for each instance under
 * the parent it is given, while the police figure is built at once and returned as its manager
 * component. Members and police share one assembly path, pawns have their own, and the three use
 * the same clips and the same body-and-head look. Each factory also fills the references its
 * script holds (mesh, collider, agent, effects), so a part added or replaced here has to be
 * assigned there too.
 */
using System.Numerics;
using Vantry.Core.Platform;
using Vantry.Core.Platform.Animation;
using Vantry.Core.Platform.Navigation;
using Vantry.Core.Platform.Physics;
using Vantry.Core.Platform.Rendering;
using Vantry.Core.Runner;

namespace Vantry.Core.Scenes;

/// <summary>
/// The figures of the runner: pooled members, the police figure, enemy pawns, the boss and arrows.
/// Members carry no rigid body of their own: their trigger capsules belong to the leader's body, so they report
/// their own contacts with everything on the track but never pair with one another or with the leader's trigger.
/// </summary>
public static class MobTemplates
{
    /// <summary>Height of a figure, world units; the tower's rows are spaced by it.</summary>
    public const float FigureHeight = 0.24f;

    public static readonly Color PoliceBlue = Color.FromBytes(52, 110, 230);
    /// <summary>
    /// Colours both the body and the cap of the police figure.
    /// </summary>
    public static readonly Color PoliceDark = Color.FromBytes(22, 52, 140);
    public static readonly Color EnemyRed = Color.FromBytes(226, 58, 52);
    public static readonly Color Skin = Color.FromBytes(255, 214, 170);

    /// <summary>A pooled member.</summary>
    public static Template Member() => new("StickMan", static (engine, parent) =>
    {
        var obj = engine.CreateObject("StickMan", parent);
        // The returned manager is dropped because the template hands back the scene object, which
        // already carries it as a component.
        Figure(engine, obj, PoliceBlue, cap: false);
        return obj;
    });

    /// <summary>The police figure at the back of the mob, tagged "police", with its animation state machine.</summary>
    public static stickManManager Police(Engine engine, Transform parent)
    {
        var obj = engine.CreateObject("Police", parent);
        obj.Tag = "police";
        var figure = Figure(engine, obj, PoliceDark, cap: true);
        // Only the police figure gets an Animator; for a plain member this field is left
        // unassigned here.
        figure.StickManAnimator = obj.AddComponent<Animator>();
        figure.StickManAnimator.controller = PoliceController();
        // Scaling the root enlarges the model and the blood splat with it: a figure of 0.24 units
        // stands 0.24 × 1.25 = 0.3 high.
        obj.Transform.LocalScale = new Vector3(1.25f);
        return figure;
    }

    /// <summary>An enemy pawn: a red figure with a body that the fight makes dynamic.</summary>
    public static Template Pawn() => new("Enemy", static (engine, parent) =>
    {
        var obj = engine.CreateObject("Enemy", parent);
        var enemy = obj.AddComponent<EnemyScript>();
        enemy.mesh = Clips(obj);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.04f;
        capsule.Height = FigureHeight;
        // Half the height as centre puts the capsule's foot at the object's origin: centre 0.12,
        // span 0 to 0.24.
        capsule.Center = new Vector3(0f, FigureHeight / 2f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Set apart from the kinematic flag, so clearing that flag alone makes the pawn dynamic
        // without letting it fall.
        body.UseGravity = false;
        var model = engine.CreateObject("Model", obj.Transform);
        AddLook(engine, model, EnemyRed, cap: false);
        var puff = engine.CreateObject("Defeat", obj.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var puffLook = puff.AddComponent<ShapeRenderer>();
        puffLook.Mesh = MeshKind.Sphere;
        puffLook.Size = new Vector3(0.16f);
        puffLook.Color = Color.FromBytes(200, 20, 30, 200);
        puff.AddComponent<destroy>();
        // Stays hidden until the holder of particleOnDefeat activates it; being a child of the
        // pawn, it also needs the pawn itself active to show.
        puff.SetActive(false);
        enemy.particleOnDefeat = puff;
        return obj;
    });

    /// <summary>An arrow flying along its forward axis or at a figure.</summary>
    public static Template Arrow(bool forWall) => new(forWall ? "MobArrow" : "EnemyArrow", (engine, parent) =>
    {
        // The lambda captures forWall, so each template keeps its own variant for all of its
        // instances.
        var obj = engine.CreateObject(forWall ? "MobArrow" : "EnemyArrow", parent);
        var arrow = obj.AddComponent<ArrowForTarget>();
        arrow.forWall = forWall;
        arrow.speedOfArrow = forWall ? 7f : 4f;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // As long as the visible shaft, 0.16, but twice as thick, 0.03 against 0.015, so contacts
        // register slightly outside the drawn arrow.
        box.Size = new Vector3(0.03f, 0.03f, 0.16f);
        // Kinematic, so forces and gravity don't move the arrow; its motion has to come from a
        // script.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var look = obj.AddComponent<ShapeRenderer>();
        look.Mesh = MeshKind.Cube;
        look.Size = new Vector3(0.015f, 0.015f, 0.16f);
        look.Color = forWall ? Color.FromBytes(90, 60, 30) : Color.FromBytes(60, 20, 20);
        arrow.trigger = box;
        return obj;
    });

    /// <summary>
    /// Builds the parts common to members and police on the given root and returns the manager with
    /// its references set. The caller creates the root and adds whatever is special to it, such as
    /// a tag, an Animator or a scale.
    /// </summary>
    private static stickManManager Figure(Engine engine, SceneObject obj, Color color, bool cap)
    {
        var figure = obj.AddComponent<stickManManager>();
        figure.mesh = Clips(obj);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.035f;
        capsule.Height = FigureHeight;
        capsule.Center = new Vector3(0f, FigureHeight / 2f, 0f);
        figure.capsuleCollider = capsule;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 1.6f;
        agent.radius = 0.03f;
        agent.acceleration = 6f;
        // Starts switched off, so the agent doesn't steer a new figure; code that wants it to
        // navigate must enable it first.
        agent.Enabled = false;
        figure.agent = agent;

        // The visuals sit on a child while collider and agent stay on the root, so hiding the
        // model leaves both of them, and the blood splat, unaffected.
        var model = engine.CreateObject("Model", obj.Transform);
        AddLook(engine, model, color, cap);
        figure.visualModel = model;

        var blood = engine.CreateObject("Blood", obj.Transform);
        // Lifts the flat disc just off the ground: 0.005 thick around 0.01, it spans 0.0075 to
        // 0.0125.
        blood.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var splat = blood.AddComponent<ShapeRenderer>();
        splat.Mesh = MeshKind.Cylinder;
        splat.Size = new Vector3(0.14f, 0.005f, 0.14f);
        splat.Color = Color.FromBytes(190, 20, 30);
        blood.SetActive(false);
        figure.blood = blood;
        return figure;
    }

    /// <summary>
    /// Adds the looping idle and run clips; there is no win clip here, as that pose is reached only
    /// through the police controller.
    /// </summary>
    private static ClipPlayer Clips(SceneObject obj)
    {
        var clips = obj.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop, PoseNames.Idle));
        clips.AddClip(new AnimationClip("run", 0.5f, WrapMode.Loop, PoseNames.Run));
        clips.playAutomatically = true;
        return clips;
    }

    /// <summary>
    /// Builds a fresh controller per call. The strings must match exactly between parameters,
    /// states and transitions, and "run" names both a parameter and a state. Setting run moves idle
    /// to run and clearing it moves back.
    /// </summary>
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
        // Reachable from idle and run alike, whatever the run flag says. No transition leads out
        // of win, so clearing the flag doesn't bring the figure back to idle.
        controller.AddAnyStateTransition("win").When("win", AnimatorConditionMode.If);
        return controller;
    }

    // The figure's look until the stickman renderer is in: a body cylinder and a head sphere, with a cap for the police.
    private static void AddLook(Engine engine, SceneObject model, Color color, bool cap)
    {
        var body = model.AddComponent<ShapeRenderer>();
        body.Mesh = MeshKind.Cylinder;
        body.Size = new Vector3(0.07f, 0.15f, 0.07f);
        // Half of the 0.15 height, which stands the cylinder on the model's origin. The head,
        // 0.075 across at 0.19, then begins at 0.1525, just above the body's top.
        body.Offset = new Vector3(0f, 0.075f, 0f);
        body.Color = color;

        var head = engine.CreateObject("Head", model.Transform);
        var headLook = head.AddComponent<ShapeRenderer>();
        headLook.Mesh = MeshKind.Sphere;
        headLook.Size = new Vector3(0.075f);
        headLook.Offset = new Vector3(0f, 0.19f, 0f);
        headLook.Color = Skin;
        if (!cap)
        {
            return;
        }

        var hat = engine.CreateObject("Cap", model.Transform);
        var hatLook = hat.AddComponent<ShapeRenderer>();
        hatLook.Mesh = MeshKind.Cylinder;
        hatLook.Size = new Vector3(0.085f, 0.03f, 0.085f);
        // Spans 0.22 to 0.25, so the cap overlaps the head's top at 0.2275 and leaves no gap.
        // Change it together with the head's size and offset.
        hatLook.Offset = new Vector3(0f, 0.235f, 0f);
        hatLook.Color = PoliceDark;
    }
}
