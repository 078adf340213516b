using Vantry.Core.Autoplay;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>Runs the game without a window: each frame moves the clock and the engine on by exactly 1/60 s.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Longest a bot's run without a frame count may last: four simulated hours.</summary>
    public const int BotFrameCap = 4 * 60 * 60 * 60;

    /// <summary>
    /// Runs <paramref name="frames"/> frames, or with none until the bot has finished (at most <see cref="BotFrameCap"/>);
    /// the bot, when there is one, sets each frame's input before the step. A game that has reported it cannot be
    /// played stops the run at once. With a frame log each step is timed by <paramref name="stopwatch"/>, which only
    /// measures: the game itself sees simulated time alone.
    /// </summary>
    public static void Run(Engine engine, ManualClock clock, int? frames, IBot? bot = null, FrameLog? frameLog = null, IClock? stopwatch = null, SessionRecording? recording = null)
    {
        var limit = frames ?? (bot is null ? LaunchSettings.HeadlessDefaultFrames : BotFrameCap);
        for (var i = 0; i < limit; i++)
        {
            if ((frames is null && bot is { Finished: true }) || engine.UnplayableReason is not null)
            {
                return;
            }

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = stopwatch?.RealSeconds ?? 0.0;
            var cpuStart = frameLog is null ? 0.0 : ProcessorTime.TotalMs();
            clock.Advance(FrameSeconds);
            var botBytes = BotTurn.Take(bot, engine);
            recording?.Frame(FrameSeconds, FrameSeconds, focusLost: false, returned: false, engine.Input);
            engine.Step(FrameSeconds);
            if (frameLog is not null)
            {
                var stepMs = ((stopwatch?.RealSeconds ?? 0.0) - start) * 1000.0;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                frameLog.Write(new FrameSample(engine.Time.FrameCount, engine.ActiveSceneName, stepMs, 0.0, 0.0, allocated, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), ProcessorTime.TotalMs() - cpuStart, engine.SceneLoadCount, botBytes));
            }
        }
    }

    /// <summary>
    /// Plays a recording to its end: each frame moves the clock as recorded, reports focus lost or regained, and steps
    /// the game by the recorded time with the recorded input. A bot, when the session had one, watches for its result
    /// lines, but the recorded input is what the game sees.
    /// </summary>
    public static void Replay(Engine engine, ManualClock clock, ReplayReader replay, IBot? bot = null, FrameLog? frameLog = null, IClock? stopwatch = null)
    {
        while (engine.UnplayableReason is null && replay.Next(out var frame))
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = stopwatch?.RealSeconds ?? 0.0;
            var cpuStart = frameLog is null ? 0.0 : ProcessorTime.TotalMs();
            clock.Advance(frame.ClockSeconds);
            if (frame.FocusLost)
            {
                engine.Application.ReportFocusLost();
            }

            if (frame.Returned)
            {
                engine.Application.ReportReturnedToForeground();
            }

            if (frame.StepSeconds is not { } step)
            {
                continue;
            }

            var botBytes = BotTurn.Take(bot, engine);
            replay.ApplyInput(engine.Input);
            engine.Step(step);
            if (frameLog is not null)
            {
                var stepMs = ((stopwatch?.RealSeconds ?? 0.0) - start) * 1000.0;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                frameLog.Write(new FrameSample(engine.Time.FrameCount, engine.ActiveSceneName, stepMs, 0.0, 0.0, allocated, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), ProcessorTime.TotalMs() - cpuStart, engine.SceneLoadCount, botBytes));
            }
        }
    }
}
