using System.Numerics;
using Vantry.Platform.Particles;

namespace Vantry.Platform.Rendering;

/// <summary>
/// Bursts of small world-space particles that fly, fall under gravity and expire, in the look of its
/// <see cref="Style"/>. Particles live in a fixed ring of <see cref="Capacity"/> slots: a burst allocates nothing,
/// and one that finds every slot taken reuses the oldest. They move with scaled time.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DefaultCapacity = 128;

    /// <summary>Small white cubes thrown up in a narrow cone that shrink as they fall.</summary>
    public static readonly ParticleStyle DefaultStyle = new()
    {
        Shape = ParticleShape.Cube,
        SpeedMin = 2f,
        SpeedMax = 4f,
        Spread = 0.4f,
        Gravity = 9.8f,
        LifeMin = 0.6f,
        LifeMax = 1f,
        SizeMin = 0.08f,
        SizeMax = 0.14f,
        SpinMax = 6f,
        Shrink = true,
    };

    private readonly ParticleRing ring = new(ParticleSpace.World, DefaultCapacity);

    /// <summary>Slots in the ring; changing it clears every particle.</summary>
    public int Capacity
    {
        get => ring.Capacity;
        set => ring.Capacity = value;
    }

    /// <summary>What the particles look like and how they fly, in world units.</summary>
    public ParticleStyle Style
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    }

    = DefaultStyle;

    /// <summary>Main direction of a burst, in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Where bursts start, in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Particles alive after the last burst or step.</summary>
    public int AliveCount => ring.AliveCount;

    /// <summary>Every slot of the ring; the live ones have <see cref="Particle.IsAlive"/> set.</summary>
    public ReadOnlySpan<Particle> Particles => ring.Particles;

    /// <summary>Starts <paramref name="count"/> particles at the emitter's burst point.</summary>
    public void Burst(int count) => Burst(count, Transform.TransformPoint(Offset));

    /// <summary>Starts <paramref name="count"/> particles at a world position.</summary>
    public void Burst(int count, Vector3 worldPosition)
    {
        if (!ring.IsSeeded)
        {
            Seed();
        }

        ring.Burst(count, worldPosition, Direction, Style);
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear() => ring.Clear();

    /// <summary>Moves every live particle on by <paramref name="dt"/> seconds; the emitter calls it each frame.</summary>
    public void Advance(float dt) => ring.Advance(dt, Style);

    protected override void OnCreated() => Seed();

    protected override void OnFrame() => Advance(Time.DeltaTime);

    private void Seed() => ring.Seed(Engine.Random.Seed ^ (int)(Order * 40503));
}
