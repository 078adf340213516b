using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Shared;

/// <summary>The game's particle bursts, tuned to the size of the runner's figures and props.</summary>
public static class EffectKit
{
    /// <summary>Coins on the canvas that spring out of the burst point and fade, or fly to a counter.</summary>
    public static readonly ParticleStyle Coins = new()
    {
        Shape = ParticleShape.Icon,
        Icon = IconNames.Coin,
        SpeedMin = 220f,
        SpeedMax = 520f,
        Spread = 1f,
        Gravity = 500f,
        Drag = 2.5f,
        LifeMin = 0.9f,
        LifeMax = 1.3f,
        SizeMin = 30f,
        SizeMax = 40f,
        FadeOut = true,
    };

    /// <summary>Adds an emitter in one of the game's styles, retuned for speed, size and gravity.</summary>
    public static ParticleEmitter Emitter(SceneObject obj, ParticleStyle style, (float Min, float Max) speed, (float Min, float Max) size, float gravity, int capacity)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Style = style with { SpeedMin = speed.Min, SpeedMax = speed.Max, SizeMin = size.Min, SizeMax = size.Max, Gravity = gravity };
        emitter.Capacity = capacity;
        return emitter;
    }

    /// <summary>An inactive child that bursts <paramref name="count"/> particles each time it is switched on.</summary>
    public static SceneObject BurstWhenShown(Engine engine, string name, Transform parent, Vector3 localPosition, ParticleStyle style, (float Min, float Max) speed, (float Min, float Max) size, float gravity, int count)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        Emitter(obj, style, speed, size, gravity, count + 10);
        obj.AddComponent<BurstOnEnable>().Count = count;
        obj.SetActive(false);
        return obj;
    }
}
