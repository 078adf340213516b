/*
 * Builds the camp map's soldiers in code, in two kinds. Idle returns the animator of a standing
 * figure, while Walker returns a template whose factory makes a marching one, fitted with a spline
 * follower and a trigger body. Both hand their object to Figure, which puts the animator on it and
 * the drawn body on a child, and Figure gives each animator a state machine of its own from
 * Controller.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Camp;

/// <summary>The camp map's soldiers: blue figures that stand, stroll and march, driven by "run" and "idle".</summary>
public static class CampFigures
{
    public const float FigureHeight = 0.55f;

    /// <summary>World units a marching soldier covers in a second.</summary>
    public const float MarchSpeed = 1.7f;

    /// <summary>A soldier who stands about his camp; <see cref="CampObject"/> sends him strolling.</summary>
    public static Animator Idle(Engine engine, Transform parent, Vector3 position)
    {
        var obj = engine.CreateObject("CampSoldier", parent);
        obj.Transform.Position = position;
        return Figure(engine, obj);
    }

    /// <summary>A soldier who marches along his camp's road to the boat and boards it.</summary>
    public static Template Walker() => new("Walker", static (engine, parent) =>
    {
        var obj = engine.CreateObject("Walker", parent);
        // The controller starts in idle, so the trigger is set at once to make a new walker run.
        Figure(engine, obj).SetTrigger(CampAnimations.Run);
        var follower = obj.AddComponent<SplineFollower>();
        follower.followSpeed = MarchSpeed;
        var body = obj.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.08f;
        body.Height = FigureHeight;
        // The capsule is centred half its height up, at 0.275, so its foot rests on the walker's
        // origin.
        body.Center = new Vector3(0f, FigureHeight / 2f, 0f);
        var rigid = obj.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        return obj;
    });

    private static Animator Figure(Engine engine, SceneObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        animator.controller = Controller();
        var model = engine.CreateObject("Model", obj.Transform);
        var figure = model.AddComponent<FigureRenderer>();
        figure.ApplyLook(FigureLooks.Stickman);
        figure.Height = FigureHeight;
        // The link joins the two objects: the root's animator is its source and the child's
        // renderer is the figure it poses.
        var link = model.AddComponent<FigurePoseLink>();
        link.Figure = figure;
        link.Source = animator;
        return animator;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("CampSoldier");
        controller.AddParameter(CampAnimations.Run, AnimatorParameterType.Trigger);
        controller.AddParameter(CampAnimations.Idle, AnimatorParameterType.Trigger);
        controller.AddState("idle", 1f, pose: PoseNames.Idle);
        controller.AddState("run", 0.55f, pose: PoseNames.Run);
        controller.DefaultState = "idle";
        // Any-state transitions let either trigger take effect from whichever state is playing.
        controller.AddAnyStateTransition("run").When(CampAnimations.Run, AnimatorConditionMode.If);
        controller.AddAnyStateTransition("idle").When(CampAnimations.Idle, AnimatorConditionMode.If);
        return controller;
    }
}
