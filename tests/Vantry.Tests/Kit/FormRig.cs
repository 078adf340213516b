/*
 * Builds a running scene for crowd tests, so that a test can act on the crowd and read its
 * modifiers straight away. Create makes the engine and one loaded projectile pool per form, then
 * builds the crowd root, shows the requested members and steps one frame before wrapping
 * everything in a rig. The two templates supply the parts: Shot makes what the pools hold, and
 * Member makes a crowd member whose form i fires from pool i. All members share those pools, so
 * shots from the same form come out of one pool whichever member fired.
 */
using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Modifiers;
using Vantry.Kit.Population;
using Vantry.Kit.Projectiles;
using Vantry.Kit.Stack;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Physics;

namespace Vantry.Tests.Kit;

/// <summary>
/// A crowd of members with three forms each (every form with its own clip player and gun), owned by a
/// <see cref="Player"/> carrying the transformation, animation and shooter modifiers.
/// </summary>
internal sealed class FormRig
{
    public const int Forms = 3;

    private FormRig(Engine engine, StackManager crowd, ProjectilePool[] pools)
    {
        Engine = engine;
        Crowd = crowd;
        Pools = pools;
        // The lookups rely on Create having put the three modifiers on the same object as the
        // StackManager; the null-forgiving marks hide a miss until first use.
        Transformation = crowd.GetComponent<TransformationModifier>()!;
        Animation = crowd.GetComponent<AnimationModifier>()!;
        Shooter = crowd.GetComponent<ProjectileShooterModifier>()!;
    }

    public Engine Engine { get; }

    public StackManager Crowd { get; }

    /// <summary>The gun pool of each form.</summary>
    public ProjectilePool[] Pools { get; }

    public TransformationModifier Transformation { get; }

    public AnimationModifier Animation { get; }

    public ProjectileShooterModifier Shooter { get; }

    /// <summary>
    /// The thresholds need one entry per form; left null they become 0, 10 and 25. The pool size
    /// caps the members available, so shown should not exceed it.
    /// </summary>
    public static FormRig Create(int pool = 4, int shown = 2, int[]? thresholds = null, bool direct = false)
    {
        var engine = KitScene.Create();
        var pools = new ProjectilePool[Forms];
        // The pools are filled before the crowd is built because the member template reads
        // pools[i] when it runs.
        for (var i = 0; i < Forms; i++)
        {
            pools[i] = new ProjectilePool { _projectileTemplate = Shot(), _defaultCapacity = 2, _maxSize = 20 };
            pools[i].Load(engine);
        }

        var crowd = engine.Build(() =>
        {
            var root = engine.CreateObject("Crowd");
            var stack = root.AddComponent<StackManager>();
            stack.maxPopulationCount = pool;
            stack._shouldSpawnEntitiesAsChild = false;
            stack.populatedEntityTemplate = Member(pools);
            var transformation = root.AddComponent<TransformationModifier>();
            transformation._useDirectTransformation = direct;
            transformation._transformationThreshold = new IntThreshold { _value = thresholds ?? [0, 10, 25] };
            root.AddComponent<AnimationModifier>();
            root.AddComponent<ProjectileShooterModifier>()._shootInterval = 1f;
            root.AddComponent<Player>();
            return stack;
        });
        crowd.AddPopulation(shown);
        engine.Step(TestEngine.Frame);
        return new FormRig(engine, crowd, pools);
    }

    /// <summary>
    /// Gravity is off and the collider is a trigger, so a shot neither falls nor pushes what it
    /// meets.
    /// </summary>
    public static Template Shot() => new("Shot", (e, parent) =>
    {
        var shot = e.CreateObject("Shot", parent);
        shot.AddComponent<SphereCollider>().IsTrigger = true;
        shot.GetComponent<SphereCollider>()!.Radius = 0.2f;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        shot.AddComponent<Projectile>()._rigidbody = body;
        return shot;
    });

    private static Template Member(ProjectilePool[] pools) => new("Member", (e, parent) =>
    {
        var member = e.CreateObject("Member", parent);
        member.AddComponent<PopulatedEntity>();
        var forms = new SceneObject[Forms];
        for (var i = 0; i < Forms; i++)
        {
            forms[i] = e.CreateObject("Form" + i, member.Transform);
            var clips = forms[i].AddComponent<ClipPlayer>();
            clips.AddClip(new AnimationClip("IdleLegacy", 1f));
            clips.AddClip(new AnimationClip("RunLegacy", 1f));
            clips.AddClip(new AnimationClip("JumpLegacy", 1f));
            var gun = forms[i].AddComponent<ProjectileShooter>();
            gun._projectilePool = pools[i];
            gun.ProjectileSpawnPoint = e.CreateObject("Muzzle", forms[i].Transform).Transform;
            // Muzzle heights differ by form (1, 2 and 3), so a shot's starting height tells which
            // form fired it.
            gun.ProjectileSpawnPoint.LocalPosition = new Vector3(0f, 1f + i, 0f);
            // Form 0 alone starts active, which has to agree with the default clip player and
            // shooter taken from forms[0] below.
            forms[i].SetActive(i == 0);
        }

        var modifiable = member.AddComponent<TransformationModifiable>();
        modifiable._renderersByLevel = forms;
        member.AddComponent<AnimationModifiable>()._defaultAnimation = forms[0].GetComponent<ClipPlayer>();
        member.AddComponent<ProjectileShooterModifiable>()._defaultShooter = forms[0].GetComponent<ProjectileShooter>();
        return member;
    });
}
