/*
 * Lets the bot play the camp scene and checks the visit it reports, the scene it ends in and that
 * it holds no key. Both tests build a map from stored progress and hand it to Play, which
 * alternates the bot's turn with an engine step until the camp scene is left or the simulated time
 * runs out. Play returns normally on a timeout, so the scene assertion after it is what catches a
 * stuck bot.
 */
using Vantry.Core.Boot;
using Vantry.Core.Camp.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Camp;

public sealed class CampPlayerTests
{
    [Fact]
    public void From_the_tutorial_the_bot_buys_the_first_camp_fills_the_boat_and_attacks_without_a_development_key()
    {
        using var map = new CampFixture(() => ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1));
        // Read before playing, because the run ends in another scene.
        var required = map.Manager.armyRequired;
        var (visits, keys) = Play(map, () => map.Engine.ActiveSceneIndex != SceneIndex.CampMap, 60f);

        Assert.Equal(SceneIndex.Puzzle, map.Engine.ActiveSceneIndex);
        var visit = Assert.Single(visits);
        Assert.Equal(new CampVisitResult(1, required, CampVisitResult.BoatFull, true), visit);
        Assert.Equal("{\"scene\":\"camp\",\"camps\":1,\"sent\":" + visit.Sent + ",\"boat\":\"full\",\"attack\":true}", visit.ToJsonLine());
        Assert.Empty(keys);
    }

    [Fact]
    public void When_the_camps_cannot_train_what_the_boat_needs_the_bot_sends_what_it_can_and_goes_back_to_the_run()
    {
        var (camps, troops) = CampFixture.Small([50], 200);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 30);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);
        var (visits, keys) = Play(map, () => map.Engine.ActiveSceneIndex != SceneIndex.CampMap, 60f);

        Assert.Equal(SceneIndex.Runner, map.Engine.ActiveSceneIndex);
        Assert.Equal([new CampVisitResult(1, 30, CampVisitResult.BoatFilling, false)], visits);
        // The 30 soldiers put in the only camp are the 30 the visit reports as sent and the 30
        // stored for the boat.
        Assert.Equal(30, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
        Assert.Empty(keys);
    }

    private static (List<CampVisitResult> Visits, List<Key> Keys) Play(CampFixture map, Func<bool> done, float seconds)
    {
        var player = new CampPlayer();
        var bot = ScenePlayers.Create(new RunnerBot(), camp: player);
        var visits = new List<CampVisitResult>();
        var keys = new List<Key>();
        player.VisitFinished += visits.Add;
        // Sixty seconds allow at most 3600 steps; the condition is tested first, so the bot gets
        // no turn once it holds.
        for (var i = 0; i < seconds * 60f && !done(); i++)
        {
            bot.BeforeStep(map.Engine);
            // Sampled between the bot's turn and the step, so a key pressed for this frame is
            // seen. A key held for several frames is listed once per frame.
            for (var key = Key.None + 1; key < Key.Count; key++)
            {
                if (map.Engine.Input.IsPressed(key))
                {
                    keys.Add(key);
                }
            }

            map.Engine.Step(TestEngine.Frame);
        }

        return (visits, keys);
    }
}
