using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vantry.Stages.Sandbox;

namespace Vantry.Bench;

/// <summary>The frame of a 200-against-200 crowd battle in which every ally member touches an enemy killer and both die.</summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class KitBattleBenchmarks
{
    private BattleContactRig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = new BattleContactRig(200);

    [IterationSetup]
    public void Arm() => rig.Arm();

    [Benchmark]
    public void EveryContactFrame() => rig.ContactFrame();

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddJob(Job.Default.WithWarmupCount(5).WithIterationCount(20).WithInvocationCount(1).WithUnrollFactor(1));
    }
}
