using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Camp;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Camp;

/// <summary>
/// The camp map on a temporary store and a clock the test sets, built by the real scene builder from the shipped
/// camps or from a small table of the test's own.
/// </summary>
internal sealed class CampFixture : IDisposable
{
    private readonly TemporaryProgressStore store;

    public CampFixture(Action? beforeLoad = null, CampTable? camps = null, BuildSceneData? troops = null, TimeSpan? timeOfDay = null)
    {
        Clock = new ManualClock(timeOfDay ?? TimeSpan.FromHours(12));
        store = ProgressStore.OpenTemporary(Clock);
        if (camps is null || troops is null)
        {
            Assert.True(CampSceneBuilder.Load(out var shippedCamps, out var shippedTroops), "the shipped camp content must load");
            camps ??= shippedCamps;
            troops ??= shippedTroops;
        }

        Engine = TestEngine.Create(
            new SceneRegistry()
                .Add(SceneIndex.Runner, "Runner", static _ => { })
                .Add(SceneIndex.CampMap, "CampMap", e => CampSceneBuilder.Build(e, camps, troops))
                .Add(SceneIndex.Puzzle, "Puzzle", static _ => { }),
            Clock);
        beforeLoad?.Invoke();
        Engine.LoadSceneNow(SceneIndex.CampMap);
        Engine.Step(TestEngine.Frame);
        Engine.Step(TestEngine.Frame);
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public AttackManager Manager => AttackManager.instance ?? throw new InvalidOperationException("no camp controller");

    public CampObject Camp(int order) => Manager.allCamps[order];

    /// <summary>The build button the map offers now (the tutorial's own while the tutorial shows), if it shows.</summary>
    public ReferencesOfChild? BuildButton => Manager.watchAD is { SceneObject.ActiveInHierarchy: true } b ? b : null;

    /// <summary>A small map: camps of the given capacities (price 20, 30, ...), one slow soldier a minute, and these troop needs.</summary>
    public static (CampTable Camps, BuildSceneData Troops) Small(int[] capacities, params int[] troops)
    {
        var camps = new CampRecord[capacities.Length];
        for (var i = 0; i < camps.Length; i++)
        {
            var x = -2f + (i * 2f);
            camps[i] = new CampRecord
            {
                patchIndex = i,
                unlockAmount = 20 + (10 * i),
                soldierCount = capacities[i],
                timeToGenerate = 60f,
                delayForCall = 2f,
                figures = 2,
                spots = 4,
                position = new CampPoint { x = x, z = -2f },
                wayToBoat = [new CampPoint { x = x, z = 0f }, new CampPoint { x = 1.8f, z = 7.6f }],
            };
        }

        return (new CampTable { camps = camps, boat = new CampPoint { x = 1.8f, z = 8.2f } },
            new BuildSceneData { troopsData = [.. troops.Select(t => new AttackTroopsData { numberOfTroops = t })] });
    }

    /// <summary>Saves a camp as bought with this many soldiers.</summary>
    public static void Bought(int patch, int soldiers)
    {
        ProgressStore.SetInt(SaveKeys.Patch(patch), 1);
        ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patch), soldiers);
    }

    /// <summary>Clicks a button as the finger does: down and up over it.</summary>
    public void Click(UiButton button)
    {
        var point = Vantry.Core.Autoplay.BotTargets.PointOn(Engine, button) ?? throw new InvalidOperationException($"{button.Name} cannot be reached");
        Press(point);
    }

    /// <summary>Taps the ground of a camp through the camera, as a finger on the map does.</summary>
    public void Tap(CampObject camp)
    {
        Assert.True(WorldAnchor.ToCanvas(Camera.Main(Engine)!, camp.Transform.Position + new Vector3(0f, 0.3f, 0.3f), out var point));
        Press(point);
    }

    public void Run(float seconds) => Engine.Run(seconds);

    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60f && !done(); i++)
        {
            Engine.Step(TestEngine.Frame);
        }

        return done();
    }

    public void Dispose()
    {
        Engine.Input.ReleaseAll();
        store.Dispose();
    }

    private void Press(Vector2 point)
    {
        Engine.Input.SetPointer(point, true);
        Engine.Step(TestEngine.Frame);
        Engine.Input.SetPointer(point, false);
        Engine.Step(TestEngine.Frame);
    }
}
