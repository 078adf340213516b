using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantry.Core.Boot;
using Vantry.Core.Runner;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Desktop;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Vantry.Stages.Sandbox;

namespace Vantry.Bench;

/// <summary>
/// The render-budget harness (<c>render</c> on the command line). It opens a 540×960 window and times whole frames
/// as the game's window draws them (scene, world captions, UI, letterbox blit and buffer swap) in four ways, one
/// after the other on the same simulated frame: the game's renderer; a fair baseline that draws the same picture
/// with the same meshes, detail levels, culling and lit shader but every figure as meshes, one draw a part; the
/// figures drawn with immediate-mode shapes one part at a time, unlit and unculled; and the same immediate shapes
/// cut to the triangle count of our crowd meshes. Beside each column's times goes the processor time of all the
/// process's threads a frame, the GL's rasterisers included.
/// </summary>
/// <remarks>
/// With <c>--compare</c> a few frames of each case are also drawn with every figure as meshes and read back: the
/// harness prints how far the game's frame (cards and all) lies from that picture, as the root mean square of the
/// colour difference and the share of pixels off by more than a tenth, and how far the fair baseline's frame lies
/// from it (nothing, but for rounding).
/// </remarks>
/// <remarks>
/// <para>The game cases are real scenes played by the bot on simulated time: a runner fight of the pool's members
/// against a crowd at the follow camera, the stair tower, the boss; the puzzle and the camp map as they open.
/// A new scene joins by adding a <see cref="SceneCase"/>. The crowd-only cases (<c>--figures</c>) draw a sandbox
/// crowd without the game around it.</para>
/// </remarks>
internal static class RenderHarness
{
    private const int Width = GameWindow.CanvasWidth;
    private const int Height = GameWindow.CanvasHeight;
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 10;

    // Long enough for the slowest level to reach its finish; a case that never shows its moment says so.
    private const int MaxSimulatedFrames = 60 * 150;

    private static readonly string[] Columns = ["ours", "fair: meshes, a draw a part", "immediate (unlit, unculled)", "immediate, our triangles"];

    // How many frames of a case are compared with their all-mesh picture.
    private const int ComparedFrames = 6;

    // A pixel is off when a channel differs by more than this share of full scale.
    private const double OffShare = 0.1;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (!TryParse(args, out var options, out var problem))
        {
            output.WriteLine($"render: {problem} Usage: render [--frames N] [--figures N[,N…]] [--msaa] [--only NAME] [--stages] [--compare] [--shots DIR]");
            return 2;
        }

        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noWindow)
        {
            output.WriteLine($"render: {noWindow} Under xvfb-run -a -s \"-screen 0 1280x1024x24\" it runs anywhere.");
            return 1;
        }

        GameLog.EchoToStandardError = false;
        RaylibLog.Install();
        Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Vantry render harness");
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("render: the display refused an OpenGL 3.3 window.");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var fonts = new Fonts();
        fonts.Load();
        var frame = new WindowFrame(fonts);
        frame.Load();
        var drawers = new Drawers(frame, options.Stages) { ShotsFolder = options.Shots, Compare = options.Compare };
        output.WriteLine($"render: {Width}x{Height}, {options.Frames} frames per case, MSAA hint {(options.Msaa ? "on" : "off")}, renderer {Rlgl.GetVersion()}");
        output.WriteLine($"  whole frames in ms (median / p95 / worst) and processor ms a frame (all threads, median / p95); each simulated frame drawn all four ways in turn; LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        try
        {
            foreach (var scene in SceneCase.All)
            {
                if (options.Only is null || scene.Name.Contains(options.Only, StringComparison.OrdinalIgnoreCase))
                {
                    RunScene(output, scene, drawers, options.Frames);
                }
            }

            foreach (var count in options.Figures)
            {
                RunCrowd(output, count, drawers, options.Frames);
            }
        }
        finally
        {
            // What lives on the GPU goes before the context does.
            frame.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static bool TryParse(IReadOnlyList<string> args, out Options options, out string problem)
    {
        options = new Options();
        problem = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--msaa":
                    options = options with { Msaa = true };
                    continue;
                case "--stages":
                    options = options with { Stages = true };
                    continue;
                case "--compare":
                    options = options with { Compare = true };
                    continue;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--figures" when value is not null && TryCounts(value, out var counts):
                    options = options with { Figures = counts };
                    break;
                case "--only" when value is not null:
                    options = options with { Only = value };
                    break;
                case "--shots" when value is not null:
                    options = options with { Shots = value };
                    break;
                default:
                    problem = $"'{args[i]}' is not an option here, or its value is missing.";
                    return false;
            }

            i++;
        }

        return true;
    }

    private static bool TryCounts(string text, out int[] counts)
    {
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        counts = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]) || counts[i] <= 0)
            {
                return false;
            }
        }

        return counts.Length > 0;
    }

    private static void RunScene(TextWriter output, SceneCase scene, Drawers drawers, int frames)
    {
        using var data = new ScratchFolder();
        var clock = new ManualClock();
        // The development stages (the kit playground) join the game's scenes as the desktop adds them.
        var engine = VantryGame.Boot(new GameOptions
        {
            DataDirectory = data.Path,
            Clock = clock,
            SimulatedTime = true,
            Seed = 1,
            StartScene = scene.SceneIndex,
            MoreScenes = Vantry.Stages.StageScenes.Register,
            MoreAssemblies = Vantry.Stages.StageScenes.Assemblies,
        });
        try
        {
            scene.Prepare?.Invoke(engine);
            Vantry.Core.Autoplay.IBot? bot = scene.Player?.Invoke()
                ?? (!scene.Playing ? null : scene.SceneIndex == Vantry.Core.Shell.SceneIndex.Puzzle ? new Vantry.Core.Puzzle.Autoplay.PuzzlePlayer() : new RunnerBot());
            var times = new Samples(frames) { Name = ShotFileName(scene.Name) };
            drawers.StartCase();
            var seen = 0;
            var described = string.Empty;
            for (var i = 0; i < MaxSimulatedFrames && times.Count < frames; i++)
            {
                clock.Advance(Frame);
                bot?.BeforeStep(engine);
                engine.Step(Frame);
                if (!scene.Shows(engine))
                {
                    continue;
                }

                // The first frames of a moment fill the renderer's caches; they are drawn but not counted.
                var counted = ++seen > WarmUpFrames;
                if (seen == WarmUpFrames + 1)
                {
                    drawers.ShotName = ShotFileName(scene.Name);
                }

                drawers.DrawAll(engine, counted ? times : null);
                if (counted && drawers.Compare && (times.Count - 1) % Math.Max(frames / ComparedFrames, 1) == 0)
                {
                    drawers.CompareFrame(engine, times);
                }

                if (counted && times.Count == 1)
                {
                    described = scene.Describe(engine, drawers.Frame.Scene, drawers.OursTriangles, drawers.OursCards);
                }
            }

            if (times.Count == 0)
            {
                output.WriteLine($"{scene.Name}: the moment never came within {MaxSimulatedFrames} frames.");
                return;
            }

            Report(output, $"{scene.Name} (at its first counted frame: {described})", times, drawers);
        }
        finally
        {
            VantryGame.Shutdown(engine);
        }
    }

    private static void RunCrowd(TextWriter output, int figures, Drawers drawers, int frames)
    {
        var engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        CrowdSandbox.AddStage(engine, new Vector3(0f, 10.5f, -8.5f), new Vector3(0f, 0f, 9f));
        var enemies = figures / 5;
        CrowdSandbox.AddMob(engine, figures - enemies - 1, Vector3.Zero, spacing: 0.24f, fightFromZ: 2.2f);
        CrowdSandbox.AddEnemyCrowd(engine, enemies, new Vector3(0f, 0f, 6.6f), spacing: 0.26f);
        var times = new Samples(frames) { Name = $"crowd-{figures}" };
        drawers.StartCase();
        for (var i = -WarmUpFrames; times.Count < frames; i++)
        {
            engine.Step(Frame);
            drawers.DrawAll(engine, i >= 0 ? times : null);
            if (i >= 0 && drawers.Compare && i % Math.Max(frames / ComparedFrames, 1) == 0)
            {
                drawers.CompareFrame(engine, times);
            }
        }

        Report(output, $"crowd only: {drawers.Frame.Scene.Figures.Count} figures, {drawers.OursCards} as cards, {drawers.OursTriangles} instanced triangles", times, drawers);
    }

    private static string ShotFileName(string caseName) => caseName.Replace(' ', '-').Replace(",", string.Empty, StringComparison.Ordinal);

    // The load average of the last minute, which the harness's figures depend on on a shared machine.
    private static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void Report(TextWriter output, string name, Samples times, Drawers drawers)
    {
        var ours = times.Summary(0);
        output.WriteLine(name);
        if (drawers.Stages)
        {
            output.WriteLine($"  ours, watched stage by stage  {ours.Median,6:F1} / {ours.P95,6:F1} / {ours.Worst,6:F1}; mean ms a frame, and processor ms (all threads):");
            foreach (var (stage, mean, cpu) in FrameStages.Means())
            {
                output.WriteLine($"    {stage,-34} {mean,6:F2}   cpu {cpu,6:F2}");
            }

            FrameStages.Stop();
            return;
        }

        for (var c = 0; c < Columns.Length; c++)
        {
            var s = times.Summary(c);
            var cpu = times.CpuSummary(c);
            var gain = c == 0 ? string.Empty : $"   ours is {s.Median / ours.Median:F2}× faster";
            output.WriteLine($"  {Columns[c],-28} {s.Median,6:F2} / {s.P95,6:F2} / {s.Worst,6:F2}   cpu {cpu.Median,6:F2} / {cpu.P95,6:F2}{gain}");
        }

        if (times.Compared > 0)
        {
            output.WriteLine($"  against all meshes, over {times.Compared} frames: ours RMSE {times.CardsRmse:F4}, {times.CardsOff * 100.0:F2}% of pixels off by more than {OffShare:P0}; fair baseline RMSE {times.FairRmse:F4}, {times.FairOff * 100.0:F2}% off");
        }

        output.WriteLine($"  ours allocated {times.OursBytes / (double)times.Count:F0} managed bytes a frame; {times.Drawn.Figures / (double)times.Count:F0} figures a frame, {times.Drawn.Cards / (double)times.Count:F0} of them as cards; {drawers.Frame.Scene.Crowd.Impostors.TotalBakeCount} card pictures made since the harness began");
    }

    /// <summary>The ways of drawing a frame, taken in turn so that a slow moment of the machine hits them all alike.</summary>
    private sealed class Drawers(WindowFrame frame, bool stages)
    {
        private readonly ImmediateFigures immediate = ImmediateFigures.Plain();
        private readonly ImmediateFigures coarse = ImmediateFigures.AtOurTriangles();
        private readonly FrameFigures figures = new();
        private readonly IClock clock = new SystemClock();
        private Action<SceneRenderer>? drawImmediate;
        private Action<SceneRenderer>? drawCoarse;
        private int turn;

        public WindowFrame Frame => frame;

        public bool Stages => stages;

        /// <summary>Whether some frames are also compared with their all-mesh picture.</summary>
        public bool Compare { get; init; }

        /// <summary>Where the first counted frame of each case is saved as drawn our way, if anywhere.</summary>
        public string? ShotsFolder { get; init; }

        /// <summary>The file name the next saved frame gets (without folder and extension); cleared once saved.</summary>
        public string? ShotName { get; set; }

        /// <summary>Instanced triangles of the last frame drawn our way.</summary>
        public int OursTriangles { get; private set; }

        /// <summary>Figures drawn as cards in the last frame drawn our way.</summary>
        public int OursCards { get; private set; }

        /// <summary>Figures drawn, as cards or meshes, in the last frame drawn our way.</summary>
        public int OursFigures { get; private set; }

        public void StartCase()
        {
            if (stages)
            {
                FrameStages.Start(clock);
            }
        }

        /// <summary>Draws the frame all three ways; with no samples to add to, it only warms the caches.</summary>
        public void DrawAll(Engine engine, Samples? into)
        {
            var times = new double[Columns.Length];
            var cpu = new double[Columns.Length];
            long bytes = 0;
            if (stages)
            {
                // Watched, the frame is drawn our way only, stage by stage.
                FrameStages.BeginFrame(counted: into is not null);
                times[0] = Draw(engine, 0);
                OursTriangles = frame.Scene.Instances.LastTriangles;
                OursCards = frame.Scene.Crowd.Impostors.LastCardCount;
                into?.Add(times, cpu, 0, OursCards, frame.Scene.Crowd.LastFigureCount);
                return;
            }

            for (var k = 0; k < Columns.Length; k++)
            {
                var way = (turn + k) % Columns.Length;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var cpuBefore = ProcessorTime.TotalMs();
                times[way] = Draw(engine, way);
                cpu[way] = ProcessorTime.TotalMs() - cpuBefore;
                if (way == 0)
                {
                    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    OursTriangles = frame.Scene.Instances.LastTriangles;
                    OursCards = frame.Scene.Crowd.Impostors.LastCardCount;
                    OursFigures = frame.Scene.Crowd.LastFigureCount;
                }
            }

            turn++;
            into?.Add(times, cpu, bytes, OursCards, OursFigures);
        }

        /// <summary>
        /// Draws the frame our way, with every figure as meshes and the fair baseline's way, reads each back before
        /// its swap and adds how far ours and the baseline's lie from the all-mesh picture.
        /// </summary>
        public void CompareFrame(Engine engine, Samples into)
        {
            var save = ShotsFolder is not null && into.Compared == 0 ? into.Name : null;
            using var ours = Capture(engine, FigureDrawing.Cards);
            using var meshes = Capture(engine, FigureDrawing.Meshes);
            using var fair = Capture(engine, FigureDrawing.PartByPart);
            if (save is not null)
            {
                ours.Save(Path.Combine(ShotsFolder!, save + "-cards.png"));
                meshes.Save(Path.Combine(ShotsFolder!, save + "-meshes.png"));
                Screen.SaveDifference(ours, meshes, Path.Combine(ShotsFolder!, save + "-difference.png"));
            }

            into.AddComparison(Screen.Difference(ours, meshes, OffShare), Screen.Difference(fair, meshes, OffShare));
        }

        private Screen Capture(Engine engine, FigureDrawing drawing)
        {
            frame.Scene.Crowd.Drawing = drawing;
            frame.Draw(engine, paused: false, figures);
            var screen = new Screen(Raylib.LoadImageFromScreen());
            Raylib.EndDrawing();
            frame.Scene.Crowd.Drawing = FigureDrawing.Cards;
            return screen;
        }

        private double Draw(Engine engine, int way)
        {
            var start = clock.RealSeconds;
            frame.Scene.DrawFigures = way <= 1;
            frame.Scene.Crowd.Drawing = way == 1 ? FigureDrawing.PartByPart : FigureDrawing.Cards;
            frame.Draw(engine, paused: false, figures, way switch { <= 1 => null, 2 => drawImmediate ??= DrawImmediate, _ => drawCoarse ??= DrawCoarse });
            frame.Scene.Crowd.Drawing = FigureDrawing.Cards;
            if (way == 0 && ShotName is { } name && ShotsFolder is { } folder)
            {
                // Read before the swap: the window is the canvas's size, so the frame is in the back buffer.
                Directory.CreateDirectory(folder);
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
                Raylib.UnloadImage(image);
                ShotName = null;
            }

            Raylib.EndDrawing();
            FrameStages.Mark("buffer swap");
            frame.Scene.DrawFigures = true;
            return (clock.RealSeconds - start) * 1000.0;
        }

        private void DrawImmediate(SceneRenderer scene) => immediate.Draw(scene.Figures, scene.LastView, scene.LastProjection);

        private void DrawCoarse(SceneRenderer scene) => coarse.Draw(scene.Figures, scene.LastView, scene.LastProjection);
    }

    private sealed class Samples(int capacity)
    {
        private readonly List<double>[] columns = [new(capacity), new(capacity), new(capacity), new(capacity)];
        private readonly List<double>[] cpuColumns = [new(capacity), new(capacity), new(capacity), new(capacity)];
        private double cardsSquares;
        private double fairSquares;
        private double cardsOff;
        private double fairOff;

        public int Count => columns[0].Count;

        /// <summary>The case's name for saved comparison pictures.</summary>
        public string Name { get; init; } = "case";

        /// <summary>Frames compared with their all-mesh picture.</summary>
        public int Compared { get; private set; }

        public double CardsRmse => Math.Sqrt(cardsSquares / Math.Max(Compared, 1));

        public double FairRmse => Math.Sqrt(fairSquares / Math.Max(Compared, 1));

        public double CardsOff => cardsOff / Math.Max(Compared, 1);

        public double FairOff => fairOff / Math.Max(Compared, 1);

        public void AddComparison((double Rmse, double Off) cards, (double Rmse, double Off) fair)
        {
            Compared++;
            cardsSquares += cards.Rmse * cards.Rmse;
            fairSquares += fair.Rmse * fair.Rmse;
            cardsOff += cards.Off;
            fairOff += fair.Off;
        }

        public long OursBytes { get; private set; }

        /// <summary>Figures drawn our way over the counted frames, and how many of them as cards.</summary>
        public (long Figures, long Cards) Drawn { get; private set; }

        public void Add(double[] times, double[] cpu, long oursBytes, int cards, int figures)
        {
            Drawn = (Drawn.Figures + figures, Drawn.Cards + cards);
            for (var c = 0; c < columns.Length; c++)
            {
                columns[c].Add(times[c]);
                cpuColumns[c].Add(cpu[c]);
            }

            OursBytes += oursBytes;
        }

        public (double Median, double P95, double Worst) Summary(int column) => Summarise(columns[column]);

        public (double Median, double P95, double Worst) CpuSummary(int column) => Summarise(cpuColumns[column]);

        private static (double Median, double P95, double Worst) Summarise(List<double> values)
        {
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return (sorted[sorted.Length / 2], FrameFigures.Percentile(sorted, 0.95), sorted[^1]);
        }
    }

    private sealed record Options
    {
        public int Frames { get; init; } = 120;

        public int[] Figures { get; init; } = [];

        public bool Msaa { get; init; }

        public bool Stages { get; init; }

        public bool Compare { get; init; }

        public string? Shots { get; init; }

        public string? Only { get; init; }
    }

    /// <summary>A game scene to time: how it is set up, whether the bot plays it, and which frames show its moment.</summary>
    private sealed record SceneCase(string Name, int SceneIndex, bool Playing, Func<Engine, bool> Shows, Action<Engine>? Prepare = null, Func<Vantry.Core.Autoplay.IBot>? Player = null)
    {
        public static readonly SceneCase[] All =
        [
            Runner("runner fight at the follow camera", "Level-15", static l => l.attack),
            Runner("stair tower", "Level-15", static l => l.reachedFinisih && !l.endRoutine && l.step is not null),
            Runner("boss fight", "Level-14", static l => !l.attack && !l.endRoutine && l.roadSpeed < 0.5f && Boss(l) is { defeated: false }),
            new("puzzle as it opens", Vantry.Core.Shell.SceneIndex.Puzzle, Playing: false, Shows: static e => e.Time.FrameCount > 60),
            new(
                "puzzle battle",
                Vantry.Core.Shell.SceneIndex.Puzzle,
                Playing: true,
                Shows: static e => Vantry.Core.Puzzle.DrawDestination.instance?.allEnemies?._battleArea is { battleStarted: true } || Vantry.Core.Puzzle.DrawDestination.instance?.playerNode?.NoOfPawns() > 0 && Vantry.Core.Puzzle.DrawDestination.instance.endNodeselection,
                Prepare: static e =>
                {
                    // The last level: the biggest army against the biggest crowd the content holds.
                    ProgressStore.SetInt(SaveKeys.CurrentLevel, 47);
                    e.LoadSceneNow(Vantry.Core.Shell.SceneIndex.Puzzle);
                }),
            new(
                "puzzle battle, 200 against 200",
                Vantry.Core.Shell.SceneIndex.Puzzle,
                Playing: true,
                Shows: static e => PuzzleCrowds() is { Army: > 0, Enemies: > 0 } && Vantry.Core.Puzzle.DrawDestination.instance?.allEnemies?._battleArea is { battleStarted: true },
                Prepare: static e =>
                {
                    // Both pools raised to 200 and a board that doubles the army three times, up to a full pool.
                    PuzzleBattleStage.Install(e, 200);
                    e.LoadSceneNow(Vantry.Core.Shell.SceneIndex.Puzzle);
                }),
            new("camp map as it opens", Vantry.Core.Shell.SceneIndex.CampMap, Playing: false, Shows: static e => e.Time.FrameCount > 60),
            new(
                "camp map, every camp bought, soldiers marching",
                Vantry.Core.Shell.SceneIndex.CampMap,
                Playing: false,
                Shows: static e => e.Find("Walkers")?.GetComponent<Vantry.Platform.Pooling.ObjectPool>() is { SpawnedCount: >= 40 },
                Prepare: static e =>
                {
                    for (var i = 0; i < 5; i++)
                    {
                        ProgressStore.SetInt(SaveKeys.Patch(i), 1);
                        ProgressStore.SetInt(SaveKeys.PatchSoldierCount(i), 200);
                    }

                    ProgressStore.SetInt(SaveKeys.CampsVisible, 5);
                    ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 2);
                    ProgressStore.SetInt(SaveKeys.CurrentLevel, 40);
                    e.LoadSceneNow(Vantry.Core.Shell.SceneIndex.CampMap);
                },
                Player: static () => new Vantry.Core.Camp.Autoplay.CampPlayer()),
            new(
                "kit playground, 300 in the crowd, 100 shots in flight",
                Vantry.Core.Shell.SceneIndex.KitPlayground,
                Playing: false,
                Shows: static e => e.FindObjectOfType<Vantry.Stages.Playground.PoolCountLabel>() is { pool.CountActive: >= 100 },
                Prepare: static e =>
                {
                    Environment.SetEnvironmentVariable(Vantry.Stages.Playground.KitPlaygroundBuilder.CrowdVariable, "300");
                    e.LoadSceneNow(Vantry.Core.Shell.SceneIndex.KitPlayground);
                }),
        ];

        public string Describe(Engine engine, SceneRenderer scene, int triangles, int cards)
        {
            var drawn = $"{scene.Figures.Count} figures ({cards} as cards), {scene.LastItemCount} shapes, {triangles} instanced triangles";
            if (PuzzleCrowds() is { } crowds)
            {
                return $"{crowds.Army} members against {crowds.Enemies}, {engine.Physics.ContactCount} touching pairs, {drawn}";
            }

            var leader = PlayerManager.PlayerManagerInstance;
            var pawns = leader?.currentEnemyBase?.EnemyPawnsCount() ?? 0;
            return leader is null ? drawn : $"{leader.MinionsCount()} members, {pawns} pawns, {drawn}";
        }

        // The start units fill the pool, so the mob meets the crowd as big as the game lets it be.
        private static SceneCase Runner(string name, string level, Func<PlayerManager, bool> moment) => new(
            name,
            Vantry.Core.Shell.SceneIndex.Runner,
            Playing: true,
            Shows: e => PlayerManager.PlayerManagerInstance is { } leader && moment(leader),
            Prepare: e =>
            {
                ProgressStore.SetString(SaveKeys.LevelNo, level);
                ProgressStore.SetInt(SaveKeys.InitialCount, Vantry.Core.Economy.MenuManager.PoolSize);
                e.LoadSceneNow(Vantry.Core.Shell.SceneIndex.Runner);
            });

        // The army and the enemy crowd of the attack scene, once the board is set up.
        private static (int Army, int Enemies)? PuzzleCrowds() =>
            Vantry.Core.Puzzle.DrawDestination.instance is { AttemptOver: false, playerNode: { } army, allEnemies._crowdManager: { } enemies }
                ? (army.NoOfPawns(), enemies.ShownPopulatedEntities.Count)
                : null;

        private static EnemyScript? Boss(PlayerManager leader) => leader.Engine.FindObjectOfType<BigBossZone>()?.boss;
    }

    /// <summary>A data folder for one case's game, removed afterwards.</summary>
    private sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantry-render-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A folder left behind in the temp folder harms nothing.
            }
        }
    }
}
