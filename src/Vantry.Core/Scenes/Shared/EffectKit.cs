using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Shared;

/// <summary>The game's particle bursts, tuned to the size of the runner's figures and props.</summary>
public static class EffectKit
{
    /// <summary>Adds an emitter in one of the game's styles, retuned for speed, size and gravity.</summary>
    public static ParticleEmitter Emitter(SceneObject obj, ParticleStyle style, (float Min, float Max) speed, (float Min, float Max) size, float gravity, int capacity)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.ApplyStyle(style);
        (emitter.SpeedMin, emitter.SpeedMax) = speed;
        (emitter.SizeMin, emitter.SizeMax) = size;
        emitter.Gravity = gravity;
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
