using BenchmarkDotNet.Attributes;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Bench;

/// <summary>
/// One frame of the runner scene with a mob of 200 members: running and steering on a long track, and in a close
/// fight against 60 pawns. The leader is put back at the start now and then so the run never ends. A steady frame
/// allocates nothing: the Allocated column must read "-" (0 B) in both cases.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunnerBenchmarks
{
    private const float Frame = 1f / 60f;
    private Engine engine = null!;
    private TemporaryProgressStore store = null!;
    private PlayerManager leader = null!;
    private float pointerX;

    [Params(false, true)]
    public bool Fighting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        store = ProgressStore.OpenTemporary();
        ProgressStore.SetInt(SaveKeys.InitialCount, MenuManager.PoolSize);
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1, GameAssemblies = Vantry.Core.Shell.GameAssemblies.All, Scenes = new SceneRegistry().Add(SceneIndex.Runner, "Runner", RunnerSceneBuilder.Build) });
        LevelElement[] elements = Fighting ? [new EnemyZoneElement { Z = 1.1f, EnemiesInBase = 60 }] : [];
        LevelTemplates.Register(engine, name => new LevelTemplateData
        {
            LevelNumber = 1,
            Name = name,
            Length = 1000f,
            RoadSpeed = 2f,
            PlayerSpeed = 10f,
            DistanceFactor = 0.05f,
            Radius = 2.4f,
            RadiusOffset = 1f,
            StartOffsetForPoliceGuy = 1.4f,
            Elements = [.. elements, new FinishElement { Z = 990f, Kind = FinishKind.Chest, Chest = new ChestFinishData { Distance = 4f } }],
            Notes = string.Empty,
        });
        engine.LoadSceneNow(SceneIndex.Runner);
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
        }

        MenuManager.instance!.StartTheGame();
        leader = PlayerManager.PlayerManagerInstance!;
        for (var i = 0; i < 90; i++)
        {
            Step();
        }

        if (Fighting)
        {
            // Pawns and members would kill each other off within seconds; the benchmark holds the fight as it stands.
            foreach (var figure in engine.FindObjectsOfType<Vantry.Platform.Physics.CapsuleCollider>())
            {
                figure.Enabled = false;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => store.Dispose();

    [Benchmark]
    public void OneFrame() => Step();

    private void Step()
    {
        pointerX = (pointerX + 3f) % 200f;
        engine.Input.SetPointer(new System.Numerics.Vector2(170f + pointerX, 600f), true);
        if (leader.follower!.Percent > 0.9f)
        {
            leader.follower.SetPercent(0f);
        }

        engine.Step(Frame);
    }
}
