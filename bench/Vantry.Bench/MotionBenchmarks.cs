/*
 * Times two separate paths on one engine: a navigation step over agents that all seek the same
 * point, and a round of spawns and despawns on a prewarmed pool. Setup builds both and runs each
 * once. The engine is not rebuilt between runs, so a navigation step starts from wherever the last
 * one left the agents.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantry.Platform;
using Vantry.Platform.Navigation;
using Vantry.Platform.Pooling;

namespace Vantry.Bench;

/// <summary>One navigation step of 200 agents seeking a point while keeping apart, and 200 pool hand-outs and returns.</summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private const int Count = 200;
    private const float Frame = 1f / 60f;
    private Engine engine = null!;
    private NavigationSystem navigation = null!;
    private ObjectPool pool = null!;
    private Transform leader = null!;
    private readonly SceneObject?[] handedOut = new SceneObject?[Count];

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        for (var i = 0; i < Count; i++)
        {
            var obj = engine.CreateObject("agent");
            // Rows of twenty, 0.3 apart: agent 45 is in column 5 of row 2, at x = 1.5 and z = 0.6.
            // With a radius of 0.2, neighbours start closer than their two radii.
            obj.Transform.Position = new Vector3((i % 20) * 0.3f, 0f, (i / 20) * 0.3f);
            var agent = obj.AddComponent<NavAgent>();
            agent.radius = 0.2f;
            agent.SetDestination(new Vector3(3f, 0f, 20f));
        }

        navigation = NavigationSystem.Of(engine);

        pool = engine.CreateObject("pool").AddComponent<ObjectPool>();
        pool.Template = new Template("member", (e, parent) =>
        {
            var member = e.CreateObject("member", parent);
            e.CreateObject("visual", member.Transform);
            return member;
        });
        pool.Prewarm(Count);
        leader = engine.CreateObject("leader").Transform;

        // Warm both paths once so first-use work is not measured.
        engine.Step(Frame);
        SpawnAndReturnAll();
    }

    [Benchmark]
    public void NavigationStepOf200Agents() => navigation.Step(engine);

    [Benchmark]
    public void PoolSpawnAndReturn200() => SpawnAndReturnAll();

    private void SpawnAndReturnAll()
    {
        // All members are taken before any goes back, so the round holds 200 at once; despawning
        // inside this loop would need only one at a time.
        for (var i = 0; i < Count; i++)
        {
            handedOut[i] = pool.Spawn(new Vector3(0f, 0f, i), Quaternion.Identity, leader);
        }

        for (var i = 0; i < Count; i++)
        {
            pool.Despawn(handedOut[i]!);
        }
    }
}
