using System.Numerics;
using Vantry.Kit.Looks;
using Vantry.Kit.Members;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Tests.Kit;

/// <summary>Crowds for kit tests: a manager with its pool built, members of one crowd on a layer that ignores itself.</summary>
internal static class KitScene
{
    public const int AllyLayer = 8;
    public const int EnemyLayer = 9;

    public static Engine Create()
    {
        var engine = TestEngine.Create();
        engine.Physics.IgnoreLayerCollision(AllyLayer, AllyLayer);
        engine.Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        return engine;
    }

    /// <summary>A crowd at <paramref name="at"/> with a pool of <paramref name="pool"/> and <paramref name="shown"/> members shown.</summary>
    public static CrowdManager Crowd(Engine engine, string name, Vector3 at, int pool = 20, int shown = 0, bool enemy = false, bool initialize = true)
    {
        var manager = engine.Build(() =>
        {
            var root = engine.CreateObject(name);
            root.Transform.Position = at;
            var crowd = root.AddComponent<CrowdManager>();
            crowd.maxPopulationCount = pool;
            crowd._shouldSpawnEntitiesAsChild = false;
            crowd.populatedEntityTemplate = CrowdMemberTemplate.Create(name + "Member", new CrowdMemberLook
            {
                Figure = enemy ? FigureLooks.Pawn : FigureLooks.Stickman,
                Killer = enemy,
                Layer = enemy ? EnemyLayer : AllyLayer,
            });
            return crowd;
        });
        if (initialize)
        {
            manager.Initialize();
        }

        if (shown > 0)
        {
            manager.AddPopulation(shown);
        }

        return manager;
    }

    /// <summary>A trigger box on its own kinematic body.</summary>
    public static T Trigger<T>(Engine engine, string name, Vector3 at, Vector3 size)
        where T : Component, new()
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return obj.AddComponent<T>();
    }

    /// <summary>Every count a crowd announces, in order, and how often its last member died.</summary>
    public static (List<int> Counts, Func<int> LastDied) Listen(PopulationManagerBase crowd)
    {
        var counts = new List<int>();
        var died = 0;
        crowd.PopulationChanged += counts.Add;
        crowd.OnLastEntityDied += () => died++;
        return (counts, () => died);
    }
}
