using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Sandbox;

/// <summary>Fires its object's <see cref="UiParticleBurst"/> again and again, for scenes that show the effects off.</summary>
public sealed class UiBurstLoop : Component
{
    private UiParticleBurst? burst;
    private float wait;

    public float Interval { get; set; } = 1.5f;

    public int Count { get; set; } = 20;

    /// <summary>Seconds before the first burst.</summary>
    public float Delay { get; set; }

    protected override void OnFirstFrame()
    {
        burst = GetComponent<UiParticleBurst>();
        wait = Delay;
    }

    protected override void OnFrame()
    {
        if (burst is null)
        {
            return;
        }

        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            wait += Interval;
            burst.Burst(Count);
        }
    }
}
