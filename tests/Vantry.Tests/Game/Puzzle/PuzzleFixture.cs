using Vantry.Core.Puzzle;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Scenes;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Tests.Puzzle;

/// <summary>
/// The attack scene on a temporary store, built by the real scene builder from the shipped puzzle content or from
/// levels a test passes in, with the puzzle player at hand to play it.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    private readonly TemporaryProgressStore store;

    public PuzzleFixture(PuzzleLevelSet? levels = null, Action? beforeLoad = null)
    {
        store = ProgressStore.OpenTemporary();
        var content = levels ?? PuzzleContent.Load();
        Engine = TestEngine.Create(new SceneRegistry()
            .Add(SceneIndex.Runner, "Runner", static _ => { })
            .Add(SceneIndex.CampMap, "CampMap", static _ => { })
            .Add(SceneIndex.Puzzle, "Puzzle", e => PuzzleSceneBuilder.Build(e, content)));
        beforeLoad?.Invoke();
        Engine.LoadSceneNow(SceneIndex.Puzzle);
        Engine.Step(TestEngine.Frame);
        Engine.Step(TestEngine.Frame);
    }

    public Engine Engine { get; }

    public DrawDestination Controller => DrawDestination.instance ?? throw new InvalidOperationException("no controller");

    public UIController Ui => Controller.uiContoller!;

    public DataManager Manager => Controller.manager!;

    public int Army => Controller.playerNode!.NoOfPawns();

    /// <summary>Lets the player play until <paramref name="done"/> holds or the time runs out; true when it held.</summary>
    public bool PlayUntil(PuzzlePlayer player, Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (done())
            {
                return true;
            }

            player.BeforeStep(Engine);
            Engine.Step(TestEngine.Frame);
        }

        return done();
    }

    public void Dispose()
    {
        Engine.Input.ReleaseAll();
        store.Dispose();
    }
}
