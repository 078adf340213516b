/*
 * Checks that a particle burst whose style has an empty colour list still spawns its particles,
 * and spawns them white.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Xunit;

namespace Vantry.Tests.Platform.Particles;

public sealed class ParticleRingTests
{
    [Fact]
    public void A_style_given_no_colours_throws_white_particles_rather_than_failing_the_burst()
    {
        var ring = new ParticleRing(ParticleSpace.World, 8);
        var style = new ParticleStyle { SpeedMin = 1f, SpeedMax = 2f, Colors = [] };

        ring.Burst(5, Vector3.Zero, Vector3.UnitY, style);

        Assert.Equal(5, ring.AliveCount);
        // Five of the eight slots are filled, so the unused ones are filtered out first.
        Assert.All(ring.Particles.ToArray().Where(p => p.IsAlive), p => Assert.Equal(Color.White, p.Color));
    }
}
