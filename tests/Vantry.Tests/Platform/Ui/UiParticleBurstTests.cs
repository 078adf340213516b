/*
 * Checks particle bursts drawn on the canvas, both free confetti and coins that fly to a target.
 * Canvas sets up an engine with one small rectangle and a burst on it; the tests then change its
 * settings, run time on and look at the particles and the alive count. Canvas y grows downwards,
 * so moving up means a smaller y.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

public sealed class UiParticleBurstTests
{
    private static (Engine Engine, UiParticleBurst Burst) Canvas(Vector2 at)
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("burst");
        var rect = obj.AddComponent<UiRect>();
        (rect.Anchor, rect.Position, rect.Size) = (Vector2.Zero, at, new Vector2(20f, 20f));
        var burst = obj.AddComponent<UiParticleBurst>();
        burst.Style = ParticleLooks.CanvasConfetti;
        return (engine, burst);
    }

    /// <summary>
    /// Filters a copy, leaving out slots whose particle has expired.
    /// </summary>
    private static IEnumerable<Particle> Alive(UiParticleBurst burst) => burst.Particles.ToArray().Where(p => p.IsAlive);

    [Fact]
    public void Confetti_springs_up_from_its_rectangle_falls_back_on_the_canvas_and_expires()
    {
        var (engine, burst) = Canvas(new Vector2(270f, 600f));
        burst.Capacity = 30;

        burst.Burst(20);
        Assert.All(Alive(burst), p => Assert.True(Vector2.Distance(p.CanvasPoint, new Vector2(270f, 600f)) < 13f, $"a particle starts at {p.Position}, off the rectangle's centre"));

        engine.Run(0.3f);
        Assert.Equal(20, burst.AliveCount);
        // A y below 560 is at least 40 above the starting centre at 600.
        Assert.All(Alive(burst), p => Assert.True(p.Position.Y < 560f, $"after 0.3 s a piece should have flown up the canvas, is at {p.Position}"));

        engine.Run(1.2f);
        Assert.All(Alive(burst), p => Assert.True(p.Velocity.Y > 0f, $"by 1.5 s every piece should be falling, one moves {p.Velocity}"));

        // A burst into a full ring takes the oldest slots rather than growing.
        burst.Burst(20);
        // Twenty pieces are in flight and the ring holds 30, so ten of the new ones fill free
        // slots and ten replace old pieces.
        Assert.Equal(30, burst.AliveCount);

        engine.Run(3f);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void Coins_sent_to_a_counter_land_on_it_one_call_each_and_a_shown_burst_plays_again_each_time()
    {
        var (engine, burst) = Canvas(new Vector2(270f, 480f));
        burst.Style = EffectKit.Coins;
        var counter = engine.CreateObject("counter").AddComponent<UiRect>();
        (counter.Anchor, counter.Position) = (Vector2.Zero, new Vector2(90f, 50f));
        burst.Target = counter;
        var arrived = 0;
        burst.ParticleArrived += () => arrived++;
        // The number of particles to send out each time the object is enabled.
        burst.PlayOnEnable = 8;

        burst.SceneObject.SetActive(false);
        burst.SceneObject.SetActive(true);
        Assert.Equal(8, burst.AliveCount);
        // Stops half a flight after the delay, so some coins must still be on their way.
        engine.Run(burst.TargetDelay + (burst.FlightTime * 0.5f));
        Assert.True(arrived < 8, "no coin should land before its flight is over");

        engine.Run(burst.FlightTime);
        Assert.Equal(8, arrived);
        Assert.Equal(0, burst.AliveCount);
        // An expired particle keeps its last position, so the landing point can be read after the
        // alive count is 0. The ring was empty before, so the coins sit in its first eight slots.
        Assert.All(burst.Particles.ToArray().Take(8), p => Assert.Equal(new Vector3(90f, 50f, 0f), p.Position));

        // Enabling once more must start a full new burst, though the first has already run out.
        burst.SceneObject.SetActive(false);
        burst.SceneObject.SetActive(true);
        Assert.Equal(8, burst.AliveCount);
    }
}
