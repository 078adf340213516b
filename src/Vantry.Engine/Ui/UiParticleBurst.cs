using System.Numerics;
using Vantry.Platform.Particles;

namespace Vantry.Platform.Ui;

/// <summary>
/// Bursts of particles on the canvas, in the look of its <see cref="Style"/>, drawn with the UI at this object's
/// place in the UI's draw order. Its object needs a <see cref="UiRect"/>: bursts start at the rectangle's centre
/// unless given a point, and then fly free of it in canvas pixels. Particles live in a fixed ring of
/// <see cref="Capacity"/> slots, so a burst allocates nothing and one that finds every slot taken reuses the
/// oldest. With a <see cref="Target"/>, each particle turns after <see cref="TargetDelay"/> and flies there,
/// raising <see cref="ParticleArrived"/> as it lands (a reward flying to its counter).
/// </summary>
public sealed class UiParticleBurst : Component
{
    public const int DefaultCapacity = 96;

    /// <summary>White paper chips thrown up that flutter down and fade.</summary>
    public static readonly ParticleStyle DefaultStyle = new()
    {
        Shape = ParticleShape.Chip,
        SpeedMin = 300f,
        SpeedMax = 600f,
        Spread = 0.25f,
        Gravity = 900f,
        Drag = 1.2f,
        LifeMin = 1.2f,
        LifeMax = 2f,
        SizeMin = 8f,
        SizeMax = 14f,
        SpinMax = 6f,
        FadeOut = true,
    };

    private readonly ParticleRing ring = new(ParticleSpace.Canvas, DefaultCapacity);

    /// <summary>A particle reached the <see cref="Target"/>.</summary>
    public event Action? ParticleArrived;

    /// <summary>Slots in the ring; changing it clears every particle.</summary>
    public int Capacity
    {
        get => ring.Capacity;
        set => ring.Capacity = value;
    }

    /// <summary>What the particles look like and how they fly, in canvas pixels.</summary>
    public ParticleStyle Style
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    }

    = DefaultStyle;

    /// <summary>Main direction of a burst on the canvas; (0, −1) is up.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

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

    /// <summary>Particles alive after the last burst or step.</summary>
    public int AliveCount => ring.AliveCount;

    /// <summary>Every slot of the ring; the live ones have <see cref="Particle.IsAlive"/> set.</summary>
    public ReadOnlySpan<Particle> Particles => ring.Particles;

    /// <summary>Starts <paramref name="count"/> particles at the centre of this object's rectangle.</summary>
    public void Burst(int count) => Burst(count, GetComponent<UiRect>()?.Resolve().Center ?? new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f));

    /// <summary>Starts <paramref name="count"/> particles at a canvas point.</summary>
    public void Burst(int count, Vector2 canvasPoint)
    {
        if (!ring.IsSeeded)
        {
            ring.Seed(Engine.Random.Seed ^ (int)(Order * 48271));
        }

        var flight = Target is not null ? new ParticleFlight(TargetDelay, FlightTime) : (ParticleFlight?)null;
        ring.Burst(count, new Vector3(canvasPoint, 0f), new Vector3(Direction, 0f), Style, flight);
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear() => ring.Clear();

    /// <summary>Moves every live particle on by <paramref name="dt"/> seconds; the burst calls it each frame.</summary>
    public void Advance(float dt)
    {
        if (AliveCount == 0)
        {
            return;
        }

        var target = Target is { } rect && !rect.SceneObject.IsDestroyed ? new Vector3(rect.Resolve().Center, 0f) : (Vector3?)null;
        var arrived = ring.Advance(dt, Style, target, TargetDelay);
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
