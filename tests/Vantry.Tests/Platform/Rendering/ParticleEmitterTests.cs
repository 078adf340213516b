/*
 * Checks the life cycle of an emitter's particles and that bursts allocate no managed memory.
 * Emitter and SwitchedOff build an emitter on a new object, the tests call Burst and advance the
 * engine, then read ages and counts back. Allocation is measured per thread around the burst
 * alone, so the LINQ used for checking stays outside the measured span.
 */
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void Particles_fall_and_expire_after_their_life()
    {
        var engine = TestEngine.Create();
        var emitter = Emitter(engine, capacity: 32);

        emitter.Burst(20);
        var rising = emitter.Particles.ToArray().Where(p => p.IsAlive).Max(p => p.Velocity.Y);
        // With life fixed at 0.5 s, all twenty still live at 0.45 s and none at 0.55 s.
        engine.Run(0.45f);
        Assert.Equal(20, emitter.AliveCount);
        Assert.True(emitter.Particles.ToArray().Where(p => p.IsAlive).Max(p => p.Velocity.Y) < rising, "gravity should slow the particles' rise");

        engine.Run(0.1f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.DoesNotContain(emitter.Particles.ToArray(), p => p.IsAlive);
    }

    [Fact]
    public void A_burst_into_a_full_ring_recycles_the_oldest_particles_and_allocates_nothing()
    {
        var engine = TestEngine.Create();
        var emitter = Emitter(engine, capacity: 4);
        // One particle per 0.1 s step fills the ring with ages 0.4, 0.3, 0.2 and 0.1, all below
        // the life of 0.5. The burst of two then replaces the 0.4 and 0.3 ones.
        for (var i = 0; i < 4; i++)
        {
            emitter.Burst(1);
            engine.Step(0.1f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Burst(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var ages = emitter.Particles.ToArray().Where(p => p.IsAlive).Select(p => MathF.Round(p.Age, 3)).Order().ToArray();
        Assert.Equal([0f, 0f, 0.1f, 0.2f], ages);
        Assert.Equal(4, emitter.AliveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_emitter_switched_on_for_the_first_time_in_play_bursts_without_allocating()
    {
        // A pooled figure's blood is made switched off and first switched on when the figure dies.
        var engine = TestEngine.Create();
        // The first emitter takes the one-time costs, such as JIT compilation, so that only what
        // each further emitter costs is measured on the second.
        var first = SwitchedOff(engine);
        var second = SwitchedOff(engine);
        first.SceneObject.SetActive(true);
        first.Burst(4);
        engine.Step(TestEngine.Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        second.SceneObject.SetActive(true);
        second.Burst(4);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, second.AliveCount);
        Assert.Equal(0, allocated);
    }

    private static ParticleEmitter SwitchedOff(Engine engine)
    {
        var puffs = engine.CreateObject("Puffs");
        // Switched off before the component is added, so that style and capacity are set before
        // its first activation.
        puffs.SetActive(false);
        var emitter = puffs.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleLooks.Blood;
        emitter.Capacity = 16;
        return emitter;
    }

    private static ParticleEmitter Emitter(Engine engine, int capacity)
    {
        var emitter = engine.CreateObject("Puffs").AddComponent<ParticleEmitter>();
        emitter.Style = ParticleLooks.Blood with { LifeMin = 0.5f, LifeMax = 0.5f };
        emitter.Capacity = capacity;
        return emitter;
    }
}
