using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantry.Platform;

namespace Vantry.Bench;

/// <summary>One engine frame over 1,000 active objects that each carry one ticking component.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        for (var i = 0; i < 1000; i++)
        {
            var obj = engine.CreateObject($"mover-{i}");
            obj.AddComponent<Drifter>();
        }

        // Settle first-frame hooks so the measured frames are steady ones.
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
    }

    [Benchmark]
    public void StepOneFrame() => engine.Step(1f / 60f);

    private sealed class Drifter : Component
    {
        protected override void OnFrame()
        {
            Transform.LocalPosition += new Vector3(0f, 0f, Time.DeltaTime);
        }
    }
}
