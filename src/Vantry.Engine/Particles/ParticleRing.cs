using System.Numerics;

namespace Vantry.Platform.Particles;

/// <summary>
/// The particles of one emitter, in the world or on the canvas: a fixed ring of <see cref="Capacity"/> slots, so a
/// burst allocates nothing and one that finds every slot taken reuses the oldest. Particles fly, fall under the
/// style's gravity, slow with its drag and expire; those sent to a target fly there instead once they turn for it.
/// </summary>
public sealed class ParticleRing
{
    private Particle[] particles;
    private int next;

    // The ring's own sequence, apart from the game's random source so that effects never shift a seeded run; a
    // plain state rather than a random object, so an emitter first switched on in play allocates nothing.
    private uint dice;

    public ParticleRing(ParticleSpace space, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Space = space;
        particles = new Particle[capacity];
    }

    public ParticleSpace Space { get; }

    /// <summary>Slots in the ring; changing it clears every particle.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value != particles.Length)
            {
                particles = new Particle[value];
                next = 0;
                AliveCount = 0;
            }
        }
    }

    /// <summary>Particles alive after the last burst or step.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Every slot of the ring; the live ones have <see cref="Particle.IsAlive"/> set.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    /// <summary>Whether <see cref="Seed"/> has been called; a burst before it seeds with 0.</summary>
    public bool IsSeeded => dice != 0;

    /// <summary>Starts the ring's sequence of throws from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        // Emitters made one after another get neighbouring seeds; mixing the seed keeps their sprays apart.
        var z = (uint)seed * 0x9E3779B1u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        dice = z == 0 ? 0x9E3779B9u : z;
    }

    /// <summary>
    /// Starts <paramref name="count"/> particles at <paramref name="origin"/>, thrown within the style's spread of
    /// <paramref name="direction"/>; with a <paramref name="flight"/> they turn for the target after its delay.
    /// </summary>
    public void Burst(int count, Vector3 origin, Vector3 direction, ParticleStyle style, ParticleFlight? flight = null)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (dice == 0)
        {
            Seed(0);
        }

        var canvas = Space == ParticleSpace.Canvas;
        var fallback = canvas ? new Vector3(0f, -1f, 0f) : Vector3.UnitY;
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : fallback;
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        var up = Vector3.Cross(axis, side);
        var cosMax = MathF.Cos(MathUtil.Clamp01(style.Spread) * MathF.PI);
        var baseAngle = MathF.Atan2(axis.Y, axis.X);
        var opening = MathUtil.Clamp01(style.Spread) * MathF.PI;
        var colors = style.Colors;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[next];
            if (!p.IsAlive)
            {
                AliveCount++;
            }

            next = (next + 1) % particles.Length;
            Vector3 dir;
            if (canvas)
            {
                var angle = baseAngle + Range(-opening, opening);
                dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            }
            else
            {
                var cos = MathUtil.Lerp(1f, cosMax, NextUnit());
                var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
                var around = Range(0f, MathF.Tau);
                dir = (axis * cos) + (side * (sin * MathF.Cos(around))) + (up * (sin * MathF.Sin(around)));
            }

            p.Position = origin + (style.Radius > 0f ? dir * (style.Radius * NextUnit()) : Vector3.Zero);
            p.Velocity = dir * Range(style.SpeedMin, style.SpeedMax);
            p.Color = colors[NextIndex(colors.Count)];
            p.Size = Range(style.SizeMin, style.SizeMax);
            p.Age = 0f;
            p.Homing = flight is not null;
            p.Departure = default;
            p.Life = flight is { } f
                ? MathF.Max(0f, f.Delay) + (Range(0.85f, 1.15f) * MathF.Max(1e-3f, f.Seconds))
                : MathF.Max(1e-3f, Range(style.LifeMin, style.LifeMax));
            p.Spin = Range(0f, MathF.Tau);
            p.SpinSpeed = Range(-style.SpinMax, style.SpinMax);
            if (canvas)
            {
                p.Flutter = Range(0f, MathF.Tau);
                p.SpinAxis = Vector3.UnitZ;
            }
            else
            {
                p.Flutter = 0f;
                p.SpinAxis = Vector3.Normalize(new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(0.2f, 1f)));
            }
        }
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear()
    {
        Array.Clear(particles);
        next = 0;
        AliveCount = 0;
    }

    /// <summary>
    /// Moves every live particle on by <paramref name="dt"/> seconds. Those sent to a target turn for
    /// <paramref name="target"/> once <paramref name="targetDelay"/> seconds old (or fly free while there is none);
    /// returns how many landed on it.
    /// </summary>
    public int Advance(float dt, ParticleStyle style, Vector3? target = null, float targetDelay = 0f)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (AliveCount == 0 || dt <= 0f)
        {
            return 0;
        }

        var down = Space == ParticleSpace.Canvas ? 1f : -1f;
        var fall = new Vector3(0f, down * style.Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - (style.Drag * dt));
        var alive = 0;
        var arrived = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Homing && target is { } goal && p.Age >= targetDelay)
            {
                if (p.Departure == default)
                {
                    p.Departure = p.Position;
                }

                // Eased in, so it gathers speed towards the target and lands on it.
                var t = MathUtil.Clamp01((p.Age - targetDelay) / MathF.Max(1e-3f, p.Life - targetDelay));
                p.Position = Vector3.Lerp(p.Departure, goal, t * t);
                if (!p.IsAlive)
                {
                    p.Position = goal;
                    arrived++;
                    continue;
                }
            }
            else
            {
                if (!p.IsAlive)
                {
                    continue;
                }

                p.Velocity = (p.Velocity + fall) * keep;
                p.Position += p.Velocity * dt;
            }

            p.Spin += p.SpinSpeed * dt;
            p.Flutter += 9f * dt;
            alive++;
        }

        AliveCount = alive;
        return arrived;
    }

    // Marsaglia's xorshift: enough for where a spark flies, and never 0 once seeded.
    private uint NextBits()
    {
        var x = dice;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        dice = x;
        return x;
    }

    // A float in [0, 1], both bounds included.
    private float NextUnit() => (NextBits() >> 8) / (float)((1 << 24) - 1);

    private float Range(float min, float max) => min + ((max - min) * NextUnit());

    private int NextIndex(int count) => (int)(NextBits() % (uint)count);
}
