using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Bench;

/// <summary>
/// One physics step of a runner fight: a leader with 200 member triggers on its kinematic body, 60 pawns with
/// their own kinematic bodies pressing on the mob's front, and 40 static gate and zone triggers along the track;
/// everything moves a little each step. Also one ray through all 300 colliders, as the pointer casts it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const float TrackLength = 200f;
    private readonly List<Transform> pawns = [];
    private Engine engine = null!;
    private IFrameStep step = null!;
    private Transform leader = null!;
    private float z;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var leaderObject = engine.CreateObject("leader");
        leaderObject.AddComponent<Rigidbody>().IsKinematic = true;
        Trigger(leaderObject, 0.5f);
        leader = leaderObject.Transform;

        for (var i = 0; i < 200; i++)
        {
            // A spiral like the mob's layout: about 0.3 units between neighbours.
            var angle = i * 2.4f;
            var radius = 0.3f * MathF.Sqrt(i + 1);
            var member = engine.CreateObject($"member-{i}", leader);
            member.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            Trigger(member, 0.15f);
        }

        for (var i = 0; i < 60; i++)
        {
            var pawn = engine.CreateObject($"pawn-{i}");
            pawn.Tag = "enemy";
            pawn.AddComponent<Rigidbody>().IsKinematic = true;
            pawn.Transform.LocalPosition = new Vector3(((i % 10) - 4.5f) * 0.6f, 0f, 4f + ((i / 10) * 0.6f));
            Trigger(pawn, 0.15f);
            pawns.Add(pawn.Transform);
        }

        for (var i = 0; i < 40; i++)
        {
            var gate = engine.CreateObject($"gate-{i}");
            gate.Tag = "gate";
            gate.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 1f, i * TrackLength / 40f);
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 2f, 0.5f);
            box.IsTrigger = true;
        }

        step = engine.Physics;
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        for (var i = 0; i < 400; i++)
        {
            PhysicsStep();
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        // The mob runs on and wraps at the track's end; the pawns keep pressing on its front.
        var dz = z + 0.1f > TrackLength ? -z : 0.1f;
        z += dz;
        leader.LocalPosition += new Vector3(0f, 0f, dz);
        for (var i = 0; i < pawns.Count; i++)
        {
            var p = pawns[i].LocalPosition;
            pawns[i].LocalPosition = new Vector3(p.X, 0f, p.Z + dz + (0.02f * MathF.Sin(z + i)));
        }

        step.Step(engine);
    }

    [Benchmark]
    public bool PointerRay() => engine.Physics.Raycast(new Ray(new Vector3(0.2f, 10f, z - 6f), new Vector3(0f, -1f, 0.7f)), out _);

    private static void Trigger(SceneObject obj, float radius)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.IsTrigger = true;
    }
}
