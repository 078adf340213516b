namespace Vantry.Core.Platform.Tweening;

/// <summary>Placeholder until the tweening service lands in this folder.</summary>
public sealed class TweenService
{
    private readonly Engine engine;

    internal TweenService(Engine engine) => this.engine = engine;

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _ = engine;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }

    internal void KillOrphans()
    {
    }
}
