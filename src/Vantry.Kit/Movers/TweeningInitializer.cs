using Vantry.Platform;

namespace Vantry.Kit.Movers;

/// <summary>Sets how many tweens and sequences the tweening service keeps ready.</summary>
public sealed class TweeningInitializer : Component
{
    public int _maxTweenerCapacity = 200;

    public int _maxSequenceCapacity = 50;

    protected override void OnCreated() => Engine.Tweens.SetCapacity(_maxTweenerCapacity, _maxSequenceCapacity);
}
