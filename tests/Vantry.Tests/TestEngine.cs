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

    /// <summary>Steps whole frames covering about this many seconds.</summary>
    public static void Run(this Engine engine, float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            engine.Step(frame);
        }
    }
}
