/*
 * Lets a seeded monkey play the game frame by frame and treats a thrown exception or a logged
 * error as a failed run. Play boots the full game in a temporary folder on a hand-driven clock,
 * hands both to the monkey and returns it with the saved progress as text. One test uses that for
 * each scene, another plays a seed twice and compares the results. The last test needs no full
 * game: it plants a faulty button in a bare engine to show that a fault is caught and reported.
 */
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Device;
using Vantry.Stages;
using Xunit;

namespace Vantry.Tests.Core.Monkey;

[Trait("Group", "Reliability")]
public sealed class MonkeyTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // Enough for the monkey to wander off each scene through its buttons, few enough to keep the suite quick.
    // VANTRY_MONKEY_FRAMES and VANTRY_MONKEY_SEED run it longer, or replay the seed a failure named.
    private const int FramesPerScene = 20_000;

    /// <summary>
    /// Taken from the registered scenes, so a newly registered one gets its own case without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Scenes => [.. StageScenes.WithGame().All.Select(static s => s.Index)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_monkey_plays_every_scene_without_an_exception_or_an_error_line(int scene)
    {
        // An unset or non-numeric variable falls back to 1000 + scene, so scene 3 runs seed 1003;
        // a chosen seed applies to every scene's case.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("VANTRY_MONKEY_SEED"), out var chosen) ? chosen : 1000 + scene;
        // Zero and negative counts fall back to the default too.
        var frames = int.TryParse(Environment.GetEnvironmentVariable("VANTRY_MONKEY_FRAMES"), out var asked) && asked > 0 ? asked : FramesPerScene;

        var (monkey, _) = Play(scene, seed, frames);

        output.WriteLine($"seed {seed}, {frames} frames; frames per scene: {string.Join(", ", monkey.FramesPerScene.Select(static p => $"{p.Key}: {p.Value}"))}; back to scene {scene} {monkey.Returns} times");
        // Of 20,000 frames at least 18,000 must pass in the scene under test; a scene missing from
        // the counts reads as 0 and fails.
        Assert.True(monkey.FramesPerScene.GetValueOrDefault(scene) >= frames * 0.9, $"the run spent only {monkey.FramesPerScene.GetValueOrDefault(scene)} of {frames} frames in scene {scene}");
    }

    [Theory]
    [InlineData(SceneIndex.Runner)]
    [InlineData(SceneIndex.CampMap)]
    [InlineData(SceneIndex.Puzzle)]
    public void A_seed_plays_the_same_run_twice(int scene)
    {
        var first = Play(scene, 77, 6000);
        var second = Play(scene, 77, 6000);

        Assert.Equal(first.Monkey.FramesPerScene, second.Monkey.FramesPerScene);
        Assert.Equal(first.Monkey.Returns, second.Monkey.Returns);
        Assert.Equal(first.Saved, second.Saved);
    }

    // On simulated time, as headless runs are: ad loads and waits run on the frame clock, not a worker's timers.
    private static (Monkey Monkey, string Saved) Play(int scene, int seed, int frames)
    {
        using var folder = new TempFolder();
        GameLog.EchoToStandardError = false;
        var clock = new ManualClock();
        var engine = VantryGame.Boot(new GameOptions { DataDirectory = folder.Path, Clock = clock, SimulatedTime = true, Seed = seed, StartScene = scene, MoreScenes = StageScenes.Register, MoreAssemblies = StageScenes.Assemblies });
        // The monkey taps the privacy and rate buttons hundreds of times: links go nowhere, not to the desktop's browser.
        engine.Services.Set(new LinkOpener("monkey-browser", static _ => Task.FromResult(0)));
        // The engine and the monkey share the seed, so one number is enough to replay both.
        var monkey = new Monkey(seed);
        try
        {
            monkey.Run(engine, clock, frames);
            // The text is built before the finally block shuts the engine down and before the
            // folder is disposed. AwayStamp is left out, so it cannot make two runs of one seed
            // differ.
            return (monkey, string.Join(", ", ProgressStore.Entries().Where(static e => e.Key != SaveKeys.AwayStamp).Select(static e => $"{e.Key}={e.Value}")));
        }
        finally
        {
            VantryGame.Shutdown(engine);
        }
    }

    public static TheoryData<string, Action> Faults => new()
    {
        { "InvalidOperationException", static () => throw new InvalidOperationException("the button broke") },
        { "error logged", static () => GameLog.Error("the button logged an error") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_behind_a_button_fails_the_run_and_names_the_seed(string expected, Action fault)
    {
        var clock = new ManualClock();
        var engine = TestEngine.Create(clock: clock);
        var button = engine.CreateObject("Trap");
        var rect = button.AddComponent<Vantry.Platform.Ui.UiRect>();
        rect.Size = new System.Numerics.Vector2(200f, 200f);
        button.AddComponent<Vantry.Platform.Ui.UiButton>().AddListener(fault);

        // The fault is raised only when the monkey presses the button, so the test also fails if
        // no press lands within the frame limit.
        var failure = Assert.Throws<MonkeyFailure>(() => new Monkey(42).Run(engine, clock, FramesPerScene));

        Assert.StartsWith("monkey seed 42: " + expected, failure.Message);
    }
}
