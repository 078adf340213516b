using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Core.Sandbox;
using Vantry.Desktop;
using Color = Raylib_cs.Color;

namespace Vantry.Bench;

/// <summary>
/// The render-budget harness (<c>render</c> on the command line): opens a 540×960 window and, for each crowd
/// case, times some hundred frames drawn by the game's instanced renderer and as many drawn by immediate-mode
/// shapes one part at a time. A frame's time is its draw and buffer swap, read from the system clock.
/// </summary>
internal static class RenderHarness
{
    private const int Width = GameWindow.CanvasWidth;
    private const int Height = GameWindow.CanvasHeight;
    private const int WarmUpFrames = 20;
    private const int MeasuredFrames = 300;
    private const float Frame = 1f / 60f;

    public static int Run(TextWriter output)
    {
        if (!DisplayProbe.HasDisplay(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("render: no display found; run it in a desktop session or under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }

        GameLog.EchoToStandardError = false;
        RaylibLog.Install();
        Raylib.InitWindow(Width, Height, "Vantry render harness");
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("render: the display refused an OpenGL 3.3 window.");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var canvas = Raylib.LoadRenderTexture(Width, Height);
        var scene = new SceneRenderer();
        var baseline = new ImmediateFigures();
        var clock = new SystemClock();
        try
        {
            scene.Load();
            output.WriteLine($"render: {Width}x{Height}, {MeasuredFrames} frames per run, renderer {Rlgl.GetVersion()}");
            RunCase(output, "fight: 200 members + 60 pawns", BuildFight, scene, baseline, canvas, clock);
            RunCase(output, "tower: 141 members on stairs", BuildTower, scene, baseline, canvas, clock);
        }
        finally
        {
            scene.Dispose();
            Raylib.UnloadRenderTexture(canvas);
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void BuildFight(Engine engine)
    {
        CrowdSandbox.AddStage(engine, new Vector3(0f, 10.5f, -8.5f), new Vector3(0f, 0f, 9f));
        CrowdSandbox.AddMob(engine, 199, Vector3.Zero, spacing: 0.24f, fightFromZ: 2.2f);
        CrowdSandbox.AddEnemyCrowd(engine, 60, new Vector3(0f, 0f, 6.6f), spacing: 0.26f);
    }

    private static void BuildTower(Engine engine)
    {
        CrowdSandbox.AddStage(engine, new Vector3(9f, 12f, -26f), new Vector3(0f, 11.5f, 3f));
        CrowdSandbox.AddTower(engine, 141, Vector3.Zero);
    }

    private static void RunCase(TextWriter output, string name, Action<Engine> build, SceneRenderer scene, ImmediateFigures baseline, RenderTexture2D canvas, IClock clock)
    {
        var engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        build(engine);
        engine.Step(Frame);
        var ours = Measure(engine, scene, null, canvas, clock, out var allocated);
        var (calls, low) = (scene.Crowd.LastDrawCalls, scene.Crowd.LastLowDetailCount);
        var theirs = Measure(engine, scene, baseline, canvas, clock, out _);
        var (oursMedian, oursP95) = Summary(ours);
        var (baseMedian, baseP95) = Summary(theirs);
        output.WriteLine($"{name} | ours median {oursMedian:F1} ms p95 {oursP95:F1} ms | baseline median {baseMedian:F1} ms p95 {baseP95:F1} ms | speed-up {baseMedian / oursMedian:F1}×");
        output.WriteLine($"  ({scene.Figures.Count} figures, {low} of them at low detail, {calls} instanced draws a frame, {allocated / (double)MeasuredFrames:F0} managed bytes allocated a drawn frame)");
    }

    private static double[] Measure(Engine engine, SceneRenderer scene, ImmediateFigures? baseline, RenderTexture2D canvas, IClock clock, out long allocated)
    {
        var times = new double[MeasuredFrames];
        allocated = 0;
        scene.DrawFigures = baseline is null;
        for (var i = -WarmUpFrames; i < MeasuredFrames; i++)
        {
            engine.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.RealSeconds;
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Color.Black);
            scene.Draw(engine, Width, Height);
            baseline?.Draw(scene.Figures, scene.LastView, scene.LastProjection);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0f, 0f, Width, -Height), new Rectangle(0f, 0f, Width, Height), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            var end = clock.RealSeconds;
            if (i >= 0)
            {
                times[i] = (end - start) * 1000.0;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        scene.DrawFigures = true;
        return times;
    }

    private static (double Median, double P95) Summary(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted[(int)Math.Ceiling(sorted.Length * 0.95) - 1]);
    }
}
