using System.Numerics;
using Raylib_cs;
using Vantry.Core.Autoplay;
using Vantry.Desktop.Rendering;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// The desktop window and its frame loop: input into the engine, one <see cref="Engine.Step"/>, then the
/// 9:16 canvas drawn into a render texture and letterboxed into the window. The mouse is the finger, the
/// wheel or Ctrl+drag the pinch; F11 toggles fullscreen, F12 saves a screenshot into the data folder.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 960;

    /// <summary>Start of the name of the folder raylib's own F12 capture would write into (it is gone at once).</summary>
    public const string RaylibCaptureFolderPrefix = "vantry-window-";

    /// <summary>Longest frame the engine is stepped with, so a stall does not turn into a jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private static readonly Vector2 OffCanvas = new(-1f, -1f);

    // The first gamepad's buttons in the common layout (raylib's "right face down" is A).
    private static readonly (Raylib_cs.GamepadButton Raylib, Vantry.Platform.GamepadButton Game)[] PadMap =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Vantry.Platform.GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, Vantry.Platform.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Vantry.Platform.GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, Vantry.Platform.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftFaceUp, Vantry.Platform.GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Vantry.Platform.GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Vantry.Platform.GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Vantry.Platform.GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.LeftTrigger1, Vantry.Platform.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Vantry.Platform.GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleLeft, Vantry.Platform.GamepadButton.Select),
        (Raylib_cs.GamepadButton.MiddleRight, Vantry.Platform.GamepadButton.Start),
    ];

    private static readonly (Raylib_cs.GamepadAxis Raylib, Vantry.Platform.GamepadAxis Game)[] AxisMap =
    [
        (Raylib_cs.GamepadAxis.LeftX, Vantry.Platform.GamepadAxis.LeftX),
        (Raylib_cs.GamepadAxis.LeftY, Vantry.Platform.GamepadAxis.LeftY),
        (Raylib_cs.GamepadAxis.RightX, Vantry.Platform.GamepadAxis.RightX),
        (Raylib_cs.GamepadAxis.RightY, Vantry.Platform.GamepadAxis.RightY),
    ];

    // Keys and pad buttons that resume from the pause card.
    private static readonly KeyboardKey[] ResumeKeys = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Space];
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F9, Key.F9),
        .. LetterKeys(),
    ];

    private readonly Engine engine;
    private readonly IClock clock;
    private readonly string dataDirectory;
    private readonly Fonts fonts = new();
    private readonly WindowFrame frame;
    private readonly Audio.RaylibAudioBackend audio = new();
    private readonly FrameFigures figures = new();
    private readonly MousePinch pinch = new();
    private readonly bool[] keysTapped = new bool[(int)KeyboardKey.KpEqual + 1];
    private bool windowOpen;
    private bool frameLoaded;
    private int sweptLoads;
    private long botBytes;
    private bool loadSettling;
    private bool hadFocus;
    private bool pausedInBackground;
    private bool swallowPointer;
    private bool mousePressed;
    private bool mouseReleased;
    private bool swallowKeys;
    private int appliedFrameRate = int.MinValue;
    private double nextFrameAt;
    private bool focusLostNow;
    private bool returnedNow;
    private WindowPlacement? windowedPlacement;

    public GameWindow(Engine engine, IClock clock, string dataDirectory)
    {
        this.engine = engine;
        this.clock = clock;
        this.dataDirectory = dataDirectory;
        frame = new WindowFrame(fonts);
    }

    /// <summary>Frames to run before closing by itself; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>
    /// When set, every frame advances the game by 1/60 s whatever the wall clock did, so a scripted run of N frames
    /// shows the same moment of play however slowly the renderer draws.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>PNG written from the canvas after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether losing the window's focus pauses the game (off for scripted runs).</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Whether the game's own pause requests (Esc or B where a screen has no way back) show the pause card.</summary>
    public bool PauseOnEscape { get; init; } = true;

    /// <summary>A bot that plays in place of the mouse: it sets the pointer each frame; the keys still come from the keyboard.</summary>
    public IBot? Bot { get; init; }

    /// <summary>Where each frame's figures go, one CSV line a frame; null keeps none.</summary>
    public FrameLog? FrameLog { get; init; }

    /// <summary>Whether the frame-rate cap and vertical sync are lifted, so frame times show the work itself.</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// The clock the game runs on, when it is not the wall's: each frame moves it on by the frame's time (1/60 s with
    /// <see cref="FixedStep"/>, else the real time the frame took), so the game sees no time but what a recording can hold.
    /// </summary>
    public ManualClock? GameClock { get; init; }

    /// <summary>Where each frame is recorded before the game steps; null records nothing.</summary>
    public SessionRecording? Recording { get; init; }

    /// <summary>A recording played instead of the mouse, the keys and the window's focus; the window closes at its end.</summary>
    public ReplayReader? Replay { get; init; }

    /// <summary>True while the pause card is up and the engine is not stepped.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Opens the window and loads what drawing needs. False when no window could be made.</summary>
    public bool Open()
    {
        RaylibLog.Install();
        // No multisampling: everything is drawn into the single-sample canvas, so the window's samples would smooth
        // nothing but the letterbox blit and cost the resolve at every swap.
        Raylib.SetConfigFlags(Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindowAwayFromWorkingFolder();
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        windowOpen = true;
        GameIcon.SetOnWindow();
        GameLog.Debug(MouseButtonEdges.Install() ? "Mouse clicks are counted as they come." : "Mouse clicks rest on raylib's per-frame button state.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CanvasWidth / 4, CanvasHeight / 4);
        FitToMonitor();
        windowedPlacement = WindowPlacer.Restore(dataDirectory);

        fonts.Load();
        frame.Load();
        frameLoaded = true;
        StartAudio();
        hadFocus = Raylib.IsWindowFocused();
        return true;
    }

    // What a scene's load and its first frame made is swept once that first frame is shown, while the screen has
    // just changed anyway: play then starts on empty young generations, and the promotions a load leaves behind
    // cannot set off an older-generation collection in the middle of play. Its time is booked to that frame's swap.
    private void SweepAfterLoad()
    {
        if (engine.SceneLoadCount == sweptLoads)
        {
            return;
        }

        if (!loadSettling)
        {
            loadSettling = true;
            return;
        }

        loadSettling = false;
        sweptLoads = engine.SceneLoadCount;
        GC.Collect();
    }

    /// <summary>Runs frames until the window closes or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!windowOpen || !frameLoaded)
        {
            throw new InvalidOperationException("Open the window before running it.");
        }

        var frames = 0;
        var start = clock.RealSeconds;
        var last = start;
        var slowest = 0.0;
        while (!Raylib.WindowShouldClose() && (FrameLimit is null || frames < FrameLimit))
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            botBytes = 0;
            var cpuBefore = FrameLog is null ? 0.0 : ProcessorTime.TotalMs();
            ApplyFrameRate();
            var now = clock.RealSeconds;
            var elapsed = frames == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            if (frames > 0)
            {
                slowest = Math.Max(slowest, elapsed);
            }

            CollectKeyTaps();
            CollectMouseEdges();
            if (KeyTapped(KeyboardKey.F11))
            {
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    windowedPlacement = WindowPlacer.Windowed();
                }

                Raylib.ToggleBorderlessWindowed();
            }

            if (KeyTapped(KeyboardKey.F3))
            {
                frame.Overlay.Visible = !frame.Overlay.Visible;
            }

            var screenshotAsked = KeyTapped(KeyboardKey.F12);
            var stepStart = clock.RealSeconds;
            if (Replay is not null)
            {
                if (!ReplayFrame())
                {
                    break;
                }
            }
            else
            {
                var clockSeconds = FixedStep ? 1.0 / 60.0 : elapsed;
                GameClock?.Advance(clockSeconds);
                UpdatePause();
                float? step = null;
                if (!IsPaused)
                {
                    FeedInput();
                    botBytes = BotTurn.Take(Bot, engine);
                    step = FixedStep ? 1f / 60f : (float)Math.Clamp(elapsed, 0.0, MaxFrameSeconds);
                }

                Recording?.Frame(clockSeconds, step, focusLostNow, returnedNow, engine.Input);
                if (step is { } seconds)
                {
                    engine.Step(seconds);
                    UpdateAudio();
                }
            }

            var drawStart = clock.RealSeconds;

            // A scene built at the end of this frame has not had a frame of its own: its menus still hold the
            // builder's placeholders and its level is not there yet. The window keeps the last picture until it has.
            var show = engine.SceneStarted || IsPaused || screenshotAsked;
            if (show)
            {
                frame.KeepCanvas = screenshotAsked || ScreenshotPath is not null;
                frame.Draw(engine, IsPaused, figures);
            }

            var presentStart = clock.RealSeconds;
            if (show)
            {
                Raylib.EndDrawing();
            }
            else
            {
                Raylib.PollInputEvents();
            }

            SweepAfterLoad();
            var end = clock.RealSeconds;
            if (screenshotAsked)
            {
                SaveScreenshot();
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            figures.Add((end - now) * 1000.0, allocated);
            FrameLog?.Write(new FrameSample(
                engine.Time.FrameCount,
                engine.ActiveSceneName,
                (drawStart - stepStart) * 1000.0,
                (presentStart - drawStart) * 1000.0,
                (end - presentStart) * 1000.0,
                allocated,
                GC.CollectionCount(0),
                GC.CollectionCount(1),
                GC.CollectionCount(2),
                ProcessorTime.TotalMs() - cpuBefore,
                engine.SceneLoadCount,
                botBytes));
            frames++;
            WaitForNextFrame();
        }

        if (frames > 1)
        {
            var mean = (last - start) / (frames - 1) * 1000.0;
            GameLog.Debug($"Window closed after {frames} frames; mean frame {mean:F1} ms, slowest {slowest * 1000.0:F1} ms, {frame.Scene.LastItemCount} shapes in the last frame.");
        }

        if (ScreenshotPath is not null && frames > 0 && !SaveCanvas(ScreenshotPath))
        {
            Console.Error.WriteLine($"Could not write the screenshot {ScreenshotPath}.");
            return Launcher.FatalExitCode;
        }

        return 0;
    }

    public void Dispose()
    {
        if (windowOpen)
        {
            StopAudio();
        }

        if (frameLoaded)
        {
            frame.Dispose();
            frameLoaded = false;
        }

        if (windowOpen)
        {
            fonts.Dispose();
        }

        if (windowOpen)
        {
            MouseButtonEdges.Uninstall();
            WindowPlacer.Keep(dataDirectory, windowedPlacement);
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }

    /// <summary>Where the canvas sits in a window of the given size: the largest 9:16 box, centred.</summary>
    public static Rectangle Letterbox(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        var w = CanvasWidth * scale;
        var h = CanvasHeight * scale;
        return new Rectangle((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>A window point in canvas pixels.</summary>
    public static Vector2 ToCanvas(Vector2 windowPoint, Rectangle box) =>
        box.Width <= 0f || box.Height <= 0f
            ? OffCanvas
            : new((windowPoint.X - box.X) * CanvasWidth / box.Width, (windowPoint.Y - box.Y) * CanvasHeight / box.Height);

    // raylib saves its own F12 screenshot and Ctrl+F12 recording into the working folder it saw when the window
    // opened. It opens from an empty folder that is gone straight after, so those writes fail and F12 saves only
    // where SaveScreenshot puts it.
    private static void InitWindowAwayFromWorkingFolder()
    {
        var working = Directory.GetCurrentDirectory();
        var decoy = Directory.CreateTempSubdirectory(RaylibCaptureFolderPrefix);
        try
        {
            Directory.SetCurrentDirectory(decoy.FullName);
            Raylib.InitWindow(CanvasWidth, CanvasHeight, "Vantry");
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
            decoy.Delete(recursive: true);
        }
    }

    // The audio device opens after the window and closes before it; without a device the game plays silently.
    private void StartAudio()
    {
        audio.Initialize();
        engine.Audio.Backend = audio;
    }

    private void UpdateAudio() => audio.Update();

    private void StopAudio()
    {
        engine.Audio.Backend = new Vantry.Platform.Audio.NullAudioBackend();
        audio.Dispose();
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var available = Raylib.GetMonitorHeight(monitor) - 80;
        if (available > 0 && available < CanvasHeight)
        {
            Raylib.SetWindowSize(available * CanvasWidth / CanvasHeight, available);
        }
    }

    private void ApplyFrameRate()
    {
        var target = Uncapped ? 0 : engine.Time.TargetFrameRate;
        if (target != appliedFrameRate)
        {
            appliedFrameRate = target;

            // The loop keeps the rate itself, asleep: raylib's wait ends in a busy loop.
            Raylib.SetTargetFPS(0);
            nextFrameAt = 0.0;
        }
    }

    // One recorded frame in place of the wall clock, the window's focus and the player's hands.
    private bool ReplayFrame()
    {
        if (!Replay!.Next(out var recorded))
        {
            return false;
        }

        GameClock?.Advance(recorded.ClockSeconds);
        if (recorded.FocusLost)
        {
            engine.Application.ReportFocusLost();
        }

        if (recorded.Returned)
        {
            engine.Application.ReportReturnedToForeground();
        }

        IsPaused = recorded.StepSeconds is null;
        if (recorded.StepSeconds is { } step)
        {
            // A bot still watches, for its result lines; what it would press gives way to what was pressed.
            botBytes = BotTurn.Take(Bot, engine);
            Replay.ApplyInput(engine.Input);
            engine.Step(step);
            UpdateAudio();
        }

        return true;
    }

    // Sleeps until the frame's turn at the capped rate; a frame that came late starts the count again.
    private void WaitForNextFrame()
    {
        if (appliedFrameRate <= 0)
        {
            return;
        }

        var period = 1.0 / appliedFrameRate;
        var now = clock.RealSeconds;
        nextFrameAt = nextFrameAt <= 0.0 || now - nextFrameAt > period ? now + period : nextFrameAt + period;
        var wait = nextFrameAt - now;
        if (wait > 0.0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    private void UpdatePause()
    {
        focusLostNow = false;
        returnedNow = false;
        var focused = Raylib.IsWindowFocused();
        if (!IsPaused)
        {
            var lostFocus = PauseOnFocusLoss && hadFocus && !focused;
            if (lostFocus || (PauseOnEscape && engine.Application.TakePauseRequest()))
            {
                IsPaused = true;
                pausedInBackground = lostFocus;
                if (lostFocus)
                {
                    engine.Application.ReportFocusLost();
                    focusLostNow = true;
                }
                GameLog.Debug("Paused.");
            }
        }
        else if (mousePressed || ResumeKeyTapped())
        {
            // The tap or key that resumes belongs to the pause card, not to the game.
            IsPaused = false;
            swallowPointer = mousePressed;
            swallowKeys = !mousePressed;
            GameLog.Debug("Resumed.");
            if (pausedInBackground)
            {
                // Coming back from another window is the desktop's return to the foreground.
                engine.Application.ReportReturnedToForeground();
                returnedNow = true;
                pausedInBackground = false;
            }
        }

        hadFocus = focused;
    }

    private void FeedInput()
    {
        var input = engine.Input;
        if (Bot is null)
        {
            FeedPointer(input);
        }

        // The key that resumed from the pause is let go before the game sees keys again, so it does not act twice.
        swallowKeys = swallowKeys && AnyResumeKeyDown();
        foreach (var (raylibKey, gameKey) in KeyMap)
        {
            input.SetKey(gameKey, !swallowKeys && Raylib.IsKeyDown(raylibKey), !swallowKeys && keysTapped[(int)raylibKey]);
        }

        FeedGamepad(input, !swallowKeys);
    }

    private static void FeedGamepad(InputState input, bool live)
    {
        const int pad = 0;
        var available = live && Raylib.IsGamepadAvailable(pad);
        foreach (var (raylibButton, gameButton) in PadMap)
        {
            input.SetButton(gameButton, available && Raylib.IsGamepadButtonDown(pad, raylibButton), available && Raylib.IsGamepadButtonPressed(pad, raylibButton));
        }

        foreach (var (raylibAxis, gameAxis) in AxisMap)
        {
            input.SetAxis(gameAxis, available ? Raylib.GetGamepadAxisMovement(pad, raylibAxis) : 0f);
        }
    }

    private bool ResumeKeyTapped()
    {
        foreach (var key in ResumeKeys)
        {
            if (KeyTapped(key))
            {
                return true;
            }
        }

        return Raylib.IsGamepadAvailable(0)
            && (Raylib.IsGamepadButtonPressed(0, Raylib_cs.GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(0, Raylib_cs.GamepadButton.RightFaceRight));
    }

    private static bool AnyResumeKeyDown()
    {
        foreach (var key in ResumeKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return Raylib.IsGamepadAvailable(0)
            && (Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight));
    }

    // raylib keeps every key press of a frame in a queue, also one already released again by the time it polls,
    // while IsKeyPressed only compares the states of two polls.
    private void CollectKeyTaps()
    {
        Array.Clear(keysTapped);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key > 0 && key < keysTapped.Length)
            {
                keysTapped[key] = true;
            }
        }
    }

    private void CollectMouseEdges()
    {
        var (pressed, released) = MouseButtonEdges.Take();
        mousePressed = pressed || Raylib.IsMouseButtonPressed(MouseButton.Left);
        mouseReleased = released || Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    private bool KeyTapped(KeyboardKey key) => keysTapped[(int)key];

    // The mouse as the finger; with a bot the bot's finger takes its place, so the two never fight over the edges.
    private void FeedPointer(InputState input)
    {
        var box = Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = ToCanvas(Raylib.GetMousePosition(), box);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (swallowPointer)
        {
            if (!down)
            {
                swallowPointer = false;
            }

            // A finger held when the pause came is lifted away from every button, so nothing is clicked.
            input.SetPointer(input.PointerHeld ? OffCanvas : pointer, false);
            return;
        }

        input.SetPointer(pointer, down, mousePressed, mouseReleased);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (pinch.Update(pointer, down, Raylib.GetMouseWheelMove(), ctrl, out var first, out var second))
        {
            input.SetPinchFingers(first, second);
        }
    }

    private static IEnumerable<(KeyboardKey, Key)> LetterKeys()
    {
        for (var i = 0; i < 26; i++)
        {
            yield return ((KeyboardKey)((int)KeyboardKey.A + i), (Key)((int)Key.A + i));
        }
    }

    private void SaveScreenshot()
    {
        var path = ScreenshotFile.NextPath(Path.Combine(dataDirectory, "screenshots"), clock.UtcNow);
        var saved = path is not null && SaveCanvas(path);
        GameLog.Debug(saved ? $"Screenshot saved: {path}" : $"Screenshot could not be written into {Path.Combine(dataDirectory, "screenshots")}");
        frame.ShowNotice(saved ? "Screenshot saved" : "Screenshot not saved");
    }

    private bool SaveCanvas(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromTexture(frame.CanvasTexture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return written;
    }
}
