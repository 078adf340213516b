/*
 * Measures one tick of the tweening service alone: setup starts 1,000 endless moves on an engine
 * with no scene loaded, and the benchmark advances only the tweens, not the whole engine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Bench;

/// <summary>One frame of the tweening service with 1,000 move tweens running.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        engine.Tweens.SetCapacity(1000, 50);
        for (var i = 0; i < 1000; i++)
        {
            var t = engine.CreateObject("mover").Transform;
            // Endless loops keep the load constant; a single 2 s move would be over after about
            // 120 frames.
            t.MoveTo(new Vector3(i * 0.1f, 1f, 5f), 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        engine.Tweens.Advance(Frame, Frame);
    }

    [Benchmark]
    public void AdvanceThousandMoveTweens() => engine.Tweens.Advance(Frame, Frame);
}
