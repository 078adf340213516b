namespace Vantry.Platform.Rendering;

/// <summary>Fires its object's <see cref="ParticleEmitter"/> once each time the object is switched on (a death, a win).</summary>
public sealed class BurstOnEnable : Component
{
    public int Count { get; set; } = 12;

    protected override void OnEnabled()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter is null)
        {
            return;
        }

        emitter.Clear();
        emitter.Burst(Count);
    }
}
