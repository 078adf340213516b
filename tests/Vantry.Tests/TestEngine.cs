using Vantry.Platform;

namespace Vantry.Tests;

/// <summary>An engine on a manual clock with a one-line scene list, stepped at 60 frames a second.</summary>
internal static class TestEngine
{
    public const float Frame = 1f / 60f;

    public static Engine Create(SceneRegistry? scenes = null, ManualClock? clock = null)
    {
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
        return new Engine(new EngineOptions { Clock = clock ?? new ManualClock(), Seed = 7, Scenes = scenes, GameAssemblies = Vantry.Core.Shell.GameAssemblies.All });
    }

    /// <summary>Every object in the scene, hidden ones (a pool's) included: a moment that leaves it unchanged made no object.</summary>
    public static int ObjectCount(this Engine engine)
    {
        var count = 0;
        foreach (var root in engine.Roots)
        {
            count += Count(root.Transform);
        }

        return count;
    }

    /// <summary>Steps whole frames covering about this many seconds.</summary>
    public static void Run(this Engine engine, float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            engine.Step(frame);
        }
    }

    private static int Count(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }

        return count;
    }
}
