using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Platform.Device;

/// <summary>
/// Short vibration pulses. A desktop has no motor, so a pulse is a brief decaying shake of the main camera
/// (<see cref="Camera.ShakeOffset"/>), run on real time so it also shows while the game is frozen.
/// </summary>
public sealed class VibrationService : IFrameStep
{
    /// <summary>Length of the pulse a phone would give.</summary>
    public const float PulseMilliseconds = 50f;

    /// <summary>Seconds the camera shakes for one pulse.</summary>
    public const float ShakeSeconds = 0.2f;

    /// <summary>Largest offset of the eye, in world units, at the start of a shake.</summary>
    public const float ShakeAmplitude = 0.06f;

    private readonly Engine engine;
    private Camera? shaking;
    private float remaining;
    private float duration = ShakeSeconds;
    private float amplitude = ShakeAmplitude;
    private float phase;

    public VibrationService(Engine engine) => this.engine = engine;

    public bool IsInitialized { get; private set; }

    /// <summary>Pulses asked for so far.</summary>
    public int PulseCount { get; private set; }

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking => remaining > 0f;

    /// <summary>Hooks the shake into the frame loop; a second call does nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        engine.AddStep(FramePhase.AfterTweens, this);
    }

    /// <summary>One short pulse (a 50 ms pop on a phone); a pulse during a shake restarts it.</summary>
    public void Vibrate()
    {
        // The mobile plugin initialises itself on first use too, so a pulse before Initialize still works.
        Initialize();
        PulseCount++;
        Shake(ShakeSeconds, ShakeAmplitude);
    }

    /// <summary>
    /// A shake of the main camera alone, for an impact on screen rather than a pulse of the motor: it is not
    /// counted as a pulse; a shake under way is restarted.
    /// </summary>
    public void Shake(float seconds, float strength)
    {
        Initialize();
        if (seconds <= 0f)
        {
            return;
        }

        remaining = seconds;
        duration = seconds;
        amplitude = strength;
    }

    void IFrameStep.Step(Engine frameEngine)
    {
        if (remaining <= 0f)
        {
            return;
        }

        remaining -= frameEngine.Time.UnscaledDeltaTime;
        var camera = Camera.Main(frameEngine);
        if (!ReferenceEquals(camera, shaking))
        {
            Settle();
            shaking = camera;
        }

        if (camera is null)
        {
            return;
        }

        if (remaining <= 0f)
        {
            Settle();
            return;
        }

        // Fixed incommensurate frequencies give a jitter without drawing from the game's random source,
        // whose sequence the seeded runs depend on.
        phase += frameEngine.Time.UnscaledDeltaTime;
        var strength = amplitude * (remaining / duration);
        camera.ShakeOffset = new Vector3(
            MathF.Sin(phase * 97f) * strength,
            MathF.Sin((phase * 131f) + 1.3f) * strength,
            MathF.Sin((phase * 71f) + 2.1f) * strength * 0.5f);
    }

    private void Settle()
    {
        if (shaking is not null)
        {
            shaking.ShakeOffset = Vector3.Zero;
            shaking = null;
        }
    }
}
