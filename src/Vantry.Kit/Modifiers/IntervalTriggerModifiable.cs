using Vantry.Platform;

namespace Vantry.Kit.Modifiers;

/// <summary>A member's side of the interval trigger: <see cref="OnTrigger"/> is bound in the scene.</summary>
public sealed class IntervalTriggerModifiable : Component
{
    public Action? OnTrigger;

    public void Trigger() => OnTrigger?.Invoke();
}
