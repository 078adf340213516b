using Vantry.Kit.Population;

namespace Vantry.Kit.Modifiers;

/// <summary>Every <see cref="_triggerInterval"/> seconds, each shown member raises its trigger; at most once a tick.</summary>
public sealed class IntervalTriggerModifier : GenericModifier<IntervalTriggerModifiable>, ITickable
{
    public float _triggerInterval = 1f;

    private float _timer;

    public void Tick()
    {
        _timer += Time.DeltaTime;
        if (_timer < _triggerInterval)
        {
            return;
        }

        _timer -= _triggerInterval;
        foreach (var receiver in EffectReceivers)
        {
            if (receiver.SceneObject.ActiveInHierarchy)
            {
                receiver.Trigger();
            }
        }
    }
}
