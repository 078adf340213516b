using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// Bursts of small world-space particles (blood puffs, confetti, sparks) that fly, fall under gravity and
/// expire. Particles live in a fixed ring of <see cref="Capacity"/> slots: a burst allocates nothing, and
/// one that finds every slot taken reuses the oldest. They move with scaled time.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DefaultCapacity = 128;

    /// <summary>The bright paper colours of the game's confetti, in the world and on the canvas.</summary>
    internal static readonly Color[] ConfettiPalette =
    [
        Color.FromBytes(255, 70, 90),
        Color.FromBytes(255, 200, 40),
        Color.FromBytes(60, 200, 110),
        Color.FromBytes(60, 150, 255),
        Color.FromBytes(190, 90, 240),
        Color.FromBytes(255, 140, 40),
    ];

    private static readonly Color[] BloodPalette = [Color.FromBytes(210, 20, 30), Color.FromBytes(170, 10, 20), Color.FromBytes(235, 50, 50)];
    private static readonly Color[] SparkPalette = [Color.FromBytes(255, 240, 150), Color.FromBytes(255, 200, 60), Color.FromBytes(255, 255, 230)];

    private Particle[] particles = new Particle[DefaultCapacity];
    private Color[] colors = [Color.White];
    // The emitter's own sequence, apart from the game's random source so that effects never shift a seeded run;
    // a plain state rather than a random object, so an emitter first switched on in play allocates nothing.
    private uint dice;
    private int next;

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

    public ParticleShape Shape { get; set; } = ParticleShape.Cube;

    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 4f;

    /// <summary>Main direction of a burst, in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Opening of the burst: 0 straight along <see cref="Direction"/>, 0.5 a half sphere, 1 every way.</summary>
    public float Spread { get; set; } = 0.4f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.8f;

    /// <summary>Share of its speed a particle loses each second.</summary>
    public float Drag { get; set; }

    public float LifeMin { get; set; } = 0.6f;

    public float LifeMax { get; set; } = 1f;

    public float SizeMin { get; set; } = 0.08f;

    public float SizeMax { get; set; } = 0.14f;

    /// <summary>Whether particles shrink to nothing over their life.</summary>
    public bool Shrink { get; set; } = true;

    /// <summary>Fastest spin in radians per second; each particle gets a speed up to it.</summary>
    public float SpinMax { get; set; } = 6f;

    /// <summary>Where bursts start, in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Radius of the ball around the burst point that particles start in.</summary>
    public float Radius { get; set; }

    /// <summary>The colours particles are picked from.</summary>
    public IReadOnlyList<Color> Colors => colors;

    /// <summary>Particles alive after the last burst or step.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Every slot of the ring; the live ones have <see cref="Particle.IsAlive"/> set.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    public void SetColors(params Color[] palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        colors = palette.Length == 0 ? [Color.White] : [.. palette];
    }

    /// <summary>Sets speed, spread, gravity, life, size, shape and colours for one of the game's bursts.</summary>
    public void ApplyStyle(ParticleStyle style)
    {
        switch (style)
        {
            case ParticleStyle.Blood:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Radius) =
                    (ParticleShape.Puff, 1.2f, 2.6f, 0.45f, 7f, 0.5f, 0.35f, 0.6f, 0.1f, 0.2f, 0f, 0.1f);
                Direction = Vector3.UnitY;
                colors = BloodPalette;
                break;
            case ParticleStyle.Confetti:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Radius) =
                    (ParticleShape.Chip, 5f, 9f, 0.18f, 5f, 1.4f, 1.6f, 2.4f, 0.14f, 0.22f, 12f, 0.2f);
                Direction = Vector3.UnitY;
                colors = ConfettiPalette;
                break;
            case ParticleStyle.Sparks:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Radius) =
                    (ParticleShape.Cube, 3f, 6.5f, 0.5f, 6f, 2f, 0.2f, 0.4f, 0.05f, 0.09f, 20f, 0.05f);
                Direction = Vector3.UnitY;
                colors = SparkPalette;
                break;
        }

        Shrink = true;
    }

    /// <summary>Starts <paramref name="count"/> particles at the emitter's burst point.</summary>
    public void Burst(int count) => Burst(count, Transform.TransformPoint(Offset));

    /// <summary>Starts <paramref name="count"/> particles at a world position.</summary>
    public void Burst(int count, Vector3 worldPosition)
    {
        if (dice == 0)
        {
            Seed();
        }

        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        var up = Vector3.Cross(axis, side);
        var cosMax = MathF.Cos(MathUtil.Clamp01(Spread) * MathF.PI);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[next];
            if (!p.IsAlive)
            {
                AliveCount++;
            }

            next = (next + 1) % particles.Length;
            var cos = MathUtil.Lerp(1f, cosMax, NextUnit());
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var around = Range(0f, MathF.Tau);
            var dir = (axis * cos) + (side * (sin * MathF.Cos(around))) + (up * (sin * MathF.Sin(around)));
            var start = Radius > 0f ? dir * (Radius * NextUnit()) : Vector3.Zero;
            p.Position = worldPosition + start;
            p.Velocity = dir * Range(SpeedMin, SpeedMax);
            p.Color = colors[NextIndex(colors.Length)];
            p.Size = Range(SizeMin, SizeMax);
            p.Age = 0f;
            p.Life = MathF.Max(1e-3f, Range(LifeMin, LifeMax));
            p.Spin = Range(0f, MathF.Tau);
            p.SpinSpeed = Range(-SpinMax, SpinMax);
            p.SpinAxis = Vector3.Normalize(new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(0.2f, 1f)));
        }
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear()
    {
        Array.Clear(particles);
        next = 0;
        AliveCount = 0;
    }

    /// <summary>Moves every live particle on by <paramref name="dt"/> seconds; the emitter calls it each frame.</summary>
    public void Advance(float dt)
    {
        if (AliveCount == 0 || dt <= 0f)
        {
            return;
        }

        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var alive = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            p.Age += dt;
            if (!p.IsAlive)
            {
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            p.Spin += p.SpinSpeed * dt;
            alive++;
        }

        AliveCount = alive;
    }

    protected override void OnCreated() => Seed();

    protected override void OnFrame() => Advance(Time.DeltaTime);

    private void Seed()
    {
        // Emitters made one after another have neighbouring orders; mixing the seed keeps their sprays apart.
        var z = (uint)(Engine.Random.Seed ^ (int)(Order * 40503)) * 0x9E3779B1u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        dice = z == 0 ? 0x9E3779B9u : z;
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

    /// <summary>A float in [0, 1], both bounds included.</summary>
    private float NextUnit() => (NextBits() >> 8) / (float)((1 << 24) - 1);

    private float Range(float min, float max) => min + ((max - min) * NextUnit());

    private int NextIndex(int count) => (int)(NextBits() % (uint)count);
}
