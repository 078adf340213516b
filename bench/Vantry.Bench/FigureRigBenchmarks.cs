/*
 * Setup builds a seeded crowd and steps it once; the benchmark then poses that same list on every
 * call without stepping the engine, so simulation stays out of the timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Stages.Sandbox;

namespace Vantry.Bench;

/// <summary>Posing the fight crowd on the CPU: every figure's parts and their world matrices for one frame.</summary>
[MemoryDiagnoser]
public class FigureRigBenchmarks
{
    /// <summary>
    /// Reused for each figure, so only the first `count` entries after a Build are read.
    /// </summary>
    private readonly FigurePart[] parts = new FigurePart[FigureRig.MaxParts];
    private List<FigureRenderer> figures = null!;
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        CrowdSandbox.AddMob(engine, 199, Vector3.Zero, spacing: 0.24f, fightFromZ: 2.2f);
        CrowdSandbox.AddEnemyCrowd(engine, 60, new Vector3(0f, 0f, 6.6f), spacing: 0.26f);
        engine.Step(1f / 60f);
        figures = engine.FindObjectsOfType<FigureRenderer>();
    }

    [Benchmark]
    public float PoseFightCrowd()
    {
        var sum = 0f;
        foreach (var figure in figures)
        {
            var world = figure.Transform.LocalToWorld;
            var count = FigureRig.Build(figure, parts);
            for (var i = 0; i < count; i++)
            {
                // Row-vector order: part first, then figure. Summing M41, the world X translation,
                // into the returned value keeps the matrix work from being optimised away.
                sum += (parts[i].Transform * world).M41;
            }
        }

        return sum;
    }
}
