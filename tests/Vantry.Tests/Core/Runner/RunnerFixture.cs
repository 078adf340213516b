using System.Numerics;
using Vantry.Core.Boot;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Platform.Audio;

namespace Vantry.Tests.Core.Runner;

/// <summary>
/// A runner scene on a temporary store: the real scene builder, with levels made from the shipped level files or
/// from small level data a test passes in, a sound controller that records what it plays, and pointer helpers.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);

    private static readonly (string, float, bool)[] Footsteps = [.. Enumerable.Range(0, 6).Select(static i => ($"run_{i}", 0.05f, false))];

    private readonly TemporaryProgressStore store;

    /// <param name="settle">Whether to step the two frames after the load in which the level and its leader appear.</param>
    public RunnerFixture(Func<string, LevelTemplateData?>? levels = null, int initialCount = 0, Action? beforeLoad = null, bool settle = true)
    {
        store = ProgressStore.OpenTemporary();
        ProgressStore.UseCatalogue(SaveCatalogue.ForContent());
        Engine = TestEngine.Create(new SceneRegistry().Add(SceneIndex.Runner, "Runner", RunnerSceneBuilder.Build));
        Engine.Audio.Backend = Sounds;
        AudioFixture.Controller(Engine, [("populate", 0.1f, false), ("jump", 0.1f, false), ("running", 5f, true), ("click", 0.1f, false), ("levelFail", 0.1f, false), ("wallBreak", 0.1f, false), ("wheelTick", 0.02f, false), .. Footsteps]).SceneObject.DontDestroyOnLoad();
        if (levels is not null)
        {
            LevelTemplates.Register(Engine, levels);
        }

        if (initialCount > 0)
        {
            ProgressStore.SetInt(SaveKeys.InitialCount, initialCount);
        }

        beforeLoad?.Invoke();
        Engine.LoadSceneNow(SceneIndex.Runner);
        if (settle)
        {
            Engine.Step(TestEngine.Frame);
            Engine.Step(TestEngine.Frame);
        }
    }

    public Engine Engine { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public MenuManager Menu => MenuManager.instance ?? throw new InvalidOperationException("no menu");

    public PlayerManager Leader => PlayerManager.PlayerManagerInstance ?? throw new InvalidOperationException("no leader");

    public int Members => Leader.MinionsCount();

    /// <summary>A straight track with the given elements and a treasure finish far beyond them.</summary>
    public static Func<string, LevelTemplateData?> Only(params LevelElement[] elements) => LevelData.Only(elements);

    public int Played(string sound) => Sounds.Calls.Count(c => c.StartsWith("play " + sound + " ", StringComparison.Ordinal));

    public int Logged(string line) => GameLog.Recent.Count(l => l == line);

    /// <summary>Starts the run the way the start button does.</summary>
    public void Start()
    {
        Menu.StartTheGame();
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Runs with the pointer held still at the centre of the screen (no steering).</summary>
    public void Run(float seconds) => Engine.Run(seconds);

    /// <summary>Runs until a condition holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += TestEngine.Frame)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(TestEngine.Frame);
        }

        return condition();
    }

    /// <summary>Presses at the centre and drags sideways by <paramref name="pixels"/> over a number of frames, holding on.</summary>
    public void Drag(float pixels, int frames = 20)
    {
        Engine.Input.SetPointer(ScreenCentre, true);
        Engine.Step(TestEngine.Frame);
        for (var i = 1; i <= frames; i++)
        {
            Engine.Input.SetPointer(ScreenCentre + new Vector2(pixels * i / frames, 0f), true);
            Engine.Step(TestEngine.Frame);
        }
    }

    public void Release()
    {
        Engine.Input.SetPointer(Engine.Input.PointerPosition, false);
        Engine.Step(TestEngine.Frame);
    }

    public void Dispose() => store.Dispose();
}
