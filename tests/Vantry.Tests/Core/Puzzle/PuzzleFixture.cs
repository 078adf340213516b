using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Tests.Core.Puzzle;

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

    public NodeDetails Node(int row, int column) => Controller.rowWithNodes[row].nodes[column];

    /// <summary>The map's attack button: the board opens and the first attempt is set up.</summary>
    public void Attack()
    {
        Ui.attackBtn!.Click();
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Holds the finger over a world point for a frame.</summary>
    public void Hold(Vector3 world)
    {
        Camera.Main(Engine)!.WorldToScreenPoint(world, out var point);
        Engine.Input.SetPointer(point, true);
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Holds the finger over each node in turn, from the army, one frame apiece.</summary>
    public void Drag(params (int Row, int Column)[] nodes)
    {
        Hold(Controller.playerNode!.Transform.Position);
        foreach (var (row, column) in nodes)
        {
            Hold(Node(row, column).Transform.Position);
        }
    }

    public void Lift()
    {
        Engine.Input.SetPointer(Engine.Input.PointerPosition, false);
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Runs the scene until <paramref name="done"/> holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60f && !done(); i++)
        {
            Engine.Step(TestEngine.Frame);
        }

        return done();
    }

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
