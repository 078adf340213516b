using System.Numerics;
using Vantry.Platform;

namespace Vantry.Core.Scenes.Camp;

/// <summary>A gentle breathing of a button or pointer that asks to be tapped.</summary>
public sealed class PulseScale : Component
{
    public float amount = 0.05f;
    public float speed = 4f;

    private float time;

    protected override void OnEnabled() => time = 0f;

    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        Transform.LocalScale = new Vector3(1f + (MathF.Sin(time * speed) * amount));
    }
}
