/*
 * Builds a scene in which one crowd marches into another, from sizes given as text or read from
 * the environment. Build wires everything up first: stage, guarding crowd with its trigger box and
 * battle area, then the marching crowd with its player and march component. Nothing moves until
 * SandboxSteps runs two delayed steps, the first readying the enemy base and filling the army, the
 * second releasing the march. AddCrowd is also used by BattleContactRig, so changes to crowd setup
 * reach that rig too.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit.Battle;
using Vantry.Kit.Looks;
using Vantry.Kit.Members;
using Vantry.Kit.Monitors;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The crowd kit on its own: a blue army of 40 marches up a meadow into a spot guarded by 25 red pawns, the two
/// crowds fight one for one in a battle area, the counters above them roll down, and the survivors organise and
/// march on. <c>VANTRY_SANDBOX_BATTLE</c> sets the two sizes, e.g. "200,200".
/// </summary>
public static class BattleSandbox
{
    public const string SizesVariable = "VANTRY_SANDBOX_BATTLE";

    /// <summary>
    /// AddCrowd puts members on these layers, but switching off collisions within a layer is left
    /// to its caller. BattleContactRig does that with the literal numbers 8 and 9, so a change here
    /// must be repeated there.
    /// </summary>
    private const int AllyLayer = 8;
    private const int EnemyLayer = 9;

    public static void Build(Engine engine) => Build(engine, Environment.GetEnvironmentVariable(SizesVariable));

    public static void Build(Engine engine, string? sizes)
    {
        var (allies, enemies) = ParseSizes(sizes);
        // Only pairs within one crowd are ignored; ally against enemy stays untouched, because the
        // fight depends on that contact.
        engine.Physics.IgnoreLayerCollision(AllyLayer, AllyLayer);
        engine.Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        AddStage(engine);

        var spotAt = new Vector3(0f, 0f, 5f);
        var enemy = AddCrowd(engine, "EnemyCrowd", spotAt, enemies, enemy: true);
        var spot = engine.CreateObject("EnemySpot");
        spot.Transform.Position = spotAt;
        var area = spot.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // Centred on z = 5 with a depth of 7, the box spans z 1.5 to 8.5.
        area.Size = new Vector3(9f, 3f, 7f);
        spot.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = spot.AddComponent<BattleAreaTrigger>();
        trigger._crowdManager = enemy;
        trigger._battleArea = engine.CreateObject("BattleArea").AddComponent<BattleArea>();
        trigger.SetEnemyCount(enemies);
        // The enemy's counter sits on the spot, so it goes with the spot when the battle is won.
        Counter(engine, enemy, spot.Transform, enemies, Color.FromBytes(232, 56, 56), Color.White, new Vector3(0f, 2.4f, 1.5f));

        var army = AddCrowd(engine, "Army", new Vector3(0f, 0f, -7f), allies, enemy: false);
        // The player must share the army's object with the march, which finds it through
        // GetComponent and pauses while it is disabled.
        var player = army.SceneObject.AddComponent<Player>();
        player._populationManagerBase = army;
        army.SceneObject.AddComponent<SphereCollider>().Radius = 0.4f;
        army.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var march = army.SceneObject.AddComponent<BattleSandboxMarch>();
        march.crowd = army;
        // Replaces the march's default of 14 and matches the far edge of the trigger box, so the
        // root crosses the whole spot before stopping.
        march.end = 8.5f;
        // The army's counter rides behind its root, clear of the fight in front of it.
        Counter(engine, army, army.Transform, allies, Color.White, Color.FromBytes(24, 48, 104), new Vector3(0f, 2.4f, -1.5f));

        var steps = engine.CreateObject("Steps").AddComponent<SandboxSteps>();
        steps.At(0.05f, () =>
        {
            trigger.SetBattleArea();
            trigger.ResetEnemyBase();
            player.AddPopulation(allies);
        });
        // Comes after the step that fills the army, since the march does nothing while its crowd
        // shows no members.
        steps.At(1.2f, () => march.marching = true);
    }

    /// <summary>Two sizes "allies,enemies", each 1 to 400; anything else gives 40 against 25.</summary>
    public static (int Allies, int Enemies) ParseSizes(string? sizes)
    {
        var parts = sizes?.Split(',', StringSplitOptions.TrimEntries);
        // Needs exactly two parts: "200, 200" passes after trimming, while "200", "1,2,3" and
        // "0,25" fail. Null input gives null parts, which also fails the pattern.
        if (parts is [var a, var e]
            && int.TryParse(a, System.Globalization.CultureInfo.InvariantCulture, out var allies)
            && int.TryParse(e, System.Globalization.CultureInfo.InvariantCulture, out var enemies)
            && allies is >= 1 and <= 400 && enemies is >= 1 and <= 400)
        {
            return (allies, enemies);
        }

        // An unset or empty value takes the default silently; only text that was given and
        // rejected is logged.
        if (!string.IsNullOrEmpty(sizes))
        {
            GameLog.Debug($"{SizesVariable}=\"{sizes}\" is not two sizes from 1 to 400 (e.g. \"200,200\"); using 40,25.");
        }

        return (40, 25);
    }

    /// <summary>A crowd at <paramref name="at"/> whose members spawn at the scene root; its pool holds <paramref name="size"/>.</summary>
    public static CrowdManager AddCrowd(Engine engine, string name, Vector3 at, int size, bool enemy)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = at;
        var crowd = root.AddComponent<CrowdManager>();
        crowd.maxPopulationCount = size;
        // Moving the root therefore does not carry the members along; the march has to send them
        // after it each frame.
        crowd._shouldSpawnEntitiesAsChild = false;
        // Soldiers move at 3 while the march's root moves at 2.2 by default, so they can catch up
        // with it.
        crowd.populatedEntityTemplate = CrowdMemberTemplate.Create(enemy ? "Pawn" : "Soldier", new CrowdMemberLook
        {
            Figure = enemy ? FigureLooks.Pawn : FigureLooks.Stickman,
            Killer = enemy,
            Layer = enemy ? EnemyLayer : AllyLayer,
            Radius = 0.24f,
            Speed = enemy ? 2.2f : 3f,
        });
        return crowd;
    }

    private static void Counter(Engine engine, CrowdManager crowd, Transform holder, int start, Color bubble, Color text, Vector3 offset)
    {
        var label = engine.CreateObject(crowd.Name + "Counter", holder);
        var world = label.AddComponent<WorldText>();
        world.FontSize = 40f;
        world.Offset = offset;
        world.UseBubble(bubble, text);
        var monitor = label.AddComponent<PopulationCountMonitor>();
        monitor._populationManagerBase = crowd;
        monitor._monitorText = world;
        // Shows the starting size at once, as the army is still empty when Build returns. The
        // previous count is zeroed afterwards, so it ends at 0 whatever this call stores.
        monitor.SetMonitorText(start);
        monitor._previousCount = 0;
    }

    private static void AddStage(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.LocalPosition = new Vector3(0f, 15f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        StageShapes.Shape(engine, null, "Meadow", MeshKind.Plane, new Vector3(0f, -0.02f, 10f), new Vector3(80f, 1f, 120f), Color.FromBytes(126, 212, 112));
        StageShapes.Shape(engine, null, "Path", MeshKind.Cube, new Vector3(0f, -0.1f, 4f), new Vector3(10f, 0.2f, 40f), Color.FromBytes(236, 222, 186));
        StageShapes.Shape(engine, null, "Arena", MeshKind.Cylinder, new Vector3(0f, -0.05f, 5f), new Vector3(9.5f, 0.12f, 9.5f), Color.FromBytes(214, 186, 140));
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Integer division comes first, so bushes pair up: i = 0 and 1 give z = -6, 2 and 3
            // give 1, 4 and 5 give 8.
            var z = -6f + (i / 2 * 7f);
            StageShapes.Shape(engine, null, "Bush", MeshKind.Sphere, new Vector3(side * 6.8f, 0.4f, z), new Vector3(1.6f, 1.2f, 1.6f), Color.FromBytes(70, 160, 80));
        }

        StageShapes.Shape(engine, null, "Flag", MeshKind.Cylinder, new Vector3(0f, 1.5f, 10f), new Vector3(0.12f, 3f, 0.12f), Color.White);
        StageShapes.Shape(engine, null, "FlagCloth", MeshKind.Cube, new Vector3(0.55f, 2.6f, 10f), new Vector3(1f, 0.65f, 0.05f), Color.FromBytes(232, 56, 56));
    }
}
