using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Platform.Ui;

/// <summary>
/// Bursts of particles on the canvas (confetti, sparkles, coins), drawn with the UI at this object's place in the
/// UI's draw order. Its object needs a <see cref="UiRect"/>: bursts start at the rectangle's centre unless given a
/// point, and then fly free of it in canvas pixels. Particles live in a fixed ring of <see cref="Capacity"/>
/// slots, so a burst allocates nothing and one that finds every slot taken reuses the oldest. With a
/// <see cref="Target"/>, each particle turns after <see cref="TargetDelay"/> and flies there, raising
/// <see cref="ParticleArrived"/> as it lands (coins flying to a counter).
/// </summary>
public sealed class UiParticleBurst : Component
{
    public const int DefaultCapacity = 96;

    private static readonly Color[] SparklePalette = [Color.FromBytes(255, 230, 110), Color.FromBytes(255, 190, 40), Color.FromBytes(255, 250, 225)];

    private UiParticle[] particles = new UiParticle[DefaultCapacity];
    private Color[] colors = [Color.White];
    private GameRandom? random;
    private int next;

    /// <summary>A particle reached the <see cref="Target"/>.</summary>
    public event Action? ParticleArrived;

    /// <summary>Slots in the ring; changing it clears every particle.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value != particles.Length)
            {
                particles = new UiParticle[value];
                next = 0;
                AliveCount = 0;
            }
        }
    }

    public UiParticleShape Shape { get; set; } = UiParticleShape.Chip;

    /// <summary>Icon name for <see cref="UiParticleShape.Icon"/>.</summary>
    public string Sprite { get; set; } = string.Empty;

    /// <summary>Pixels a second.</summary>
    public float SpeedMin { get; set; } = 300f;

    public float SpeedMax { get; set; } = 600f;

    /// <summary>Main direction of a burst on the canvas; (0, −1) is up.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>Opening of the burst: 0 straight along <see cref="Direction"/>, 0.5 a half circle, 1 every way.</summary>
    public float Spread { get; set; } = 0.25f;

    /// <summary>Downward acceleration in pixels per second squared.</summary>
    public float Gravity { get; set; } = 900f;

    /// <summary>Share of its speed a particle loses each second.</summary>
    public float Drag { get; set; } = 1.2f;

    public float LifeMin { get; set; } = 1.2f;

    public float LifeMax { get; set; } = 2f;

    public float SizeMin { get; set; } = 8f;

    public float SizeMax { get; set; } = 14f;

    /// <summary>Fastest turn in radians per second; each particle gets a speed up to it.</summary>
    public float SpinMax { get; set; } = 6f;

    /// <summary>Radius in pixels of the disc around the burst point that particles start in.</summary>
    public float Radius { get; set; }

    /// <summary>Whether particles shrink to nothing over their life.</summary>
    public bool Shrink { get; set; }

    /// <summary>Whether particles fade out over the last part of their life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Particles move on real time, so they play on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Particles burst each time the object is switched on; 0 for none.</summary>
    public int PlayOnEnable { get; set; }

    /// <summary>Where the particles fly to after <see cref="TargetDelay"/>; none lets them fly free.</summary>
    public UiRect? Target { get; set; }

    /// <summary>Seconds a particle flies free before it turns for the <see cref="Target"/>.</summary>
    public float TargetDelay { get; set; } = 0.35f;

    /// <summary>Seconds from turning to landing on the <see cref="Target"/>.</summary>
    public float FlightTime { get; set; } = 0.6f;

    /// <summary>The colours particles are picked from.</summary>
    public IReadOnlyList<Color> Colors => colors;

    /// <summary>Particles alive after the last burst or step.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Every slot of the ring; the live ones have <see cref="UiParticle.IsAlive"/> set.</summary>
    public ReadOnlySpan<UiParticle> Particles => particles;

    public void SetColors(params Color[] palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        colors = palette.Length == 0 ? [Color.White] : [.. palette];
    }

    /// <summary>Sets shape, speed, spread, gravity, life, size and colours for one of the game's bursts.</summary>
    public void ApplyStyle(UiParticleStyle style)
    {
        switch (style)
        {
            case UiParticleStyle.Confetti:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Shrink) =
                    (UiParticleShape.Chip, 500f, 950f, 0.2f, 700f, 1.6f, 1.6f, 2.6f, 9f, 15f, 7f, false);
                colors = ParticleEmitter.ConfettiPalette;
                break;
            case UiParticleStyle.Sparkle:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Shrink) =
                    (UiParticleShape.Star, 160f, 420f, 1f, 160f, 2.2f, 0.5f, 0.9f, 16f, 30f, 5f, true);
                colors = SparklePalette;
                break;
            case UiParticleStyle.Coins:
                (Shape, SpeedMin, SpeedMax, Spread, Gravity, Drag, LifeMin, LifeMax, SizeMin, SizeMax, SpinMax, Shrink) =
                    (UiParticleShape.Icon, 220f, 520f, 1f, 500f, 2.5f, 0.9f, 1.3f, 30f, 40f, 0f, false);
                Sprite = IconNames.Coin;
                colors = [Color.White];
                break;
        }

        FadeOut = true;
    }

    /// <summary>Starts <paramref name="count"/> particles at the centre of this object's rectangle.</summary>
    public void Burst(int count) => Burst(count, GetComponent<UiRect>()?.Resolve().Center ?? new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f));

    /// <summary>Starts <paramref name="count"/> particles at a canvas point.</summary>
    public void Burst(int count, Vector2 canvasPoint)
    {
        var dice = random ??= new GameRandom(Engine.Random.Seed ^ (int)(Order * 48271));
        var axis = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : new Vector2(0f, -1f);
        var baseAngle = MathF.Atan2(axis.Y, axis.X);
        var opening = MathUtil.Clamp01(Spread) * MathF.PI;
        var homing = Target is not null;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[next];
            if (!p.IsAlive)
            {
                AliveCount++;
            }

            next = (next + 1) % particles.Length;
            var angle = baseAngle + dice.Range(-opening, opening);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Position = canvasPoint + (Radius > 0f ? dir * (Radius * dice.Value) : Vector2.Zero);
            p.Velocity = dir * dice.Range(SpeedMin, SpeedMax);
            p.Color = colors[dice.Range(0, colors.Length)];
            p.Size = dice.Range(SizeMin, SizeMax);
            p.Age = 0f;
            p.Homing = homing;
            p.Departure = default;
            p.Life = homing ? MathF.Max(0f, TargetDelay) + dice.Range(0.85f, 1.15f) * MathF.Max(1e-3f, FlightTime) : MathF.Max(1e-3f, dice.Range(LifeMin, LifeMax));
            p.Spin = dice.Range(0f, MathF.Tau);
            p.SpinSpeed = dice.Range(-SpinMax, SpinMax);
            p.Flutter = dice.Range(0f, MathF.Tau);
        }
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear()
    {
        Array.Clear(particles);
        next = 0;
        AliveCount = 0;
    }

    /// <summary>Moves every live particle on by <paramref name="dt"/> seconds; the burst calls it each frame.</summary>
    public void Advance(float dt)
    {
        if (AliveCount == 0 || dt <= 0f)
        {
            return;
        }

        var fall = new Vector2(0f, Gravity * dt);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var target = Target is { } rect && !rect.SceneObject.IsDestroyed ? rect.Resolve().Center : (Vector2?)null;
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
            if (p.Homing && target is { } goal && p.Age >= TargetDelay)
            {
                if (p.Departure == default)
                {
                    p.Departure = p.Position;
                }

                // Eased in, so a coin gathers speed towards the counter and lands on it.
                var t = MathUtil.Clamp01((p.Age - TargetDelay) / MathF.Max(1e-3f, p.Life - TargetDelay));
                p.Position = Vector2.Lerp(p.Departure, goal, t * t);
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
        for (var i = 0; i < arrived; i++)
        {
            ParticleArrived?.Invoke();
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable > 0)
        {
            Clear();
            Burst(PlayOnEnable);
        }
    }

    protected override void OnFrame() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
