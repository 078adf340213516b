using Vantry.Core.Boot;
using Vantry.Core.Camp;
using Vantry.Core.Camp.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Vantry.Platform.Pooling;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Core.Camp;

/// <summary>
/// The camp map with every camp bought and soldiers marching to the boat allocates nothing in a steady frame: one
/// in which nothing is made, no contact begins, and no soldier leaves, trains or boards. The
/// bot's finger is moved outside the measured part.
/// </summary>
public sealed class CampSteadyFrameTests(ITestOutputHelper output)
{
    // The first strolls end in these seconds; their first recycled tweens fill what an engine makes once.
    private const int WarmUpFrames = 4 * 60;

    // The window's own collection of what the UI draws, kept across both visits as the renderer keeps it.
    private readonly UiDrawList ui = new();

    [Fact]
    public void Marching_frames_with_every_camp_bought_allocate_nothing()
    {
        // A first visit meets what the process makes once; the second is measured.
        Play(null);
        var steady = new List<long>();
        Play(steady);

        output.WriteLine($"{steady.Count} steady frames, {steady.Sum()} bytes");
        Assert.True(steady.Count >= 120, $"only {steady.Count} steady frames were seen");
        Assert.Equal(0, steady.Sum());
    }

    [Fact]
    public void A_camp_training_again_after_its_soldiers_left_makes_nothing_and_trains_its_next_soldier_on_time()
    {
        using var map = OneCampBought(troops: 20, soldiers: 12);
        var camp = map.Camp(0);
        map.Run(1f);
        camp.GenerateSoldiers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        camp.GenerateSoldiers();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The cycle starts again from the restart: a minute of training a soldier.
        var soldiers = camp.soldiersInBase;
        map.Run(59.5f);
        Assert.Equal(soldiers, camp.soldiersInBase);
        map.Run(1f);
        Assert.Equal(soldiers + 1, camp.soldiersInBase);
        Assert.True(camp.IsTraining);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_second_dispatch_from_a_camp_makes_nothing_and_walks_its_soldiers_out()
    {
        using var map = OneCampBought(troops: 40, soldiers: 40);
        var camp = map.Camp(0);
        map.Run(1f);
        map.Manager.armyRequired = 20;
        camp.PopulateSoldiers();
        Assert.True(map.RunUntil(() => !camp.Populating, 20f), "the first group must leave");
        map.Manager.armyRequired = 40;

        var before = GC.GetAllocatedBytesForCurrentThread();
        camp.PopulateSoldiers();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(camp.Populating);
        Assert.True(map.RunUntil(() => !camp.Populating, 20f), "the second group must leave");
        Assert.Equal(0, bytes);
    }

    private void Play(List<long>? steady)
    {
        using var map = new CampFixture(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                CampFixture.Bought(i, 200);
            }

            ProgressStore.SetInt(SaveKeys.CampsVisible, 5);
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 2);
            ProgressStore.SetInt(SaveKeys.CurrentLevel, 40);
            ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
        });
        var engine = map.Engine;
        var bot = ScenePlayers.Create(new RunnerBot(), camp: new CampPlayer());
        var pool = engine.Find("Walkers")!.GetComponent<ObjectPool>()!;
        var manager = map.Manager;
        for (var frame = 0; frame < 60 * 25 && !manager.boatFilled; frame++)
        {
            bot.BeforeStep(engine);
            var state = State(engine, manager, pool);
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(TestEngine.Frame);
            ui.Collect(engine);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (steady is not null && frame >= WarmUpFrames && pool.SpawnedCount > 0 && state == State(engine, manager, pool))
            {
                steady.Add(bytes);
            }
        }

        Assert.True(manager.boatFilled, "the bot must fill the boat");
    }

    private static (long Made, long Contacts, int Out, int Aboard, int InCamps) State(Engine engine, AttackManager manager, ObjectPool pool)
    {
        var inCamps = 0;
        foreach (var camp in manager.allCamps)
        {
            inCamps += camp.soldiersInBase;
        }

        return (engine.Creations, engine.Physics.ContactsBegun, pool.SpawnedCount, manager.ArmyCounter, inCamps);
    }

    // One camp of 50 on the map, bought and visible, with soldiers in it and half a day on the clock.
    private static CampFixture OneCampBought(int troops, int soldiers)
    {
        var (camps, troopData) = CampFixture.Small([50], troops);
        return new CampFixture(
            () =>
            {
                CampFixture.Bought(0, soldiers);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troopData);
    }
}
