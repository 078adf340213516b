using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// Fires its object's <see cref="ParticleEmitter"/> or <see cref="UiParticleBurst"/> again and again, for scenes
/// that show the effects off.
/// </summary>
public sealed class BurstLoop : Component
{
    private ParticleEmitter? emitter;
    private UiParticleBurst? canvasBurst;
    private float wait;

    public float Interval { get; set; } = 1f;

    public int Count { get; set; } = 20;

    /// <summary>Seconds before the first burst.</summary>
    public float Delay { get; set; }

    protected override void OnFirstFrame()
    {
        emitter = GetComponent<ParticleEmitter>();
        canvasBurst = GetComponent<UiParticleBurst>();
        wait = Delay;
    }

    protected override void OnFrame()
    {
        if (emitter is null && canvasBurst is null)
        {
            return;
        }

        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            wait += Interval;
            emitter?.Burst(Count);
            canvasBurst?.Burst(Count);
        }
    }
}
