using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Analytics;
using Vantry.Platform.Device;
using Vantry.Platform.Ui;

namespace Vantry.Core.Boot;

/// <summary>Boots and shuts down the game: data folder, saved progress, settings, analytics, scenes.</summary>
public static class VantryGame
{
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// Compiles the game's code on background threads, the runner's level loading first, so the first runner load
    /// does not stall; <paramref name="heads"/> are the head's own assemblies to warm too.
    /// </summary>
    public static void WarmUp(params Assembly[] heads) =>
        CodeWarmer.Start(
            [.. GameAssemblies.All, typeof(Engine).Assembly, .. heads],
            static () => LevelTemplateStore.TryLoad(LevelTemplateStore.TemplateNames[0], out _, out _));

    public static Engine Boot(GameOptions options)
    {
        Directory.CreateDirectory(options.DataDirectory);

        // Counters and balances then take kept texts in play instead of making strings.
        NumberText.Prepare();
        GameIcons.Register();
        var engine = new Engine(new EngineOptions { Clock = options.Clock, Seed = options.Seed, SimulatedTime = options.SimulatedTime, Scenes = Scenes(options), GameAssemblies = [.. GameAssemblies.All, .. options.MoreAssemblies] });
        ProgressStore.Open(options.DataDirectory, options.Clock);
        if (options.SimulatedTime && options.Clock is ManualClock simulated && Vantry.Core.Shell.AwayTime.LastStamp() is { } stamp && stamp > simulated.UtcNow)
        {
            // Simulated time runs far ahead of the wall's: a run after a simulated one goes on from where that one
            // stamped, so its own stamps never read as a clock set back.
            var ahead = stamp - simulated.UtcNow;
            simulated.UtcNow = stamp;
            simulated.LocalTimeOfDay = TimeSpan.FromTicks((simulated.LocalTimeOfDay + ahead).Ticks % TimeSpan.TicksPerDay);
        }

        var limits = Camp.CampSaveLimits.Load();
        ProgressStore.UseCatalogue(SaveCatalogue.ForContent(limits: limits));
        SaveRepair.Reconcile(limits);

        var settings = GameSettings.Load(options.DataDirectory);
        if (options.AdFill is double fill)
        {
            settings = settings.WithAdFill(fill);
        }

        engine.Services.Set(settings);
        engine.Services.Set(options);
        DeviceServices.Register(engine, options.Offline);
        engine.Analytics.Sink = OpenAnalytics(Path.Combine(options.DataDirectory, AnalyticsFileName));

        if (options.StartScene != SceneIndex.Splash)
        {
            // The splash sets these up for the whole run; a run started past it must not go without them.
            SplashSceneBuilder.BuildPersistentServices(engine);
        }

        engine.LoadSceneNow(options.StartScene);
        return engine;
    }

    // The events are for the publisher, not the player: a file that cannot be opened costs this session's lines,
    // never the session.
    private static IAnalyticsSink OpenAnalytics(string path)
    {
        try
        {
            return new JsonLinesAnalyticsSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"{path} cannot be written ({e.Message}); this session's analytics are kept in memory only.");
            return new MemoryAnalyticsSink();
        }
    }

    private static SceneRegistry Scenes(GameOptions options)
    {
        var scenes = GameScenes.Create();
        options.MoreScenes?.Invoke(scenes);
        return scenes;
    }

    /// <summary>Closes what <see cref="Boot"/> opened; every saved key is already on disk.</summary>
    public static void Shutdown(Engine engine)
    {
        if (engine.Analytics.Sink is IDisposable sink)
        {
            sink.Dispose();
        }

        engine.Analytics.Sink = new MemoryAnalyticsSink();
        ProgressStore.Close();
    }

    // The store keeps NaN and the infinities as they were written; JSON has no number for them, so they print
    // as the strings "NaN", "Infinity" and "-Infinity".
    private static readonly JsonSerializerOptions PrintOptions = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Writes every saved key of the data folder and its value as one flat JSON object and returns 0; it only reads.
    /// When there is nothing to read it says why in one line on <paramref name="error"/> and returns 1.
    /// </summary>
    public static int PrintProgress(string dataDir, TextWriter output, TextWriter error)
    {
        if (!ProgressStore.TryReadFolder(dataDir, out var entries, out var problem))
        {
            error.WriteLine($"vantry: no saved progress to print: {problem}.");
            return 1;
        }

        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            values[entry.Key] = entry.Value;
        }

        output.WriteLine(JsonSerializer.Serialize(values, PrintOptions));
        return 0;
    }
}
