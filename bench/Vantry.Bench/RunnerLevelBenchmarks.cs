using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Bench;

/// <summary>
/// A whole runner level played headless by the bot, from the start menu to the next level's load (the finish,
/// the wheel and the count-ups included), stepped at 1/60 s. The "Simulated s" and "x real time" columns set the
/// level's game time against the measured wall time.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class RunnerLevelBenchmarks
{
    public const float Frame = 1f / 60f;

    // Far more frames than any level needs; a level that has not ended by then is a failed benchmark.
    private const int FrameCap = 60 * 300;

    private static readonly Lazy<Template> Sounds = new(AudioController.CreateTemplate);

    private Engine engine = null!;
    private TemporaryProgressStore store = null!;

    [ParamsSource(nameof(Templates))]
    public string Template { get; set; } = "Level-1";

    /// <summary>Every level the game ships, or the numbers listed in VANTRY_BENCH_LEVELS (e.g. "11,14").</summary>
    public static IEnumerable<string> Templates
    {
        get
        {
            var only = Environment.GetEnvironmentVariable("VANTRY_BENCH_LEVELS");
            var numbers = string.IsNullOrWhiteSpace(only)
                ? Enumerable.Range(1, 15)
                : only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture));
            return numbers.Select(n => "Level-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Frames the bot needs for a template, played once outside the measurement.</summary>
    public static int FramesFor(string template)
    {
        var bench = new RunnerLevelBenchmarks { Template = template };
        bench.Setup();
        try
        {
            return bench.PlayLevel();
        }
        finally
        {
            bench.Cleanup();
        }
    }

    [IterationSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        store = ProgressStore.OpenTemporary();
        ProgressStore.SetString(SaveKeys.LevelNo, Template);
        engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 1, GameAssemblies = Vantry.Core.Shell.GameAssemblies.All, Scenes = new SceneRegistry().Add(SceneIndex.Runner, "Runner", RunnerSceneBuilder.Build) });
        // The game always has its persistent sound player, made by the splash before the first level.
        engine.Instantiate(Sounds.Value).DontDestroyOnLoad();
        engine.LoadSceneNow(SceneIndex.Runner);
    }

    [IterationCleanup]
    public void Cleanup() => store.Dispose();

    /// <summary>Plays the level to its end; returns the frames it took.</summary>
    [Benchmark]
    public int PlayLevel()
    {
        var bot = new RunnerBot(maxLevels: 1);
        var frames = 0;
        while (!bot.Finished)
        {
            if (++frames > FrameCap)
            {
                throw new InvalidOperationException($"{Template} did not end within {FrameCap} frames");
            }

            bot.BeforeStep(engine);
            engine.Step(Frame);
        }

        return frames;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            // The first plays run half-compiled code; the figure is the game's steady pace, so warm up well first.
            // The runtime as the game ships it (the desktop head turns profile-guided tiering off).
            AddJob(Job.Default.WithWarmupCount(8).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1)
                .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "0")));
            AddColumn(new SimulatedTimeColumn(false), new SimulatedTimeColumn(true));
        }
    }
}
