using System.Globalization;
using Vantry.Core.Autoplay;
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Stages;

namespace Vantry.Desktop;

/// <summary>Turns launch settings into a run: data folder, log, engine, then the window or the headless loop.</summary>
public static class Launcher
{
    public const int FatalExitCode = 1;

    /// <summary>Test fault point: the key whose commit kills the game at once (exit 137), to stop it between two writes.</summary>
    public const string FaultAfterSaveVariable = "VANTRY_FAULT_AFTER_SAVE";

    /// <summary>Data folder of the run in progress, for crash reports raised off the main thread.</summary>
    public static string? CurrentDataDirectory { get; private set; }

    /// <summary>The recording of the run in progress, for crash reports raised off the main thread.</summary>
    public static SessionRecording? CurrentRecording { get; private set; }

    /// <summary>Window sessions are recorded into this folder of the data folder; the newest few are kept.</summary>
    public const string ReplayFolder = "replays";

    private const int SessionRecordingsKept = 5;

    /// <summary>
    /// Runs the game and returns the process exit code. Never lets an exception out. <paramref name="wallClock"/>
    /// (the system clock unless a test gives one) stamps crash logs, whatever time the game itself runs on.
    /// </summary>
    public static int Run(LaunchSettings settings, TextWriter output, TextWriter error, Func<string, string?> environment, IClock? wallClock = null)
    {
        string? dataDirectory = null;
        Engine? engine = null;
        FrameLog? frameLog = null;
        DataFolderLock? folderLock = null;
        ReplayReader? replay = null;
        SessionRecording? recording = null;
        var wall = wallClock ?? new SystemClock();
        var clock = wall;
        var stopwatch = wall;
        GameLog.TerminalLevel = settings.Verbose ? LogLevel.Debug : LogLevel.Warning;
        try
        {
            // A balance run and its workers play on their own saves, never the player's.
            if (settings.BalanceJob is { } job)
            {
                return Balance.BalanceWorker.Run(job, output);
            }

            if (settings.Balance is { } balance)
            {
                return Balance.BalanceRun.Run(balance, output, error);
            }

            var botSettings = settings;
            if (settings.ReplayPath is { } replayPath)
            {
                replay = SessionRecording.Open(replayPath, out var unreadable);
                if (replay is null)
                {
                    error.WriteLine($"vantry: cannot replay {replayPath}: {unreadable}.");
                    return FatalExitCode;
                }

                if (CommandLine.Parse(replay.Session.Arguments, TextWriter.Null, TextWriter.Null).Settings is not { } recorded)
                {
                    error.WriteLine($"vantry: cannot replay {replayPath}: its arguments ({string.Join(' ', replay.Session.Arguments)}) are not this game's.");
                    return FatalExitCode;
                }

                // The recorded session's play, this run's window or none, folder and measuring.
                botSettings = recorded;
                settings = recorded with
                {
                    Headless = settings.Headless,
                    DataDirectory = settings.DataDirectory ?? Directory.CreateTempSubdirectory("vantry-replay-").FullName,
                    FrameLogPath = settings.FrameLogPath,
                    ScreenshotPath = settings.ScreenshotPath,
                    Uncapped = settings.Uncapped,
                    Verbose = settings.Verbose,
                    Seed = replay.Session.Seed,
                    Frames = null,
                    RecordPath = null,
                    ReplayPath = replayPath,
                };
            }

            var folder = DataFolder.Locate(settings.DataDirectory, environment);
            if (settings.PrintProgress)
            {
                // Only reads: it makes no folder and works beside a running game.
                return VantryGame.PrintProgress(folder, output, error);
            }

            if (Problem(() => Directory.CreateDirectory(folder)) is { } cannotMake)
            {
                error.WriteLine(DataFolderMessage(folder, cannotMake));
                return FatalExitCode;
            }

            dataDirectory = folder;
            CurrentDataDirectory = dataDirectory;

            if (settings.CheckContent)
            {
                return CheckContent(settings.ContentToCheck ?? Vantry.Platform.Content.ContentFolder.Root, output, error);
            }

            if (!settings.Headless && DisplayProbe.Problem(environment) is { } noWindow)
            {
                error.WriteLine(noWindow);
                return FatalExitCode;
            }

            if (Problem(() => folderLock = DataFolderLock.TryTake(folder, out _)) is { } cannotLock)
            {
                error.WriteLine(DataFolderMessage(folder, cannotLock));
                return FatalExitCode;
            }

            if (folderLock is null)
            {
                error.WriteLine(InUseMessage(folder));
                return FatalExitCode;
            }

            if (Problem(() => GameLog.OpenFile(Path.Combine(folder, "vantry.log"))) is { } cannotWrite)
            {
                error.WriteLine(DataFolderMessage(folder, cannotWrite));
                return FatalExitCode;
            }

            if (settings.FrameLogPath is { } logPath)
            {
                frameLog = FrameLog.Open(logPath, out var cannotLog);
                if (frameLog is null)
                {
                    error.WriteLine($"vantry: cannot write the frame log {logPath} ({cannotLog}).");
                    return FatalExitCode;
                }
            }

            GameLog.Debug($"Vantry {CommandLine.Version} starting; data folder {dataDirectory}.");
            var seed = settings.Seed ?? Environment.ProcessId;
            if (replay is not null)
            {
                if (RecordedSession.ProgressFiles(folder).Count > 0)
                {
                    error.WriteLine($"vantry: the data folder {folder} holds saved progress; a replay starts from the progress its session found, so it needs a folder without any. Choose another with --data-dir.");
                    return FatalExitCode;
                }

                foreach (var (name, bytes) in replay.Session.Files)
                {
                    File.WriteAllBytes(Path.Combine(folder, name), bytes);
                }

                error.WriteLine($"vantry: replaying {settings.ReplayPath} ({string.Join(' ', replay.Session.Arguments)}, seed {seed}) in the data folder {folder}.");
            }

            // The game runs on a clock of its own that only the frame loop moves, in a window too, so that a session
            // is its seed, its arguments and its frames' input and time, and a recording of those replays it. Simulated
            // time starts from now's whole second (or the recorded start), so time stamps saved by earlier runs stay in
            // the past and the moment within a second the session began changes nothing.
            var manualClock = replay is null ? ManualClock.StartingAt(clock) : new ManualClock(replay.Session.TimeOfDay, replay.Session.Utc);
            clock = manualClock;
            var recordTo = settings.RecordPath
                ?? (settings.Headless || replay is not null ? null : Path.Combine(folder, ReplayFolder, $"session-{wall.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture)}{SessionRecording.Extension}"));
            if (recordTo is not null)
            {
                if (settings.RecordPath is null)
                {
                    SessionRecording.Prune(Path.Combine(folder, ReplayFolder), SessionRecordingsKept - 1);
                }

                recording = SessionRecording.Start(recordTo, new RecordedSession(seed, settings.ArgumentList, manualClock.UtcNow, manualClock.LocalTimeOfDay, RecordedSession.ProgressFiles(folder)), out var cannotRecord);
                if (recording is null && settings.RecordPath is not null)
                {
                    error.WriteLine($"vantry: cannot write the recording {recordTo} ({cannotRecord}).");
                    return FatalExitCode;
                }

                // A session that cannot keep its own recording plays on without one.
                CurrentRecording = recording;
                CrashReport.SessionReplay = recording?.Path;
                GameLog.Debug(recording is null ? $"The session is not recorded: {cannotRecord}" : $"The session is recorded into {recording.Path}.");
            }

            var options = new GameOptions
            {
                DataDirectory = dataDirectory,
                StartScene = settings.Scene,
                Clock = clock,
                SimulatedTime = true,
                Seed = seed,
                AdFill = settings.AdFill,
                Offline = settings.Offline,
                DevTools = settings.Dev || settings.Sandbox is not null,
                MoreScenes = StageScenes.Register,
                MoreAssemblies = StageScenes.Assemblies,
            };

            // The splash's seconds compile the runner's code in the background, so its first load does not stall.
            VantryGame.WarmUp(typeof(Launcher).Assembly);
            ProgressStore.StopAfterSaving(environment(FaultAfterSaveVariable) is { Length: > 0 } faultKey ? faultKey : null);
            engine = VantryGame.Boot(options);
            if (settings.Sandbox is { } sandbox)
            {
                SandboxScenes.Open(engine, sandbox);
            }

            var bot = botSettings.Autoplay ? CreateBot(botSettings, options.Seed, output) : null;
            if (settings.Headless)
            {
                if (replay is not null)
                {
                    HeadlessRunner.Replay(engine, manualClock, replay, bot, frameLog, stopwatch);
                    GameLog.Debug($"Replay finished after {replay.FramesRead} frames.");
                    if (replay.CutShort is { } cut)
                    {
                        error.WriteLine($"vantry: {cut}.");
                    }
                }
                else
                {
                    HeadlessRunner.Run(engine, manualClock, settings.EffectiveFrames, bot, frameLog, stopwatch, recording);
                    GameLog.Debug($"Headless run finished after {engine.Time.FrameCount} frames.");
                }

                return engine.UnplayableReason is null ? 0 : FatalExitCode;
            }

            using var window = new GameWindow(engine, stopwatch, dataDirectory)
            {
                GameClock = manualClock,
                Recording = recording,
                Replay = replay,
                FrameLimit = settings.EffectiveFrames,
                FixedStep = settings.EffectiveFrames is not null,
                ScreenshotPath = settings.ScreenshotPath,
                PauseOnFocusLoss = settings.EffectiveFrames is null && bot is null,
                Bot = bot,
                FrameLog = frameLog,
                Uncapped = settings.Uncapped,
            };
            if (!window.Open())
            {
                error.WriteLine("Could not open a window: the display refused an OpenGL 3.3 context.");
                return FatalExitCode;
            }

            var code = window.Run();
            return engine.UnplayableReason is null ? code : FatalExitCode;
        }
        catch (Exception e)
        {
            string path;
            try
            {
                // Headless time is simulated and runs faster than the wall's: stamped with it, a later crash
                // could sort before an earlier one.
                // Closed first, so the recording holds the frame that failed.
                recording?.Dispose();
                path = CrashReport.Write(dataDirectory, wall, e);
            }
            catch (Exception second)
            {
                error.WriteLine($"Vantry stopped on an error ({e.GetType().Name}: {e.Message}) and could not write a crash log ({second.Message}).");
                return FatalExitCode;
            }

            error.WriteLine($"Vantry stopped on an error ({e.GetType().Name}); details in {path}");
            return FatalExitCode;
        }
        finally
        {
            if (engine is not null)
            {
                VantryGame.Shutdown(engine);
            }

            frameLog?.Dispose();
            recording?.Dispose();
            replay?.Dispose();
            CurrentRecording = null;
            CrashReport.SessionReplay = null;
            ProgressStore.StopAfterSaving(null);
            GameLog.CloseFile();
            folderLock?.Dispose();
        }
    }

    /// <summary>The one line of a second game started on a folder that a running one uses.</summary>
    public static string InUseMessage(string folder) =>
        $"vantry: the data folder {folder} is in use by another running Vantry. Close that one, or choose another folder with --data-dir.";

    // The folder holds the progress, the log and the screenshots: one that cannot be made or written is the player's
    // setting to change, not a crash.
    private static string DataFolderMessage(string folder, string problem) =>
        $"vantry: cannot use the data folder {folder} ({problem}). Choose another with --data-dir.";

    private static string? Problem(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    // The bot of --autoplay: one JSON line per finished level; headless without a frame count it stops after 15,
    // and started on the attack it plays that one visit and stops.
    private static GameBot CreateBot(LaunchSettings settings, int seed, TextWriter output)
    {
        var unbounded = settings.Headless && settings.Frames is null;
        var bot = ScenePlayers.ForAutoplay(settings.Hand, seed, unbounded ? LaunchSettings.AutoplayDefaultLevels : null, unbounded && settings.Scene == SceneIndex.Puzzle, output);
        return StageScenes.AddTour(bot, line =>
        {
            output.WriteLine(line);
            output.Flush();
        });
    }

    /// <summary>Lints a content folder: one line per problem on standard error, exit code 1 when any.</summary>
    private static int CheckContent(string folder, TextWriter output, TextWriter error)
    {
        var problems = Vantry.Core.Content.ContentChecker.Check(folder);
        foreach (var problem in problems)
        {
            error.WriteLine(problem.ToString());
        }

        if (problems.Count > 0)
        {
            return FatalExitCode;
        }

        output.WriteLine("Content is valid.");
        return 0;
    }
}
