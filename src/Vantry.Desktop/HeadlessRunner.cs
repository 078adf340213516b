using Vantry.Core.Platform;

namespace Vantry.Desktop;

/// <summary>Runs the game without a window: each frame moves the clock and the engine on by exactly 1/60 s.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(Engine engine, ManualClock clock, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(FrameSeconds);
            engine.Step(FrameSeconds);
        }
    }
}
